namespace Skulk.Game.Progression;

/// <summary>An entry of a collection's catalog: its id (its place in the catalog) and the videos that unlock it.</summary>
public interface ICatalogItem
{
    int Id { get; }
    int NumberAds { get; }
}
