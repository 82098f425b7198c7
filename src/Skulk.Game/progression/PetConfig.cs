namespace Skulk.Game.Progression;

/// <summary>
/// A pet of the catalog. When <see cref="LevelRequire"/> is above 0 its video is offered
/// only once the player's level in <see cref="GameType"/> has reached it.
/// </summary>
public sealed class PetConfig : ICatalogItem
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public int NumberAds { get; init; }
    public GameEnum.GameType GameType { get; init; }
    public int LevelRequire { get; init; }
}
