namespace Skulk.Game.Progression;

/// <summary>Levels won toward one skin, saved as <c>NumberLevel</c>.</summary>
public abstract class LevelCounter : ICounter
{
    public int Id;
    public int NumberLevel;

    int ICounter.Id { get => Id; set => Id = value; }
    int ICounter.Count { get => NumberLevel; set => NumberLevel = value; }
}
