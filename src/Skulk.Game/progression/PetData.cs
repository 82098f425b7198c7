/*
 * PetModels changes both lists through its ItemCollection; KestoSave replaces null ones.
 */
namespace Skulk.Game.Progression;

/// <summary>Saved pet collection.</summary>
public sealed class PetData
{
    public List<PetWatchAds> Ads = new();
    public List<int> Owners = new();
}
