using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Progression;
using Skulk.Game.Services;

namespace Skulk.Game.Menus;

/// <summary>
/// A pet of the pet screen, unlocked by videos only. A pet with a level requirement offers its
/// videos only once the player's level in the pet's mode has reached it.
/// </summary>
public sealed class PetSlot : MonoBase
{
    public const string IconPrefix = "pet_";
    public const string RequireCrew = "Require crewmate level ";
    public const string RequireImpostor = "Require Impostor level ";

    /// <summary>Pet reward ids are this plus the pet's id.</summary>
    public const int RewardBase = 1007;

    public Image? Icon;
    public Text? TxtNumberAds;
    public Text? TxtRequire;
    public GameObject? ButtonWatchAds;
    public GameObject? ButtonUse;
    public GameObject? TickIcon;
    public SpriteAtlas? Atlas;

    private Action<int>? _onReward;

    public PetConfig? Entry { get; private set; }

    public void Config(PetConfig entry)
    {
        ButtonWatchAds?.SetActive(false);
        ButtonUse?.SetActive(false);
        TickIcon?.SetActive(false);
        TxtRequire?.GameObject.SetActive(false);
        Entry = entry;
        int id = entry.Id;
        if (Icon is not null) Icon.Sprite = Atlas?.GetSprite(IconPrefix + SlotText.Number(id));

        if (PetModels.IsBuy(id))
        {
            if (PlayerModels.GetPlayerData.PetEquipId == id) TickIcon?.SetActive(true);
            else ButtonUse?.SetActive(true);
            return;
        }

        if (entry.LevelRequire > 0)
        {
            var data = GameModels.GetGameData;
            int reached;
            string require;
            switch (entry.GameType)
            {
                case GameEnum.GameType.Crew:
                    reached = data.MaxLevelCrew;
                    require = RequireCrew;
                    break;
                case GameEnum.GameType.Impostor:
                    reached = data.MaxLevel;
                    require = RequireImpostor;
                    break;
                default:
                    return;
            }
            if (reached < entry.LevelRequire)
            {
                if (TxtRequire is not null)
                {
                    TxtRequire.Value = require + SlotText.Number(entry.LevelRequire);
                    TxtRequire.GameObject.SetActive(true);
                }
                return;
            }
        }

        ButtonWatchAds?.SetActive(true);
        if (TxtNumberAds is not null) TxtNumberAds.Value = SlotText.Counter(PetModels.GetPetWatchAds(id)?.NumberAds, entry.NumberAds);
    }

    /// <summary>Sets the tick, then draws the slot again from the save.</summary>
    public void ShowTick(bool status)
    {
        TickIcon?.SetActive(status);
        if (Entry is not null) Config(Entry);
    }

    public void OnClickWatchAds()
    {
        if (Entry is null) return;
        AdsManager.Instance.ShowRewardVideo(RewardBase + Entry.Id, _onReward ??= OnReward);
    }

    public void OnClickUse()
    {
        if (Entry is null) return;
        PlayerModels.EquipPet(Entry.Id);
        PopupPets.Instance.HideAllTick();
        Config(Entry);
    }

    private void OnReward(int id)
    {
        if (Entry is null || id != RewardBase + Entry.Id) return;
        PetModels.WatchAds(Entry.Id);
        Config(Entry);
        GameAnalytic.VideoAds(GameAnalytic.VideoAdsID.Pet, GameAnalytic.VideoAdsResult.Completed);
    }
}
