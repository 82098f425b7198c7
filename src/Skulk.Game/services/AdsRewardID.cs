namespace Skulk.Game.Services;

/// <summary>
/// Reward ids the screens pass with a rewarded-video request. The bridge hands the id back with
/// the reward, and each screen grants only for its own id. Pets pass 1007 plus the pet's id and
/// skyboxes 2009 plus the skybox's id, so their constants here are never sent as they are.
/// </summary>
public static class AdsRewardID
{
    public const int ShopWeaponId = 1;
    public const int ShopSkinId = 2;
    public const int X3Gold = 3;
    public const int WinSkinId = 4;
    public const int HintId = 5;
    public const int ShopSkinCrewId = 6;
    public const int Pet = 7;
    public const int SkipVote = 8;
    public const int SkyBox = 9;
}
