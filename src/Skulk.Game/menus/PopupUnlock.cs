/*
 * Plays the reward sound, opens the dialog and then picks the icon by skin id.
 */
namespace Skulk.Game.Menus;

/// <summary>Announces a crew skin that has just been unlocked.</summary>
public sealed class PopupUnlock : SingletonGame<PopupUnlock>
{
    public const string IconPrefix = "cs_";

    public PopupBase? PopupBase;
    public Image? Icon;
    public SpriteAtlas? Atlas;

    public void Show(int skinId)
    {
        SoundUtils.SkinReward();
        PopupBase?.Show();
        // Id 7 looks up "cs_7"; without an atlas the sprite becomes null.
        if (Icon is not null) Icon.Sprite = Atlas?.GetSprite(IconPrefix + skinId);
    }

    public void Hide() => PopupBase?.Hide();
}
