namespace Skulk.Game.Menus;

/// <summary>Asks for a store rating once the player reaches the configured Impostor level. Either answer is remembered.</summary>
public sealed class PopupRate : SingletonGame<PopupRate>
{
    public PopupBase? PopupBase;

    /// <summary>Opens the question, unless the player has answered it: the answer is asked for once.</summary>
    public void Show()
    {
        if (CacheUtils.IsRate) return;
        PopupBase?.Show();
    }

    public void Hide() => PopupBase?.Hide();

    /// <summary>One to four stars: remembered, and the dialog closes.</summary>
    public void OnClick14()
    {
        CacheUtils.Rate();
        PopupBase?.Exit();
    }

    /// <summary>Five stars: remembered, and the store page opens.</summary>
    public void OnClickRate()
    {
        PopupBase?.Exit();
        CacheUtils.Rate();
        StorePage.Open();
    }
}
