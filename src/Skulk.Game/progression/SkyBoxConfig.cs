namespace Skulk.Game.Progression;

/// <summary>A skybox of the catalog.</summary>
public sealed class SkyBoxConfig : ICatalogItem
{
    public int Id { get; init; }
    public int NumberAds { get; init; }
}
