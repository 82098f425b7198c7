namespace Skulk.Engine.UI;

/// <summary>
/// The layout of a UI object inside its parent's rectangle: anchors (fractions of the parent's
/// rectangle), pivot (fraction of its own), anchored position (pivot relative to the anchors) and
/// size delta (size beyond what the anchors span). Local +y is up.
/// <para>The object's <see cref="Core.Transform"/> stays the truth for position, rotation and scale:
/// its local position is the pivot relative to the parent's pivot. This component keeps the anchored
/// position when the parent's rectangle changes (a new screen size, new anchors) by moving the local
/// position, and takes any direct write to the local position (a tween, a popup animation) as a new
/// anchored position. So tweens of a UI object's transform move it, and its scale and z-rotation show.</para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _anchored;
    private Vector3 _written;
    private bool _synced;
    internal Canvas? DrivingCanvas;

    /// <summary>A new UI object with a rectangle, under <paramref name="parent"/> when given.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>The rectangle of the object's parent, or none for a top-level object.</summary>
    public RectTransform? Parent => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Sync(); Changed(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Sync(); Changed(); }
    }

    public Vector2 Pivot
    {
        get => IsDriven ? new Vector2(0.5f) : _pivot;
        set { Sync(); _pivot = value; Sync(); Changed(); }
    }

    public Vector2 SizeDelta
    {
        get => IsDriven ? DrivingCanvas!.CanvasSize : _sizeDelta;
        set
        {
            _sizeDelta = value;
            Changed();
        }
    }

    private void Changed()
    {
        if (IsAttached) GameObject.World.ChangeStamp++;
    }

    /// <summary>Where the pivot sits relative to the point the anchors give it.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchored; }
        set
        {
            Sync();
            _anchored = value;
            Apply(AnchorReference(ParentSizeAndPivot(out var pivot), pivot));
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>Width and height in the canvas's units.</summary>
    public Vector2 Size => SizeFor(ParentSizeAndPivot(out _));

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect => RectFor(Size);

    /// <summary>Anchors on all four corners of the parent: the object fills it, inset by <paramref name="inset"/>.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Places a fixed-size rectangle at one anchor point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Makes the rectangle this wide (or high) whatever its anchors span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentSizeAndPivot(out _);
        int i = (int)axis;
        float span = i == 0 ? parent.X * (_anchorMax.X - _anchorMin.X) : parent.Y * (_anchorMax.Y - _anchorMin.Y);
        _sizeDelta = i == 0 ? _sizeDelta with { X = size - span } : _sizeDelta with { Y = size - span };
    }

    /// <summary>The four corners in world space (the transform's space).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        SyncChain();
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The top-most canvas this object is laid out on, or none.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null && c.Enabled) found = c;
            }
            return found;
        }
    }

    /// <summary>The rectangle's corners on the screen (pixels, origin top-left); false when it is on no
    /// canvas, or on a world-space canvas with no camera to see it, or behind that camera.</summary>
    public bool TryGetScreenQuad(out Quad quad)
    {
        quad = default;
        var canvas = RootCanvas;
        if (canvas is null) return false;
        SyncChain();
        return canvas.TryProject(Transform.LocalToWorld, Rect, out quad, out _);
    }

    /// <summary>The screen rectangle around the object (pixels, origin top-left), or <see cref="Rect.Empty"/>.</summary>
    public Rect ScreenRect => TryGetScreenQuad(out var q) ? q.Bounds : Rect.Empty;

    public bool ContainsScreenPoint(Vector2 screen) => TryGetScreenQuad(out var q) && q.Contains(screen);

    /// <summary>A screen point (pixels, origin top-left) in this rectangle's local space (relative to
    /// the pivot). False when the point cannot be mapped (no canvas, no camera, parallel view).</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = RootCanvas;
        if (canvas is null) return false;
        SyncChain();
        if (!canvas.ScreenToWorld(screen, Transform, out var world)) return false;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inv)) return false;
        var p = Vector3.Transform(world, inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    internal bool IsDriven => DrivingCanvas is { RenderMode: CanvasRenderMode.ScreenSpace } c && c.IsRoot;

    internal Vector2 SizeFor(Vector2 parentSize) =>
        IsDriven ? DrivingCanvas!.CanvasSize : parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    internal Rect RectFor(Vector2 size)
    {
        var pivot = Pivot;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Brings the transform's local position in line with the anchored position (see the class notes).</summary>
    internal void Sync()
    {
        var parentSize = ParentSizeAndPivot(out var parentPivot);
        SyncWith(parentSize, parentPivot);
    }

    internal void SyncWith(Vector2 parentSize, Vector2 parentPivot)
    {
        var reference = AnchorReference(parentSize, parentPivot);
        var local = Transform.LocalPosition;
        if (!_synced)
        {
            // A fresh rectangle at the parent's origin sits on its anchors; one placed before keeps its place.
            _anchored = local.X == 0f && local.Y == 0f ? Vector2.Zero : new Vector2(local.X, local.Y) - reference;
            _synced = true;
            Apply(reference);
            return;
        }
        if (local != _written)
        {
            _anchored = new Vector2(local.X, local.Y) - reference;
            _written = local;
            return;
        }
        Apply(reference);
    }

    /// <summary>Syncs every rectangle from the top of the chain down to this one.</summary>
    internal void SyncChain()
    {
        Parent?.SyncChain();
        Sync();
    }

    private void Apply(Vector2 reference)
    {
        var t = Transform;
        var local = t.LocalPosition;
        var want = new Vector3(reference.X + _anchored.X, reference.Y + _anchored.Y, local.Z);
        if (want != local) t.LocalPosition = want;
        _written = want;
    }

    private Vector2 ParentSizeAndPivot(out Vector2 pivot)
    {
        var parent = Parent;
        if (parent is null)
        {
            pivot = new Vector2(0.5f);
            return Vector2.Zero;
        }
        pivot = parent.Pivot;
        return parent.Size;
    }

    private Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot)
    {
        if (IsDriven) return Vector2.Zero;
        var parentMin = -parentPivot * parentSize;
        var min = parentMin + parentSize * _anchorMin;
        var max = parentMin + parentSize * _anchorMax;
        return min + (max - min) * _pivot;
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        _sizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + _sizeDelta * _pivot;
    }
}
