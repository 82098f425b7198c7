namespace Skulk.Game.Flow;

/// <summary>The menu's label of the newest unlocked Crew level.</summary>
public sealed class LevelCrewUI : SingletonGame<LevelCrewUI>, ILevelReset
{
    public Text? TxtLevel;

    protected override void Start() => Show();

    /// <summary>A level just won may have unlocked the next one.</summary>
    public void ResetForMenu() => Show();

    public void Show()
    {
        if (TxtLevel is not null) TxtLevel.Value = LevelSlotBase.LevelPrefix + GameModels.GetGameData.MaxLevelCrew.ToString(CultureInfo.InvariantCulture);
    }
}
