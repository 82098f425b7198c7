namespace Skulk.Game.Progression;

/// <summary>A crew skin of the catalog: its gold price, videos needed and wins needed.</summary>
public sealed class SkinCrewConfig : ICatalogItem
{
    public int Id { get; init; }
    public string? Name { get; init; }
    public int Gold { get; init; }
    public int NumberAds { get; init; }
    public int LevelUnlock { get; init; }
}
