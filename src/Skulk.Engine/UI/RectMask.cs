namespace Skulk.Engine.UI;

/// <summary>
/// Clips everything below it to its rectangle: parts outside are not drawn and cannot be pressed.
/// The clip is the rectangle's bounds on the screen, so a mask is meant to stay unrotated.
/// </summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => UIObjects.EnsureRect(GameObject);

    protected internal override void Awake() => _ = RectTransform;
}
