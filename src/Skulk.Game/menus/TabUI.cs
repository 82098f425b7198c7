namespace Skulk.Game.Menus;

/// <summary>
/// A strip of tabs of which one page shows at a time. <see cref="TabButtonList"/> is in display
/// order; tab 0 is the one that shows whenever the strip is switched on.
/// </summary>
public sealed class TabUI : MonoBase
{
    /// <summary>Scene data naming the strip; nothing reads it.</summary>
    public int Id;

    public List<TabButtonUI> TabButtonList = new();

    private Action? _hideAll;

    protected override void OnEnable()
    {
        // Assigned rather than added, so switching the strip on again does not stack handlers.
        _hideAll ??= HideAll;
        foreach (var button in TabButtonList)
            if (button is not null) button.TabClickCallback = _hideAll;
        HideAll();
        if (TabButtonList.Count > 0) TabButtonList[0]?.ShowContent();
    }

    public void ShowTabById(int index) => ShowTabAndGetContent(index);

    /// <summary>Shows tab <paramref name="index"/> alone and returns its button; an index outside the
    /// strip is refused with a log line and changes nothing.</summary>
    public TabButtonUI? ShowTabAndGetContent(int index)
    {
        if (index < 0 || index >= TabButtonList.Count || TabButtonList[index] is null)
        {
            Log.Error($"[TabUI.class] - Tab {index} does not exist; the strip '{GameObject.Name}' has {TabButtonList.Count}.");
            return null;
        }
        HideAll();
        var button = TabButtonList[index];
        button.ShowContent();
        return button;
    }

    private void HideAll()
    {
        foreach (var button in TabButtonList) button?.HideContent();
    }
}
