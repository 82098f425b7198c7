namespace Skulk.Content.Endings;

/// <summary>Redraws a gold counter when its own object is switched off (not when a parent is):
/// the coin flight ends by hiding its panel, the x3 reward by hiding its button.</summary>
public sealed class RefreshOnHide : Behaviour
{
    public GoldBalanceLabel? Label;

    protected override void OnDisable()
    {
        if (!GameObject.ActiveSelf) Label?.Refresh();
    }
}
