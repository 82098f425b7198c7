namespace Skulk.Content.Ui;

/// <summary>
/// The look of a kit button: a raised face on a darker lip, a label and maybe an icon. It follows
/// the pointer events its object hears beside the <see cref="Button"/> (lighter under the pointer,
/// darker while held, greyed when the button cannot be pressed), so it costs nothing per frame.
/// </summary>
public sealed class UiButton : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Color _color;

    public Button Button { get; internal set; } = null!;
    public UiShape Face { get; internal set; } = null!;
    public Text Label { get; internal set; } = null!;

    /// <summary>The icon of an icon button; none for a plain one.</summary>
    public Image? Icon { get; internal set; }

    public UiRole Role { get; internal set; }

    public RectTransform RectTransform => UIObjects.EnsureRect(GameObject);

    /// <summary>The face colour at rest; the role's colour unless set.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Refresh();
        }
    }

    /// <summary>Turns the button on or off for the pointer, and greys it while off.</summary>
    public void SetInteractable(bool interactable)
    {
        Button.Interactable = interactable;
        Refresh();
    }

    /// <summary>Paints the face for the button's state now.</summary>
    public void Refresh()
    {
        if (Face is null) return;
        var state = Button is null ? SelectionState.Normal : Button.State;
        Face.Color = state switch
        {
            SelectionState.Highlighted => UiPalette.Lighten(_color),
            SelectionState.Pressed => UiPalette.Press(_color),
            SelectionState.Disabled => UiPalette.Disable(_color),
            _ => _color,
        };
        Face.LipColor = UiPalette.Shade(state == SelectionState.Disabled ? UiPalette.Disable(_color) : _color);
    }

    internal void Init(Color color) => _color = color;

    protected override void OnEnable() => Refresh();

    // The button sits before this component on the object, so its state is already updated here.
    public void OnPointerEnter(PointerEventData eventData) => Refresh();

    public void OnPointerExit(PointerEventData eventData) => Refresh();

    public void OnPointerDown(PointerEventData eventData) => Refresh();

    public void OnPointerUp(PointerEventData eventData) => Refresh();
}
