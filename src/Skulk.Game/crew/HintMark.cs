namespace Skulk.Game.Crew;

/// <summary>
/// A bright marker a hint puts on a crewmate for a few seconds: riding along with it, or left
/// where it stood (a glimpse of where the crewmate was, which keeps its secret afterwards).
/// </summary>
public sealed class HintMark : MonoBase
{
    private float _left;
    private Vector3? _pinned;

    public bool IsShow => GameObject.ActiveSelf;

    /// <summary>Shows the mark for <paramref name="seconds"/>; with <paramref name="pin"/> it stays where it is now.</summary>
    public void Show(float seconds, bool pin = false)
    {
        _left = seconds;
        GameObject.SetActive(true);
        _pinned = pin ? Transform.Position : null;
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f) Hide();
    }

    protected override void LateUpdate()
    {
        if (_pinned is { } at) Transform.Position = at;
    }
}
