namespace Skulk.Game.Menus;

/// <summary>
/// A second view of the saved gold, for screens that show the balance beside the scene's one
/// <see cref="GoldPanelUI"/>. It redraws only when the balance changes, and only while its
/// screen is open.
/// </summary>
public sealed class GoldLabelUI : MonoBase
{
    public Text? TxtGold;

    private int _shown = -1;

    protected override void OnEnable() => Redraw();

    protected override void LateUpdate()
    {
        if (GameModels.GetGameData.Gold != _shown) Redraw();
    }

    private void Redraw()
    {
        _shown = GameModels.GetGameData.Gold;
        if (TxtGold is not null) TxtGold.Value = SlotText.Number(_shown);
    }
}
