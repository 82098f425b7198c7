namespace Skulk.Game.Menus;

/// <summary>
/// Press feedback: while held the button takes the pressed scale (and plays the click cue unless
/// <see cref="NoSound"/>); released, or switched off while held, it is back at its own scale.
/// </summary>
public sealed class ButtonUI : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The local scale while pressed; scene data.</summary>
    public Vector3 Scale = new(0.9f, 0.9f, 1f);

    public bool NoSound;

    private Vector3 _currentScale = Vector3.One;
    private RectTransform? _rectTransform;

    protected override void Awake()
    {
        _rectTransform = UIObjects.EnsureRect(GameObject);
        _currentScale = _rectTransform.Transform.LocalScale;
    }

    /// <summary>This press already clicked (on the way down), so its release must not click again.</summary>
    public bool PressSounded { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!NoSound)
        {
            SoundUtils.Click();
            PressSounded = true;
        }
        SetScale(Scale);
    }

    public void OnPointerUp(PointerEventData eventData) => SetScale(_currentScale);

    // A button hidden while held must come back at its normal size.
    protected override void OnDisable() => SetScale(_currentScale);

    private void SetScale(Vector3 scale)
    {
        if (_rectTransform is not null) _rectTransform.Transform.LocalScale = scale;
    }
}
