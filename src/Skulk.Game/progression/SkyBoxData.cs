namespace Skulk.Game.Progression;

/// <summary>Saved skybox collection; the equipped skybox lives here, not in the profile.</summary>
public sealed class SkyBoxData
{
    public int SkyBoxEquipId;
    public List<SkyBoxWatchAds> Ads = new();
    public List<int> Owners = new();
}
