namespace Skulk.Game.Flow;

/// <summary>The menu's label of the newest unlocked Impostor level.</summary>
public sealed class LevelUI : SingletonGame<LevelUI>, ILevelReset
{
    public Text? TxtLevel;

    protected override void Start() => Show();

    /// <summary>A level just won may have unlocked the next one.</summary>
    public void ResetForMenu() => Show();

    public void Show()
    {
        if (TxtLevel is not null) TxtLevel.Value = LevelSlotBase.LevelPrefix + GameModels.GetGameData.MaxLevel.ToString(CultureInfo.InvariantCulture);
    }
}
