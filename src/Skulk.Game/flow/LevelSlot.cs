namespace Skulk.Game.Flow;

/// <summary>A row of the Impostor page of the level map.</summary>
public sealed class LevelSlot : LevelSlotBase
{
    protected override int MaxLevel => GameModels.GetGameData.MaxLevel;

    protected override void StartLevel() => Play(GameEnum.GameType.Impostor);
}
