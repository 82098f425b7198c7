namespace Skulk.Game.Flow;

/// <summary>A row of the Crew page of the level map. Crew levels also wait for Impostor level 5.</summary>
public sealed class LevelCrewSlot : LevelSlotBase
{
    protected override int MaxLevel => GameModels.GetGameData.MaxLevelCrew;

    protected override void StartLevel()
    {
        if (GameModels.GetGameData.MaxLevel >= Constants.CrewMateRequire)
        {
            Play(GameEnum.GameType.Crew);
            return;
        }
        // The map stays open behind the notice.
        PopupConfirm.Instance.Show(GameManager.NoticeTitle, GameManager.RequireImpostorLevel + Constants.CrewMateRequire, null, null).HideNo();
    }
}
