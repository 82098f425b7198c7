namespace Skulk.Engine.UI;

/// <summary>
/// Base of the controls (button, toggle, text field): it follows hover and press, and answers
/// whether it may react: <see cref="Interactable"/> and every <see cref="CanvasGroup"/> above it.
/// The renderer tints <see cref="TargetGraphic"/> with <see cref="CurrentTint"/>.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private Graphic? _target;
    private bool _targetSet;

    public bool Interactable { get; set; } = true;
    public ColorTints Colors { get; set; } = ColorTints.Default;
    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    /// <summary>The graphic tinted by the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetSet ? _target : GetComponent<Graphic>();
        set
        {
            if (_target is not null && _target.TintSource == this) _target.TintSource = null;
            _target = value;
            _targetSet = true;
            if (value is not null) value.TintSource = this;
        }
    }

    public RectTransform RectTransform => UIObjects.EnsureRect(GameObject);

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public Color CurrentTint => Colors.For(State);

    /// <summary>True when the control is on, interactable, and no group above it turns controls off.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    protected internal override void Awake()
    {
        _ = RectTransform;
        if (!_targetSet && GetComponent<Graphic>() is { } g) TargetGraphic = g;
    }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public virtual void OnSelect() { }

    public virtual void OnDeselect() { }
}
