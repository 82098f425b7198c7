namespace Skulk.Content.Scenes;

/// <summary>
/// Puts the player's settings to work in the game scene: the volumes on the sound manager when
/// the scene starts, and "UI scale" on every screen canvas whenever it or the window changes.
/// A larger scale never shrinks the canvas below <see cref="MinCanvas"/> units, where the
/// dialogs stop fitting; so on a small window 150 % gives what fits.
/// </summary>
public sealed class AppliedSettings : Behaviour
{
    public static readonly Vector2 Reference = new(1920f, 1080f);
    public static readonly Vector2 MinCanvas = new(1600f, 900f);

    private readonly List<Canvas> _canvases = new();
    private int _scale = -1, _width, _height;

    protected override void Start()
    {
        GameSettings.ApplyVolumes();
        foreach (var c in World.FindObjectsOfType<Canvas>(includeInactive: true))
            if (c.RenderMode == CanvasRenderMode.ScreenSpace && c.IsRoot) _canvases.Add(c);
        Apply();
    }

    protected override void Update()
    {
        if (GameSettings.UiScale != _scale || Screen.Width != _width || Screen.Height != _height) Apply();
    }

    /// <summary>The canvas scale factor <paramref name="percent"/> gives on a screen of <paramref name="screen"/> pixels.</summary>
    public static float ScaleFor(Vector2 screen, int percent)
    {
        float natural = Canvas.ComputeScale(screen, Reference, 0.5f);
        float wanted = natural * percent / 100f;
        if (percent <= 100) return wanted;
        float fits = MathF.Min(screen.X / MinCanvas.X, screen.Y / MinCanvas.Y);
        return MathF.Min(wanted, MathF.Max(natural, fits));
    }

    private void Apply()
    {
        _scale = GameSettings.UiScale;
        _width = Screen.Width;
        _height = Screen.Height;
        var screen = Canvas.ScreenSize;
        float factor = ScaleFor(screen, _scale) / Canvas.ComputeScale(screen, Reference, 0.5f);
        foreach (var c in _canvases)
            if (Component.Alive(c)) c.ReferenceResolution = Reference / factor;
    }
}
