namespace Skulk.Content.Endings;

/// <summary>
/// The saved gold on the win screen's counter, where the coins land. It reads the balance when
/// shown and again when told (<see cref="RefreshOnHide"/>: the coins have landed, the x3 share has
/// been paid), so the counter ticks up with the coins instead of waiting for the next scene.
/// </summary>
public sealed class GoldBalanceLabel : Behaviour
{
    public Text? Target;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (Target is not null) Target.Value = GameModels.GetGameData.Gold.ToString(CultureInfo.InvariantCulture);
    }
}
