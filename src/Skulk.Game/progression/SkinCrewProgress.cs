namespace Skulk.Game.Progression;

/// <summary>Levels won toward one crew skin.</summary>
public sealed class SkinCrewProgress : LevelCounter;
