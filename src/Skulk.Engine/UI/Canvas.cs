namespace Skulk.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the screen and is scaled from
/// <see cref="ReferenceResolution"/> (1920x1080) to the actual screen, blending between matching the
/// width and matching the height by <see cref="MatchWidthOrHeight"/> (0.5: halfway, in log space), so
/// a layout made for 1920x1080 keeps its proportions on other screens. A world-space canvas is a panel
/// in the 3D world placed by its transform (kill buttons, name tags, emoji, progress bars); its
/// <see cref="RectTransform.SizeDelta"/> is its size in its own units and a camera maps it to the screen.
/// A canvas below another canvas is laid out as part of its parent's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RectTransform? _rect;
    private int _cacheW = -1, _cacheH = -1;
    private Vector2 _cacheRef;
    private float _cacheMatch = float.NaN, _cacheScale = 1f;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Higher orders draw on top and take the pointer first, over canvases of the same mode.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (IsAttached) GameObject.World.ChangeStamp++;
        }
    }

    private int _sortOrder;

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 matches the screen's width, 1 its height; values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>False keeps one canvas unit per pixel times <see cref="ConstantScale"/>.</summary>
    public bool ScaleWithScreenSize { get; set; } = true;

    public float ConstantScale { get; set; } = 1f;

    /// <summary>The camera of a world-space canvas; none uses <see cref="UIEventSystem.Projector"/>.</summary>
    public IScreenProjector? WorldCamera { get; set; }

    /// <summary>Order of creation; breaks ties between canvases of equal sort order.</summary>
    internal int CreationOrder { get; } = World.Current.NextSerial();

    public RectTransform RectTransform => _rect ??= UIObjects.EnsureRect(GameObject);

    public static Vector2 ScreenSize => new(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));

    /// <summary>Canvas units to screen pixels for a screen-space canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!ScaleWithScreenSize) return ConstantScale > 0f ? ConstantScale : 1f;
            int w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
            if (w == _cacheW && h == _cacheH && ReferenceResolution == _cacheRef && MatchWidthOrHeight == _cacheMatch)
                return _cacheScale;
            _cacheW = w;
            _cacheH = h;
            _cacheRef = ReferenceResolution;
            _cacheMatch = MatchWidthOrHeight;
            _cacheScale = ComputeScale(new Vector2(w, h), ReferenceResolution, MatchWidthOrHeight);
            return _cacheScale;
        }
    }

    /// <summary>The screen's size in canvas units (the root rectangle of a screen-space canvas).</summary>
    public Vector2 CanvasSize => ScreenSize / ScaleFactor;

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true }) return false;
            return true;
        }
    }

    /// <summary>The scale a screen of <paramref name="screen"/> pixels gives a layout made for <paramref name="reference"/>.</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    /// <summary>A point of this canvas's root space on the screen (screen-space canvases).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var screen = ScreenSize;
        float s = ScaleFactor;
        return new Vector2(screen.X * 0.5f + canvasPoint.X * s, screen.Y * 0.5f - canvasPoint.Y * s);
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var screen = ScreenSize;
        float s = ScaleFactor;
        return new Vector2((screenPoint.X - screen.X * 0.5f) / s, (screen.Y * 0.5f - screenPoint.Y) / s);
    }

    protected internal override void Awake()
    {
        RectTransform.DrivingCanvas = this;
    }

    protected internal override void OnEnable()
    {
        World.GetSystem<UIEventSystem>().Tree.AddCanvas(this);
        UINode.Prepare(Transform);
    }

    protected internal override void OnDisable() => World.GetSystem<UIEventSystem>().Tree.RemoveCanvas(this);

    internal IScreenProjector? Projector => WorldCamera ?? World.FindSystem<UIEventSystem>()?.Projector;

    /// <summary>The matrix from world space to screen pixels for a screen-space canvas.</summary>
    internal bool TryGetScreenMatrix(out Matrix4x4 worldToScreen)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var rootInverse))
        {
            worldToScreen = default;
            return false;
        }
        var screen = ScreenSize;
        float s = ScaleFactor;
        worldToScreen = rootInverse * Matrix4x4.CreateScale(s, -s, 1f)
            * Matrix4x4.CreateTranslation(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        return true;
    }

    /// <summary>Projects a local rectangle of an object on this (root) canvas to the screen.</summary>
    internal bool TryProject(in Matrix4x4 localToWorld, Rect rect, out Quad quad, out float depth)
    {
        depth = 0f;
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            if (!TryGetScreenMatrix(out var toScreen))
            {
                quad = default;
                return false;
            }
            quad = UIGeometry.Project(localToWorld * toScreen, rect);
            return true;
        }
        var projector = Projector;
        if (projector is null)
        {
            quad = default;
            return false;
        }
        return UIGeometry.Project(projector, localToWorld, rect, out quad, out depth);
    }

    /// <summary>The world point under a screen pixel on the plane of <paramref name="element"/>.</summary>
    internal bool ScreenToWorld(Vector2 screenPoint, Transform element, out Vector3 world)
    {
        var root = RootOrSelf();
        if (root.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            var c = root.ScreenToCanvas(screenPoint);
            world = Vector3.Transform(new Vector3(c, 0f), root.Transform.LocalToWorld);
            return true;
        }
        world = default;
        var projector = root.Projector;
        if (projector is null) return false;
        var (origin, direction) = projector.ScreenPointToRay(screenPoint);
        var m = element.LocalToWorld;
        var normal = new Vector3(m.M31, m.M32, m.M33);
        float denom = Vector3.Dot(normal, direction);
        if (MathF.Abs(denom) < 1e-9f) return false;
        float t = Vector3.Dot(normal, m.Translation - origin) / denom;
        if (t < 0f) return false;
        world = origin + direction * t;
        return true;
    }

    private Canvas RootOrSelf()
    {
        Canvas root = this;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } c) root = c;
        return root;
    }
}
