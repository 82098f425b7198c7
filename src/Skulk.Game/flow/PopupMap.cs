namespace Skulk.Game.Flow;

/// <summary>The level map: a page of level slots for Impostor and one for Crew (the pages fill themselves when shown).</summary>
public sealed class PopupMap : SingletonGame<PopupMap>
{
    public PopupBase? PopupBase;

    public void Show()
    {
        SoundUtils.PopupShow();
        PopupBase?.Show();
    }

    public void Hide() => PopupBase?.Hide();
}
