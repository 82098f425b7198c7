namespace Skulk.Game.Menus;

/// <summary>The skin collection: a tab of crew skins and a tab of block-style skins (the pages fill themselves when shown).</summary>
public sealed class PopupSkin : SingletonGame<PopupSkin>
{
    public PopupBase? PopupBase;

    public void Show()
    {
        SoundUtils.PopupShow();
        PopupBase?.Show();
    }

    public void Hide() => PopupBase?.Hide();
}
