namespace Skulk.Game.Progression;

/// <summary>
/// The whole save: start-up flags, progress, profile and the five collections, stored as one
/// JSON object whose members are these field names. Members a reader does not know are
/// ignored; missing ones keep these defaults.
/// </summary>
public sealed class KestoConfig
{
    public bool IsFirst;
    public bool IsSecond;
    public bool IsThird;
    public bool IsFour;

    /// <summary>Reserved; nothing sets it.</summary>
    public bool IsFive;

    public GameData GameData = new();
    public PlayerData PlayerData = new();
    public WeaponData WeaponData = new();
    public SkinCraftData SkinCraftData = new();
    public SkinCrewData SkinCrewData = new();
    public PetData PetData = new();
    public SkyBoxData SkyBoxData = new();
}
