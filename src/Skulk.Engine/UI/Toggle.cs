/*
 * Holds one on/off state and mirrors it into the checkmark's Enabled; a click goes through IsOn,
 * which raises OnValueChanged only when the value differs, while SetIsOnWithoutNotify writes the
 * same state silently.
 */
namespace Skulk.Engine.UI;

/// <summary>An on/off control; a click flips it. <see cref="Checkmark"/> is shown while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;

    public ValueEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            if (value is not null) value.Enabled = _isOn;
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            // State and checkmark change before the event, so a listener that reads IsOn sees the
            // new value.
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (_checkmark is not null) _checkmark.Enabled = value;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }
}
