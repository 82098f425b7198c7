namespace Skulk.Game.Progression;

/// <summary>
/// What the meetings show of one character: display name and its dead, impostor and voted
/// marks. Not saved; the marks are set once during a level and never cleared.
/// </summary>
public sealed class Profile : MonoBase
{
    /// <summary>Portrait shown in the meeting lists; scene data.</summary>
    public Sprite? IconSprite;

    /// <summary>Display name; the object's own name stays reachable through <see cref="Skulk.Engine.Core.Component.Name"/> on the component base.</summary>
    public new string Name = "";

    public bool IsDeath;
    public bool IsImpostor;
    public bool IsVoted;
}
