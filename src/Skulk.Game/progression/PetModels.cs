namespace Skulk.Game.Progression;

/// <summary>Pets, unlocked by videos only: catalog and the only code that changes their saved collection.</summary>
public static class PetModels
{
    /// <summary>In id order; an entry's position is its id. Names are data only.</summary>
    public static readonly IReadOnlyList<PetConfig> PetList =
    [
        new PetConfig { Id = 0, Name = "Lion", NumberAds = 2, GameType = GameEnum.GameType.Crew, LevelRequire = 0 },
        new PetConfig { Id = 1, Name = "Dog", NumberAds = 3, GameType = GameEnum.GameType.Crew, LevelRequire = 0 },
        new PetConfig { Id = 2, Name = "Panda", NumberAds = 4, GameType = GameEnum.GameType.Crew, LevelRequire = 0 },
        new PetConfig { Id = 3, Name = "Robot", NumberAds = 5, GameType = GameEnum.GameType.Crew, LevelRequire = 0 },
        new PetConfig { Id = 4, Name = "Horse", NumberAds = 3, GameType = GameEnum.GameType.Impostor, LevelRequire = 10 },
        new PetConfig { Id = 5, Name = "Dragon", NumberAds = 4, GameType = GameEnum.GameType.Crew, LevelRequire = 10 },
        new PetConfig { Id = 6, Name = "Reaper", NumberAds = 5, GameType = GameEnum.GameType.Impostor, LevelRequire = 15 },
        new PetConfig { Id = 7, Name = "Scorpion", NumberAds = 6, GameType = GameEnum.GameType.Crew, LevelRequire = 15 },
    ];

    private static readonly ItemCollection<PetConfig, PetWatchAds> Items =
        new(nameof(PetModels), "pet", PetList, () => GetPetData.Owners, () => GetPetData.Ads, buySaves: false);

    public static PetData GetPetData => KestoSave.KestoConfig.PetData;

    public static PetConfig? GetPetConfig(int id) => Items.Config(id);

    public static PetWatchAds? GetPetWatchAds(int id) => Items.Videos(id);

    public static bool IsBuy(int id) => Items.IsBuy(id);

    /// <summary>Adds to the owned pets without saving; every caller saves right after.</summary>
    public static void Buy(int id) => Items.Buy(id);

    public static void WatchAds(int id) => Items.WatchAds(id);

    /// <summary>Grants every pet whose videos reached its target but which is not owned. Does not save.</summary>
    public static void CheckPets()
    {
        try
        {
            foreach (var pet in PetList)
            {
                if (IsBuy(pet.Id)) continue;
                var counter = GetPetWatchAds(pet.Id);
                if (counter is not null && counter.NumberAds >= pet.NumberAds) Buy(pet.Id);
            }
        }
        catch (Exception e)
        {
            Log.Error("ERROR: " + e.Message);
        }
    }
}
