namespace Skulk.Game.Menus;

/// <summary>The Crew page of the level map.</summary>
public sealed class TabCrewmate : LevelPage<TabCrewmate, LevelCrewSlot>
{
    protected override int MaxLevel => GameModels.GetGameData.MaxLevelCrew;
}
