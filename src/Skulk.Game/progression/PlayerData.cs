namespace Skulk.Game.Progression;

/// <summary>
/// Saved profile: avatar family, equipped items and display name. Ids are not checked
/// against the catalogs; -1 means nothing equipped for the crew skin and the pet.
/// </summary>
public sealed class PlayerData
{
    /// <summary>Null until the first-run defaults name the player.</summary>
    public string? Username;

    /// <summary>Saved as its number.</summary>
    public GameEnum.PlayerType PlayerType;

    public int WeaponEquipId;
    public int SkinCraftEquipId;
    public int SkinCrewEquipId;
    public int PetEquipId;
}
