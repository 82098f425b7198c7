namespace Skulk.Game.Progression;

/// <summary>A craft skin of the catalog. Its wins column is data only: no win counts toward craft skins.</summary>
public sealed class SkinCraftConfig : ICatalogItem
{
    public int Id { get; init; }
    public string? Name { get; init; }
    public int Gold { get; init; }
    public int NumberAds { get; init; }
    public int LevelUnlock { get; init; }
}
