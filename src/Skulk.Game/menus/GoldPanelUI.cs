namespace Skulk.Game.Menus;

/// <summary>
/// The gold counter, and the way the collection screens spend gold. It keeps no gold of its own:
/// it draws the saved balance when the scene starts, back on the menu and after each <see cref="UpdateGold"/>.
/// </summary>
public sealed class GoldPanelUI : SingletonGame<GoldPanelUI>, ILevelReset
{
    public Text? TxtGold;

    protected override void Start() => Redraw();

    /// <summary>The gold a level paid shows when the menu comes back.</summary>
    public void ResetForMenu() => Redraw();

    /// <summary>Adds <paramref name="amount"/> (minus a price) to the saved gold, never below 0, and redraws.</summary>
    public void UpdateGold(int amount)
    {
        GameModels.SetGold(amount);
        Redraw();
    }

    private void Redraw()
    {
        if (TxtGold is not null) TxtGold.Value = GameModels.GetGameData.Gold.ToString(CultureInfo.InvariantCulture);
    }
}
