namespace Skulk.Engine.UI;

/// <summary>
/// A pressable control. <see cref="OnPress"/> and <see cref="OnRelease"/> follow the pointer going
/// down and up on it (hold-to-charge controls use them); <see cref="OnClick"/> fires when a press
/// is released over it. Nothing fires while it is not interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();
    public UIEvent OnPress { get; } = new();
    public UIEvent OnRelease { get; } = new();

    /// <summary>Clicks the button from code (a key the host binds to it); false when it is not interactable.</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        Clicked();
        return true;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsPressed) OnPress.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        bool wasPressed = IsPressed;
        base.OnPointerUp(eventData);
        if (wasPressed) OnRelease.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) Clicked();
    }

    private void Clicked()
    {
        World.GetSystem<UIEventSystem>().NoteClicked(this);
        OnClick.Invoke();
    }
}
