namespace Skulk.Engine.UI;

/// <summary>
/// The live canvases and layouts of a world, and the flat list of what is drawn, in drawing order,
/// rebuilt by walking the canvases: layouts placed, anchored positions brought up to date, groups,
/// masks and inactive objects applied. Hit tests walk the same list from the top. Reuses its
/// buffers, so a rebuild allocates nothing once they have grown.
/// </summary>
internal sealed class UITree
{
    // Room for every canvas of a busy level (a tag, a button, a task bar and a bubble per crewmate,
    // and the dialogs), so showing them never grows these.
    private const int CanvasRoom = 256;
    private readonly List<Canvas> _canvases = new(CanvasRoom);
    private readonly List<Canvas> _roots = new(CanvasRoom);
    private readonly List<float> _rootDepths = new(CanvasRoom);
    private readonly List<LayoutGroup> _layouts = new(CanvasRoom);
    private readonly List<LayoutEntry> _layoutOrder = new(CanvasRoom);
    private UIDrawItem[] _items = new UIDrawItem[128];
    private int _count;
    private bool _touchControlsOn = true;

    public ReadOnlySpan<UIDrawItem> Items => _items.AsSpan(0, _count);
    public int CanvasCount => _canvases.Count;

    public void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    public void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    public void AddLayout(LayoutGroup g)
    {
        if (!_layouts.Contains(g)) _layouts.Add(g);
    }

    public void RemoveLayout(LayoutGroup g) => _layouts.Remove(g);

    private int _builtStamp = -1;
    private Vector2 _builtScreen;

    /// <summary>Whether the list still stands as built: nothing has changed in the world since
    /// (<paramref name="stamp"/> is the world's change stamp) and the screen has kept its size.</summary>
    public bool IsCurrent(int stamp, bool touchControlsOn) =>
        _builtStamp == stamp && _touchControlsOn == touchControlsOn && _builtScreen == Canvas.ScreenSize;

    /// <summary>Notes the world's change stamp once a rebuild has settled.</summary>
    public void MarkBuilt(int stamp)
    {
        _builtStamp = stamp;
        _builtScreen = Canvas.ScreenSize;
    }

    public void Rebuild(bool touchControlsOn)
    {
        _touchControlsOn = touchControlsOn;
        ApplyLayouts();
        SortRoots();
        _count = 0;
        for (int i = 0; i < _roots.Count; i++) VisitCanvas(_roots[i], _rootDepths[i]);
    }

