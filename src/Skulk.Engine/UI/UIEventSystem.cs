namespace Skulk.Engine.UI;

/// <summary>
/// Sends the pointer to the UI. At the start of each frame, after the input system has read the
/// devices, it finds the top-most raycast target under the pointer (screen-space canvases before
/// world-space panels, higher sort orders and later siblings on top; inactive objects, graphics that
/// are not raycast targets, groups that do not block raycasts and anything clipped away are passed
/// through) and raises enter, exit, down, up, click, drag and scroll on the handlers found from there
/// up through the parents. It also gives typed text to the focused field, and after LateUpdate it
/// rebuilds <see cref="DrawItems"/> for the renderer.
/// <para>Tests and scripts click by element or by screen point (<see cref="Click"/>, <see cref="ClickAt"/>):
/// the press and release happen at once, through the same hit test.</para>
/// </summary>
public sealed class UIEventSystem : EngineSystem
{
    private readonly List<Canvas> _prepareScratch = new();

    private readonly PointerSession _pointer;
    private readonly PointerSession _scripted;
    private List<GameObject> _hover = new();
    private List<GameObject> _hoverNext = new();
    private GameObject? _selected;

    public UIEventSystem()
    {
        _pointer = new PointerSession(this);
        _scripted = new PointerSession(this);
    }

    public override int Order => -900;

    internal UITree Tree { get; } = new();

    /// <summary>The camera that world-space canvases without their own are seen through.</summary>
    public IScreenProjector? Projector { get; set; }

    /// <summary>Any button of this world was clicked (by the pointer, or pressed from code or a key).</summary>
    public event Action<Button>? ButtonClicked;

    internal void NoteClicked(Button button) => ButtonClicked?.Invoke(button);

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selected object (the focused text field, or the control pressed last), or none.</summary>
    public GameObject? Selected => GameObject.Alive(_selected) ? _selected : null;

    /// <summary>The object whose graphic is under the pointer, or none.</summary>
    public GameObject? Hovered => _hover.Count > 0 && GameObject.Alive(_hover[0]) ? _hover[0] : null;

    /// <summary>True while the pointer is over a raycast target (so a press there is the UI's).</summary>
    public bool IsPointerOverUI => Hovered is not null;

    /// <summary>What the renderer draws this frame, bottom to top.</summary>
    public ReadOnlySpan<UIDrawItem> DrawItems => Tree.Items;

    /// <summary>Model pictures to have ready before their dialogs open.</summary>
    public PictureWishes Pictures { get; } = new();

    /// <summary>Places layouts and rebuilds the draw list now (the frame does it on its own).</summary>
    public void Rebuild()
    {
        Tree.Rebuild(TouchControlsOn);
        Tree.MarkBuilt(World.ChangeStamp);
    }

    private bool TouchControlsOn => World.FindSystem<InputSystem>()?.TouchControlsEnabled ?? true;

    /// <summary>The object of the top-most raycast target at a screen point, as the UI stands now.</summary>
    public GameObject? RaycastAt(Vector2 screen)
    {
        Rebuild();
        return Tree.Raycast(screen);
    }

    /// <summary>The object of the top-most raycast target at a screen point, against the draw list as it
    /// was last built (cheap for many points after one <see cref="Rebuild"/>).</summary>
    /// <summary>Readies the UI of every canvas under <paramref name="root"/>, hidden ones too, so the
    /// first time one shows in play allocates nothing. A level calls it once it is built.</summary>
    public void Prepare(Transform root)
    {
        _prepareScratch.Clear();
        root.GameObject.CollectInChildren(_prepareScratch, includeInactive: true);
        foreach (var canvas in _prepareScratch) UINode.Prepare(canvas.Transform);
        _prepareScratch.Clear();
    }

