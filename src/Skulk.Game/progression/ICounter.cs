namespace Skulk.Game.Progression;

/// <summary>A saved per-item counter (videos watched or levels won), whatever its member is called in the save.</summary>
internal interface ICounter
{
    int Id { get; set; }
    int Count { get; set; }
}
