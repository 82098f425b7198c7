namespace Skulk.Game.Progression;

/// <summary>
/// The only code that changes <see cref="PlayerData"/>; each setter saves the whole document.
/// Nothing on screen is rebuilt: callers refresh their own views.
/// </summary>
public static class PlayerModels
{
    public static PlayerData GetPlayerData => KestoSave.KestoConfig.PlayerData;

    public static void SetUsername(string name)
    {
        GetPlayerData.Username = name;
        KestoSave.SaveKestoConfig();
    }

    public static void ChoosePlayerType(GameEnum.PlayerType type)
    {
        GetPlayerData.PlayerType = type;
        KestoSave.SaveKestoConfig();
    }

    public static void EquipWeapon(int id)
    {
        GetPlayerData.WeaponEquipId = id;
        KestoSave.SaveKestoConfig();
    }

    public static void EquipSkinCraft(int id)
    {
        GetPlayerData.SkinCraftEquipId = id;
        KestoSave.SaveKestoConfig();
    }

    /// <summary>-1 takes the crew skin off.</summary>
    public static void EquipSkinCrew(int id)
    {
        GetPlayerData.SkinCrewEquipId = id;
        KestoSave.SaveKestoConfig();
    }

    /// <summary>-1 sends the pet away.</summary>
    public static void EquipPet(int id)
    {
        GetPlayerData.PetEquipId = id;
        KestoSave.SaveKestoConfig();
    }
}