    /// <summary><see cref="Prepare(Transform)"/> for every root object of the world: the dialogs a
    /// scene builder filled in after their canvas woke are readied as well.</summary>
    public void PrepareAll()
    {
        var all = World.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (go.Transform.Parent is null && !go.IsDestroyed) Prepare(go.Transform);
        }
    }

    public GameObject? HitTest(Vector2 screen) => Tree.Raycast(screen);

    /// <summary>Like <see cref="HitTest"/>, as the index of the hit in <see cref="DrawItems"/>; -1 for none.</summary>
    public int HitTestIndex(Vector2 screen) => Tree.RaycastIndex(screen);

    /// <summary>The object that a click on <paramref name="hit"/> goes to: it or the nearest parent that takes clicks.</summary>
    public static GameObject? ClickHandlerOf(GameObject? hit) => EventDispatch.FindHandler(hit, PointerEventKind.Click);

    /// <summary>The centre of an element on the screen; false when it is inactive or not on a visible canvas.</summary>
    public bool TryGetScreenPoint(Component element, out Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(element);
        point = default;
        if (!element.GameObject.ActiveInHierarchy) return false;
        var rect = element.GameObject.GetComponent<RectTransform>();
        if (rect is null) return false;
        Tree.ApplyLayouts();
        if (!rect.TryGetScreenQuad(out var quad)) return false;
        point = quad.Center;
        return true;
    }

    /// <summary>Presses and releases the pointer at once over the centre of <paramref name="element"/>.
    /// Returns the object that took the click: the element's handler when it is on top there, whatever
    /// covers it otherwise, or none.</summary>
    public GameObject? Click(Component element) => TryGetScreenPoint(element, out var p) ? ClickAt(p) : null;

    /// <summary>Presses and releases the pointer at once at a screen point; returns the object that took
    /// the click, or none. Counts as a press for the touch-controls switch.</summary>
    public GameObject? ClickAt(Vector2 screen)
    {
        World.FindSystem<InputSystem>()?.NotePointerPress();
        var hit = RaycastAt(screen);
        _scripted.Press(hit, screen);
        return _scripted.Release(hit, screen);
    }

    /// <summary>Makes an object the selected one: the old one hears it is deselected (a field ends its edit).</summary>
    public void SetSelected(GameObject? go)
    {
        var old = Selected;
        if (old == go) return;
        _selected = go;
        if (old is not null) EventDispatch.Send(old, PointerEventKind.Deselect, _pointer.Data);
        if (go is not null) EventDispatch.Send(go, PointerEventKind.Select, _pointer.Data);
    }

    public override void BeginFrame()
    {
        var input = World.FindSystem<InputSystem>();
        if (input is null) return;
        bool typingBefore = FocusedField() is not null;
        if (input.PointerPresent || _pointer.Active || _hover.Count > 0 || input.PointerPressedThisFrame)
        {
            // The list built after the last frame's updates is what the player sees; build again
            // only when something has moved since.
            if (!Tree.IsCurrent(World.ChangeStamp, TouchControlsOn)) Rebuild();
            ProcessPointer(input);
        }
        var field = FocusedField();
        if (field is not null && input.TypedText.Length > 0) field.ProcessTyping(input.TypedText);
        input.KeyboardCaptured = typingBefore || FocusedField() is not null;
    }

    public override void LateUpdate() => Rebuild();

    private InputField? FocusedField() => Selected?.GetComponent<InputField>() is { IsFocused: true } f ? f : null;

    private void ProcessPointer(InputSystem input)
    {
        var pos = input.PointerPosition;
        var hit = input.PointerPresent ? Tree.Raycast(pos) : null;
        UpdateHover(hit, pos);
        bool pressed = input.PointerPressedThisFrame, released = input.PointerReleasedThisFrame, held = input.PointerHeld;
        if (pressed && released && held)
        {
            // The old press ended and a new one began within the frame.
            if (_pointer.Active) _pointer.Release(hit, pos);
            _pointer.Press(hit, pos);
        }
        else
        {
            if (pressed) _pointer.Press(hit, pos);
            if (_pointer.Active && !released) _pointer.Move(hit, pos);
            if (released && _pointer.Active) _pointer.Release(hit, pos);
        }
        if (input.Wheel != 0f && hit is not null)
        {
            var data = _pointer.Data;
            data.Position = pos;
            data.Hit = hit;
            data.ScrollDelta = input.Wheel;
            EventDispatch.Send(EventDispatch.FindHandler(hit, PointerEventKind.Scroll), PointerEventKind.Scroll, data);
            data.ScrollDelta = 0f;
        }
    }

    // Enter and exit go to every object from the hit up through its parents that the pointer came onto or left.
    private void UpdateHover(GameObject? hit, Vector2 pos)
    {
        _hoverNext.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) _hoverNext.Add(t.GameObject);
        var data = _pointer.Data;
        if (!_pointer.Active) data.Position = pos;
        data.Hit = hit;
        for (int i = 0; i < _hover.Count; i++)
            if (!_hoverNext.Contains(_hover[i])) EventDispatch.Send(_hover[i], PointerEventKind.Exit, data);
        for (int i = _hoverNext.Count - 1; i >= 0; i--)
            if (!_hover.Contains(_hoverNext[i])) EventDispatch.Send(_hoverNext[i], PointerEventKind.Enter, data);
        (_hover, _hoverNext) = (_hoverNext, _hover);
    }

    /// <summary>One press of a pointer, from down to up.</summary>
    private sealed class PointerSession(UIEventSystem system)
    {
        private GameObject? _clickTarget;

        public PointerEventData Data { get; } = new();
        public bool Active { get; private set; }

        public void Press(GameObject? hit, Vector2 pos)
        {
            Data.BeginPress(pos, hit);
            Active = true;
            var selectable = EventDispatch.FindHandler(hit, PointerEventKind.Select);
            if (selectable != system.Selected) system.SetSelected(selectable);
            var down = EventDispatch.FindHandler(hit, PointerEventKind.Down);
            _clickTarget = EventDispatch.FindHandler(hit, PointerEventKind.Click);
            Data.PressTarget = down ?? _clickTarget;
            Data.DragTarget = EventDispatch.FindHandler(hit, PointerEventKind.Drag);
            if (down is not null) EventDispatch.Send(down, PointerEventKind.Down, Data);
            if (Data.DragTarget is not null) EventDispatch.Send(Data.DragTarget, PointerEventKind.InitializePotentialDrag, Data);
        }

        public void Move(GameObject? hit, Vector2 pos)
        {
            Data.Delta = pos - Data.Position;
            Data.Position = pos;
            Data.Hit = hit;
            var drag = Data.DragTarget;
            if (drag is null || Data.Delta == Vector2.Zero) return;
            if (!Data.IsDragging)
            {
                float threshold = system.DragThreshold;
                if (Data.UseDragThreshold && Vector2.DistanceSquared(pos, Data.PressPosition) < threshold * threshold) return;
                Data.IsDragging = true;
                EventDispatch.Send(drag, PointerEventKind.BeginDrag, Data);
                if (Data.PressTarget is not null && Data.PressTarget != drag)
                {
                    // The drag belongs to another object (a scroll view behind a row): the press is over.
                    EventDispatch.Send(Data.PressTarget, PointerEventKind.Up, Data);
                    Data.PressTarget = null;
                    Data.EligibleForClick = false;
                }
            }
            EventDispatch.Send(drag, PointerEventKind.Drag, Data);
        }

        /// <summary>Ends the press; returns the object that took the click, if any.</summary>
        public GameObject? Release(GameObject? hit, Vector2 pos)
        {
            if (pos != Data.Position) Move(hit, pos);
            Data.Position = pos;
            Data.Hit = hit;
            var press = Data.PressTarget;
            if (press is not null) EventDispatch.Send(press, PointerEventKind.Up, Data);
            GameObject? clicked = null;
            var clickNow = EventDispatch.FindHandler(hit, PointerEventKind.Click);
            if (press is not null && Data.EligibleForClick && clickNow is not null && clickNow == _clickTarget)
            {
                EventDispatch.Send(clickNow, PointerEventKind.Click, Data);
                clicked = clickNow;
            }
            if (Data.IsDragging && Data.DragTarget is not null) EventDispatch.Send(Data.DragTarget, PointerEventKind.EndDrag, Data);
            Data.IsDragging = false;
            Data.PressTarget = null;
            Data.DragTarget = null;
            _clickTarget = null;
            Active = false;
            return clicked;
        }
    }
}
