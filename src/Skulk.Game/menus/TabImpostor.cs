namespace Skulk.Game.Menus;

/// <summary>The Impostor page of the level map.</summary>
public sealed class TabImpostor : LevelPage<TabImpostor, LevelSlot>
{
    protected override int MaxLevel => GameModels.GetGameData.MaxLevel;
}
