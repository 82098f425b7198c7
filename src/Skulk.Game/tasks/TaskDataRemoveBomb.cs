namespace Skulk.Game.Tasks;

/// <summary>A station's settings for its mini-game; the panel copies it when the station opens it.</summary>
public sealed class TaskDataRemoveBomb : MonoBase
{
    /// <summary>The wire that defuses the bomb: 0 yellow, 1 blue, 2 green, 3 red.</summary>
    public int Id;
}
