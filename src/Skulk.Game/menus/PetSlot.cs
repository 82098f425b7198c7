namespace Skulk.Game.Menus;

/// <summary>
/// A pet of the pet screen, unlocked by videos only. A pet with a level requirement offers its
/// videos only once the player's level in the pet's mode has reached it.
/// </summary>
public sealed class PetSlot : VideoSlot<PetConfig>
{
    public const string IconPrefix = "pet_";
    public const string RequireCrew = "Require crewmate level ";
    public const string RequireImpostor = "Require Impostor level ";

    /// <summary>Pet reward ids are this plus the pet's id.</summary>
    public const int RewardIdBase = 1007;

    public Text? TxtRequire;

    protected override string SpritePrefix => IconPrefix;
    protected override int RewardBase => RewardIdBase;
    protected override GameAnalytic.VideoAdsID VideoId => GameAnalytic.VideoAdsID.Pet;
    protected override bool IsOwned(int id) => PetModels.IsBuy(id);
    protected override bool IsInUse(int id) => PlayerModels.GetPlayerData.PetEquipId == id;
    protected override int? Watched(int id) => PetModels.GetPetWatchAds(id)?.NumberAds;
    protected override void WatchItem(int id) => PetModels.WatchAds(id);

    protected override void UseItem(int id)
    {
        PlayerModels.EquipPet(id);
        PopupPets.Instance.HideAllTick();
    }

    protected override void HideExtras() => TxtRequire?.GameObject.SetActive(false);

    protected override bool OffersVideos(PetConfig entry)
    {
        if (entry.LevelRequire <= 0) return true;
        var data = GameModels.GetGameData;
        var (reached, require) = entry.GameType switch
        {
            GameEnum.GameType.Crew => (data.MaxLevelCrew, RequireCrew),
            GameEnum.GameType.Impostor => (data.MaxLevel, RequireImpostor),
            _ => (-1, ""),
        };
        // A pet of any other mode shows nothing more.
        if (reached < 0) return false;
        if (reached >= entry.LevelRequire) return true;
        if (TxtRequire is not null)
        {
            TxtRequire.Value = require + SlotText.Number(entry.LevelRequire);
            TxtRequire.GameObject.SetActive(true);
        }
        return false;
    }

    /// <summary>Sets the tick, then draws the slot again from the save.</summary>
    public void ShowTick(bool status)
    {
        TickIcon?.SetActive(status);
        if (Entry is not null) Config(Entry);
    }
}
