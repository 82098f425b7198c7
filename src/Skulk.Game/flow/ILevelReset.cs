namespace Skulk.Game.Flow;

/// <summary>
/// A part of the game scene that outlives the levels played in it (a panel, a dialog, a manager)
/// and keeps something a level changed: its timers, its tweens, a count, a flag. When the level
/// goes, <see cref="ResetForMenu"/> puts it back as the scene was built, so the next level
/// starts on the same footing as the first.
/// </summary>
public interface ILevelReset
{
    void ResetForMenu();
}
