namespace Skulk.Content.Ui;

/// <summary>
/// Builds part of a screen the first time it is shown rather than with the scene: rarely opened
/// pages (a grid of forty cards) then cost nothing to enter and leave the menu. Put it on the
/// page with <see cref="Arm"/> before the page's own behaviours, so they find what it builds
/// when they wake.
/// </summary>
public sealed class BuildOnFirstOpen : Behaviour
{
    private Action? _build;

    /// <summary>True once the contents exist.</summary>
    public bool IsBuilt => _build is null;

    /// <summary>Switches <paramref name="page"/> off, so nothing on it wakes before it is shown, and
    /// gives it the builder that runs <paramref name="build"/> when it first is.</summary>
    public static BuildOnFirstOpen Arm(GameObject page, Action build)
    {
        ArgumentNullException.ThrowIfNull(page);
        page.SetActive(false);
        var builder = page.AddComponent<BuildOnFirstOpen>();
        builder._build = build;
        return builder;
    }

    protected override void Awake()
    {
        var build = _build;
        _build = null;
        build?.Invoke();
    }
}
