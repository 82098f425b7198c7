namespace Skulk.Content.Endings;

/// <summary>
/// On the standing picture of a lose-screen figure: when the game switches that picture off (the
/// player was killed) the body picture takes its place, and it goes again when the standing one
/// is back. A parent being hidden changes nothing.
/// </summary>
public sealed class KilledFigure : Behaviour
{
    public GameObject? DeadBody;

    protected override void OnEnable() => DeadBody?.SetActive(false);

    protected override void OnDisable()
    {
        if (!GameObject.ActiveSelf) DeadBody?.SetActive(true);
    }
}
