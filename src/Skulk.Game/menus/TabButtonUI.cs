namespace Skulk.Game.Menus;

/// <summary>One tab of a <see cref="TabUI"/> strip: its highlight and its page. It hears the pointer
/// click on its own object.</summary>
public sealed class TabButtonUI : MonoBase, IPointerClickHandler
{
    public GameObject? ActiveMask;
    public GameObject? Content;

    /// <summary>Run before the tab shows itself; the strip puts its hide-all here.</summary>
    public Action? TabClickCallback;

    public void OnClick()
    {
        TabClickCallback?.Invoke();
        ShowContent();
    }

    public void ShowContent()
    {
        ActiveMask?.SetActive(true);
        Content?.SetActive(true);
    }

    public void HideContent()
    {
        ActiveMask?.SetActive(false);
        Content?.SetActive(false);
    }

    // A tab is a control of its own, not a button: it gives its own click.
    public void OnPointerClick(PointerEventData eventData)
    {
        SoundUtils.Click();
        OnClick();
    }
}
