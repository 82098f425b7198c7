namespace Skulk.Game.Progression;

/// <summary>
/// The one-time steps of start-up, in order, after the save is loaded. Each step runs once per
/// installation and is marked done by its flag; a save from an older version that already
/// had the first step still gets the later ones. Every default is saved as it is written.
/// </summary>
public static class StartupDefaults
{
    public const string FirstUsername = "Blockshade";

    /// <param name="musicAndSoundOn">switches music and sound on; the sound settings are not part of the save.</param>
    public static void Apply(Action musicAndSoundOn)
    {
        var save = KestoSave.KestoConfig;
        if (!save.IsFirst)
        {
            musicAndSoundOn();
            GameModels.SetMaxLevelImpostor(1);
            GameModels.SetMaxLevelCrew(1);
            WeaponModels.Buy(0);
            SkinCraftModels.Buy(0);
            PlayerModels.ChoosePlayerType(GameEnum.PlayerType.Crew);
            PlayerModels.EquipSkinCraft(0);
            PlayerModels.EquipSkinCrew(-1);
            PlayerModels.EquipPet(-1);
            PlayerModels.EquipWeapon(0);
            PlayerModels.SetUsername(FirstUsername);
            SkyBoxModels.Buy(0);
            SkyBoxModels.Equip(0);
            KestoSave.SetFirst();
        }
        if (!save.IsSecond)
        {
            // Opens Crew mode for saves that predate it; Crew progress already made is kept.
            GameModels.SetMaxLevelCrew(Math.Max(GameModels.GetGameData.MaxLevelCrew, 1));
            KestoSave.SetSecond();
        }
        if (!save.IsThird)
        {
            SkyBoxModels.Buy(0);
            SkyBoxModels.Equip(0);
            KestoSave.SetThird();
        }
        if (!save.IsFour)
        {
            PetModels.CheckPets();
            KestoSave.SaveKestoConfig();
            KestoSave.SetFour();
        }
    }
}
