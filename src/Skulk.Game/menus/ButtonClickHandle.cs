namespace Skulk.Game.Menus;

/// <summary>A click control with one callback: every click plays the click cue, then runs it when set.</summary>
public sealed class ButtonClickHandle : MonoBase, IPointerClickHandler
{
    public Action? ClickCallback;

    /// <summary>Makes <paramref name="callback"/> the only callback, replacing any earlier one.</summary>
    public void Click(Action? callback) => ClickCallback = callback;

    public void OnPointerClick(PointerEventData eventData)
    {
        SoundUtils.Click();
        ClickCallback?.Invoke();
    }
}
