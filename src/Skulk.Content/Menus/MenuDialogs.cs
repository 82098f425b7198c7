using Skulk.Engine.Input;

namespace Skulk.Content.Menus;

/// <summary>
/// Places every dialog of the menu on one canvas, in drawing order: the level map and the mode
/// popup, the four collection screens, the settings, the rating dialog and the tutorial. Each is
/// hidden until it is shown. The shared notice (<c>PopupConfirm</c>) opens over these dialogs, so
/// it belongs on a canvas above this one (or is built after it on the same one).
/// </summary>
public static class MenuDialogs
{
    /// <param name="canvas">the dialogs' canvas (a screen-space kit canvas).</param>
    /// <param name="home">the home screen's rectangle, for the tutorial's first pointer; the canvas when none.</param>
    /// <param name="settingsAnchor">see <see cref="HandTutBuilder.Build"/>.</param>
    /// <param name="settingsTip">see <see cref="HandTutBuilder.Build"/>.</param>
    public static MenuDialogSet BuildAll(Canvas canvas, RectTransform? home = null, Vector2? settingsAnchor = null, Vector2? settingsTip = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var parent = canvas.RectTransform;
        var map = LevelMapBuilder.Build(parent);
        var mode = LevelModeBuilder.Build(parent);
        var skins = SkinScreenBuilder.Build(parent);
        var weapons = WeaponScreenBuilder.Build(parent);
        var pets = PetScreenBuilder.Build(parent);
        var skies = SkyboxScreenBuilder.Build(parent);
        var settings = SettingsBuilder.Build(parent);
        var controls = ControlsBuilder.Build(parent, World.Current.GetSystem<InputSystem>().Actions.All);
        settings.ShowControls = controls.Show;
        var rate = RateDialogBuilder.Build(parent);
        var tut = HandTutBuilder.Build(parent, settings, home, settingsAnchor, settingsTip);
        return new MenuDialogSet(map, mode, skins, weapons, pets, skies, settings, rate, tut);
    }
}
