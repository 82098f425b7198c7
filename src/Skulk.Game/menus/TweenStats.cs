namespace Skulk.Game.Menus;

/// <summary>A dialog panel's hidden (<see cref="From"/>) and shown (<see cref="To"/>) scale or local position.</summary>
public sealed class TweenStats
{
    public Vector3 From;
    public Vector3 To;
}
