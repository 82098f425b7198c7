namespace Skulk.Engine.Input;

/// <summary>
/// The on-screen stick, dragged with the mouse or a touch. The object's own rectangle (with a raycast
/// target graphic) is the area that takes presses; <see cref="Background"/> is the stick's base and
/// <see cref="Handle"/> the knob that follows the pointer. The direction is the pointer's offset from
/// the base's centre over <see cref="HandleRange"/>, at most 1 long, zero inside <see cref="DeadZone"/>.
/// In <see cref="JoystickMode.Dynamic"/> mode the base jumps to where the press lands and goes back to
/// its place on release; in <see cref="JoystickMode.Fixed"/> mode it stays put.
/// </summary>
public sealed class OnScreenJoystick : OnScreenControl, IPointerDownHandler, IPointerUpHandler, IDragHandler,
    IInitializePotentialDragHandler
{
    private Vector2 _direction;
    private Vector2 _backgroundRest;
    private Vector2 _handleRest;
    private bool _movedBackground;

    /// <summary>The stick's base; the object's own rectangle when unset.</summary>
    public RectTransform? Background { get; set; }

    public RectTransform? Handle { get; set; }

    /// <summary>Pointer distance (base units) for a full deflection; 0 uses half the base's smaller side.</summary>
    public float HandleRange { get; set; }

    /// <summary>Deflections shorter than this fraction of the range give no direction.</summary>
    public float DeadZone { get; set; }

    public JoystickMode Mode { get; set; } = JoystickMode.Fixed;

    public bool IsHeld { get; private set; }

    /// <summary>Length at most 1, x right and y up; zero when released or while touch controls are off.</summary>
    public Vector2 Direction => IsHeld && ControlsEnabled ? _direction : Vector2.Zero;

    public RectTransform RectTransform => UIObjects.EnsureRect(GameObject);
    private RectTransform Base => Background ?? RectTransform;

    protected internal override void Awake() => _ = RectTransform;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!ControlsEnabled || IsHeld) return;
        IsHeld = true;
        if (Handle is not null) _handleRest = Handle.AnchoredPosition;
        if (Mode == JoystickMode.Dynamic && Background is not null) MoveBackgroundTo(eventData.Position);
        Follow(eventData.Position);
        Input.NoteStickUsed(this);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsHeld || !ControlsEnabled) return;
        Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData) => ResetControl();

    public override void ResetControl()
    {
        _direction = Vector2.Zero;
        if (!IsHeld) return;
        IsHeld = false;
        if (Handle is not null && Alive(Handle)) Handle.AnchoredPosition = _handleRest;
        if (_movedBackground && Background is not null && Alive(Background)) Background.AnchoredPosition = _backgroundRest;
        _movedBackground = false;
    }

    private float Range
    {
        get
        {
            if (HandleRange > 0f) return HandleRange;
            var size = Base.Size;
            float r = MathF.Min(size.X, size.Y) * 0.5f;
            return r > 1e-3f ? r : 1f;
        }
    }

    private void MoveBackgroundTo(Vector2 screen)
    {
        var bg = Background!;
        var parent = bg.Parent;
        if (parent is null || !parent.ScreenToLocalPoint(screen, out var point)) return;
        _backgroundRest = bg.AnchoredPosition;
        _movedBackground = true;
        var scale = bg.Transform.LocalScale;
        var centre = bg.Rect.Center * new Vector2(scale.X, scale.Y);
        var local = bg.Transform.LocalPosition;
        bg.Transform.LocalPosition = new Vector3(point.X - centre.X, point.Y - centre.Y, local.Z);
    }

    private void Follow(Vector2 screen)
    {
        var bg = Base;
        if (!bg.ScreenToLocalPoint(screen, out var point)) return;
        float range = Range;
        var v = (point - bg.Rect.Center) / range;
        float len = v.Length();
        if (len > 1f) v /= len;
        if (len < DeadZone || len < 1e-6f) v = Vector2.Zero;
        _direction = v;
        if (Handle is not null) Handle.AnchoredPosition = _handleRest + v * range;
    }
}
