namespace Skulk.Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (its own rectangle when
/// unset) by dragging and by the wheel, and never further than its edges allow: content shorter
/// than the viewport stays at the top. Put a <see cref="RectMask"/> on the viewport to clip it.
/// A drag that scrolls cancels the click of the element it started on.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _dragStartLocal;
    private Vector2 _contentStart;
    private bool _dragging;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Raised with the normalised position after the content moved.</summary>
    public ValueEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform RectTransform => UIObjects.EnsureRect(GameObject);
    public RectTransform ViewRect => Viewport ?? RectTransform;
    public bool IsDragging => _dragging;

    /// <summary>0 with the content's bottom edge in view, 1 with its top edge in view.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryGetBounds(out var view, out var content)) return 1f;
            float free = view.Height - content.Height;
            return MathF.Abs(free) < 1e-4f || free > 0f ? 1f : (content.YMin - view.YMin) / free;
        }
        set
        {
            if (!TryGetBounds(out var view, out var content)) return;
            float free = view.Height - content.Height;
            if (free >= 0f) return;
            float target = view.YMin + Math.Clamp(value, 0f, 1f) * free;
            MoveContent(new Vector2(0f, target - content.YMin));
        }
    }

    /// <summary>0 with the content's left edge in view, 1 with its right edge in view.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryGetBounds(out var view, out var content)) return 0f;
            float free = view.Width - content.Width;
            return free >= 0f ? 0f : (content.XMin - view.XMin) / free;
        }
        set
        {
            if (!TryGetBounds(out var view, out var content)) return;
            float free = view.Width - content.Width;
            if (free >= 0f) return;
            float target = view.XMin + Math.Clamp(value, 0f, 1f) * free;
            MoveContent(new Vector2(target - content.XMin, 0f));
        }
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnDisable() => _dragging = false;

    /// <summary>Scrolls so that <paramref name="child"/> (anywhere below the content) sits in the middle of
    /// the viewport, or as near as the content's edges allow. Layouts are placed first.</summary>
    public void ScrollToCenter(RectTransform child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (Content is null) return;
        World.FindSystem<UIEventSystem>()?.Tree.ApplyLayouts();
        child.SyncChain();
        var view = ViewRect;
        view.SyncChain();
        if (!TryViewFromWorld(view, out var toView)) return;
        var centre = Vector2.Transform(child.Rect.Center, child.Transform.LocalToWorld * toView);
        var shift = view.Rect.Center - centre;
        if (!Vertical) shift.Y = 0f;
        if (!Horizontal) shift.X = 0f;
        MoveContent(shift);
    }

    /// <summary>Pulls the content back inside its limits.</summary>
    public void Clamp() => MoveContent(Vector2.Zero);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        // From where the press landed, so the content stays under the pointer once the drag starts.
        if (!ViewRect.ScreenToLocalPoint(eventData.PressPosition, out _dragStartLocal)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null) return;
        if (!ViewRect.ScreenToLocalPoint(eventData.Position, out var now)) return;
        var delta = now - _dragStartLocal;
        if (!Vertical) delta.Y = 0f;
        if (!Horizontal) delta.X = 0f;
        SetContent(_contentStart + ViewDeltaToContent(delta));
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        // Turning the wheel away from the player brings the content above into view.
        float amount = -eventData.ScrollDelta * ScrollSensitivity;
        MoveContent(Vertical ? new Vector2(0f, amount) : new Vector2(-amount, 0f));
    }

    /// <summary>Moves the content by a shift in viewport units, then keeps it within its limits.</summary>
    private void MoveContent(Vector2 viewShift)
    {
        if (Content is null) return;
        SetContent(Content.AnchoredPosition + ViewDeltaToContent(viewShift));
    }

    private void SetContent(Vector2 anchored)
    {
        var content = Content!;
        var before = content.AnchoredPosition;
        content.AnchoredPosition = anchored;
        if (TryGetBounds(out var view, out var bounds))
        {
            var fix = new Vector2(
                Horizontal ? Limit(view.XMin, view.XMax, bounds.XMin, bounds.XMax, alignToMax: false) : 0f,
                Vertical ? Limit(view.YMin, view.YMax, bounds.YMin, bounds.YMax, alignToMax: true) : 0f);
            if (fix != Vector2.Zero) content.AnchoredPosition += ViewDeltaToContent(fix);
        }
        if (content.AnchoredPosition != before)
            OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    // Shift that brings [cMin, cMax] back to cover [vMin, vMax]; short content aligns to the top (or left).
    private static float Limit(float vMin, float vMax, float cMin, float cMax, bool alignToMax)
    {
        if (cMax - cMin <= vMax - vMin) return alignToMax ? vMax - cMax : vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        if (cMin > vMin) return vMin - cMin;
        return 0f;
    }

    private bool TryGetBounds(out Rect view, out Rect content)
    {
        view = content = default;
        if (Content is null) return false;
        var viewRect = ViewRect;
        Content.SyncChain();
        viewRect.SyncChain();
        if (!TryViewFromWorld(viewRect, out var toView)) return false;
        content = UIGeometry.Project(Content.Transform.LocalToWorld * toView, Content.Rect).Bounds;
        view = viewRect.Rect;
        return true;
    }

    private Vector2 ViewDeltaToContent(Vector2 viewDelta)
    {
        var parent = Content!.Transform.Parent;
        if (parent is null || parent == ViewRect.Transform) return viewDelta;
        if (!Matrix4x4.Invert(parent.LocalToWorld, out var fromWorld)) return viewDelta;
        var m = ViewRect.Transform.LocalToWorld * fromWorld;
        return Vector2.TransformNormal(viewDelta, m);
    }

    private static bool TryViewFromWorld(RectTransform view, out Matrix4x4 toView) =>
        Matrix4x4.Invert(view.Transform.LocalToWorld, out toView);
}
