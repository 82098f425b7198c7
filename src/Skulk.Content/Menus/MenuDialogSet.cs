namespace Skulk.Content.Menus;

/// <summary>The menu dialogs <see cref="MenuDialogs.BuildAll"/> placed, for the scene builder to reach.</summary>
public sealed record MenuDialogSet(
    PopupMap Map,
    PopupLevelGameMode Mode,
    PopupSkin Skins,
    PopupWeapon Weapons,
    PopupPets Pets,
    PopupSkybox Skies,
    PopupSetting Settings,
    PopupRate Rate,
    HandTutUI HandTut);
