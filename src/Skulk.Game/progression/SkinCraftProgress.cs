namespace Skulk.Game.Progression;

/// <summary>Levels won toward one craft skin.</summary>
public sealed class SkinCraftProgress : LevelCounter;