    /// <summary>The object of the top-most raycast target under a screen point.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        int i = RaycastIndex(screen);
        return i < 0 ? null : _items[i].Graphic.GameObject;
    }

    /// <summary>The index in <see cref="Items"/> of the top-most raycast target under a screen point; -1 for none.</summary>
    public int RaycastIndex(Vector2 screen)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref readonly var item = ref _items[i];
            if (!item.RaycastTarget) continue;
            if (item.HasClip && !item.Clip.Contains(screen)) continue;
            if (item.Quad.Contains(screen)) return i;
        }
        return -1;
    }

    /// <summary>Places every enabled layout, innermost first so outer layouts see the sizes inner ones fit to.</summary>
    public void ApplyLayouts()
    {
        if (_layouts.Count == 0) return;
        _layoutOrder.Clear();
        for (int i = 0; i < _layouts.Count; i++)
        {
            var g = _layouts[i];
            if (!g.IsActiveAndEnabled) continue;
            int depth = 0;
            for (var t = g.Transform.Parent; t is not null; t = t.Parent) depth++;
            // Deepest first; equal depths keep the order the layouts came in.
            _layoutOrder.Add(new LayoutEntry(g, depth, i));
        }
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_layoutOrder).Sort(static (a, b) =>
            a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Index.CompareTo(b.Index));
        foreach (var e in _layoutOrder) e.Layout.Apply();
    }

    private void SortRoots()
    {
        _roots.Clear();
        _rootDepths.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            float depth = 0f;
            if (c.RenderMode == CanvasRenderMode.WorldSpace)
            {
                var projector = c.Projector;
                if (projector is null) continue;
                depth = projector.WorldToScreenPoint(c.Transform.Position).Z;
                if (depth <= 0f) continue;
            }
            int at = _roots.Count;
            while (at > 0 && DrawsAfter(_roots[at - 1], _rootDepths[at - 1], c, depth)) at--;
            _roots.Insert(at, c);
            _rootDepths.Insert(at, depth);
        }
    }

    // Whether canvas a (at depth da) belongs above canvas b: screen space over world space, then
    // sort order, then (world) nearer over farther or (screen) later over earlier.
    private static bool DrawsAfter(Canvas a, float da, Canvas b, float db)
    {
        bool aScreen = a.RenderMode == CanvasRenderMode.ScreenSpace, bScreen = b.RenderMode == CanvasRenderMode.ScreenSpace;
        if (aScreen != bScreen) return aScreen;
        if (a.SortOrder != b.SortOrder) return a.SortOrder > b.SortOrder;
        return aScreen ? a.CreationOrder > b.CreationOrder : da < db;
    }

    private readonly record struct LayoutEntry(LayoutGroup Layout, int Depth, int Index);

    private struct VisitState
    {
        public Canvas Canvas;
        public bool ScreenSpace;
        public Matrix4x4 WorldToScreen;
        public IScreenProjector? Projector;
        public float Depth;
        public float Alpha;
        public bool Blocks;
        public bool HasClip;
        public Rect Clip;
        public bool HasParent;
        public Vector2 ParentSize;
        public Vector2 ParentPivot;
    }

    private void VisitCanvas(Canvas canvas, float depth)
    {
        var state = new VisitState
        {
            Canvas = canvas,
            ScreenSpace = canvas.RenderMode == CanvasRenderMode.ScreenSpace,
            Depth = depth,
            Alpha = 1f,
            Blocks = true,
        };
        if (state.ScreenSpace)
        {
            if (!canvas.TryGetScreenMatrix(out state.WorldToScreen)) return;
        }
        else
        {
            state.Projector = canvas.Projector;
            if (state.Projector is null) return;
        }
        Visit(canvas.Transform, state);
    }

    private void Visit(Transform t, VisitState state)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var node = UINode.Of(go);
        var rect = node.Rect;
        if (rect is null) return;
        if (!_touchControlsOn && node.Control is { IsActiveAndEnabled: true }) return;

        Vector2 size;
        if (state.HasParent)
        {
            rect.SyncWith(state.ParentSize, state.ParentPivot);
            size = rect.SizeFor(state.ParentSize);
        }
        else
        {
            rect.Sync();
            size = rect.Size;
        }
        state.HasParent = true;
        state.ParentSize = size;
        state.ParentPivot = rect.Pivot;

        if (node.Group is { IsActiveAndEnabled: true } group)
        {
            if (group.IgnoreParentGroups)
            {
                state.Alpha = group.Alpha;
                state.Blocks = group.BlocksRaycasts;
            }
            else
            {
                state.Alpha *= group.Alpha;
                state.Blocks &= group.BlocksRaycasts;
            }
        }

        var local = rect.RectFor(size);
        var toWorld = t.LocalToWorld;
        if (node.Graphic is { IsActiveAndEnabled: true } graphic)
        {
            if (graphic is Text text) text.LayoutFor(size);
            var drawRect = graphic.GetDrawRect(local);
            if (Project(state, toWorld, drawRect, out var quad))
            {
                var bounds = quad.Bounds;
                if (!state.HasClip || bounds.Overlaps(state.Clip))
                {
                    var color = graphic.TintedColor;
                    color = color with { A = color.A * state.Alpha };
                    float ppu = PixelsPerUnit(quad, drawRect);
                    Add(new UIDrawItem(graphic, state.Canvas, quad, color, state.HasClip, state.Clip, state.Depth, ppu,
                        graphic.RaycastTarget && state.Blocks));
                }
            }
        }

        if (node.Mask is { IsActiveAndEnabled: true })
        {
            var clip = Project(state, toWorld, local, out var maskQuad) ? maskQuad.Bounds : Rect.Empty;
            state.Clip = state.HasClip ? state.Clip.Intersect(clip) : clip;
            state.HasClip = true;
            if (state.Clip.IsEmpty) return;
        }

        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), state);
    }

    private static bool Project(in VisitState state, in Matrix4x4 toWorld, Rect rect, out Quad quad)
    {
        if (state.ScreenSpace)
        {
            quad = UIGeometry.Project(toWorld * state.WorldToScreen, rect);
            return true;
        }
        return UIGeometry.Project(state.Projector!, toWorld, rect, out quad, out _);
    }

    private static float PixelsPerUnit(in Quad quad, Rect rect)
    {
        if (rect.Height > 1e-4f) return Vector2.Distance(quad.BottomLeft, quad.TopLeft) / rect.Height;
        if (rect.Width > 1e-4f) return Vector2.Distance(quad.BottomLeft, quad.BottomRight) / rect.Width;
        return 0f;
    }

    private void Add(in UIDrawItem item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
    }
}
