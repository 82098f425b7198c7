namespace Skulk.Game.Progression;

/// <summary>Levels won toward one crew skin.</summary>
public sealed class SkinCrewProgress : ICounter
{
    public int Id;
    public int NumberLevel;

    int ICounter.Id { get => Id; set => Id = value; }
    int ICounter.Count { get => NumberLevel; set => NumberLevel = value; }
}
