/*
 * Drives the settings dialog inside the booted game scene and checks its layout, its stored values
 * and their effect on sound. Each dialog test makes its own HeadlessHost, sets any screen size or
 * preference first, and then calls Open, which returns the dialog and the event system. Row and
 * ButtonIn find controls by object name, and Press clicks them through the event system, so a
 * covered button fails the test. The last test needs no host and checks the scale arithmetic
 * directly.
 */
using System.Numerics;
using Skulk.Content.Scenes;
using Skulk.Content.Tests.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Engine.Storage;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Flow;
using Skulk.Game.Menus;

namespace Skulk.Content.Tests.Menus;

/// <summary>The settings dialog of the real game scene, worked with clicks on what is on top.</summary>
public class SettingsDialogTests
{
    /// <summary>
    /// Boots the content, waits up to five seconds for the game scene, steps once more and opens
    /// the dialog through GameManager. The closing half second lets the opening finish before
    /// anything is measured or clicked. Sizes and preferences that should shape the first layout
    /// must be set before this call.
    /// </summary>
    private static (PopupSetting Settings, UIEventSystem Events) Open(HeadlessHost host)
    {
        ContentRegistry.Boot(host.World);
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f));
        host.Step();
        GameManager.Instance.OnClickSetting();
        host.RunFor(0.5f);
        return (PopupSetting.Instance, host.World.GetSystem<UIEventSystem>());
    }

    /// <summary>
    /// Takes the first object of that name in the hierarchy and throws when there is none, so a
    /// renamed row fails here and not later as a null.
    /// </summary>
    private static GameObject Row(PopupSetting settings, string name) =>
        settings.GameObject.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == name).GameObject;

    private static Button ButtonIn(GameObject row, string name) =>
        row.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == name).GameObject.GetComponent<Button>()!;

    private static string Shown(GameObject row) => row.GetComponentInChildren<SettingSliderSlot>()!.TxtValue!.Value;

    private static void Press(HeadlessHost host, UIEventSystem events, Button button)
    {
        // Click returns the object that received the click. If another graphic lies over the
        // button the result differs and the test stops, which a direct call to the button's
        // handler would not notice.
        Assert.Same(button.GameObject, events.Click(button));
        host.Step();
    }

    [Theory]
    [InlineData(800, 600, 100)]
    [InlineData(800, 600, 150)]
    [InlineData(1280, 720, 75)]
    [InlineData(1920, 1080, 150)]
    [InlineData(2560, 1080, 100)]
    [InlineData(2560, 1080, 150)]
    public void The_settings_fit_and_read_from_800x600_to_2560x1080_at_every_ui_scale(int width, int height, int scale)
    {
        using var host = new HeadlessHost();
        // Size and scale are set after the host exists and before the scene boots, so the dialog
        // is laid out with them from the start.
        ScreenSize.Set(width, height);
        Prefs.SetInt(GameSettings.UiScaleKey, scale);
        var (settings, events) = Open(host);
        var layout = new MenuLayout { Dialogs = null!, Events = events, Home = null! };
        layout.AssertFitsAndReads(settings.PopupBase!.PanelMain!, width, height);
        // The fit check passes over labels that are hidden or clipped away, so the expected ones
        // are also looked up by exact text. The draw list is the one AssertFitsAndReads has just
        // rebuilt.
        foreach (var label in new[] { "Music volume", "Sound volume", "Fullscreen", "Controls", "UI scale", "Mute when unfocused", "Window size" })
            Assert.Contains(events.DrawItems.ToArray(), i => i.Graphic is Text t && t.Value == label && i.Graphic.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_controls_screen_opens_over_the_settings_and_every_binding_reads_in_its_row(int width, int height)
    {
        using var host = new HeadlessHost();
        ScreenSize.Set(width, height, 0.7f);
        var (settings, events) = Open(host);
        Press(host, events, ButtonIn(settings.GameObject, "ButtonControls"));
        host.RunFor(0.5f);
        var controls = PopupControls.Instance;
        Assert.True(controls.PopupBase!.IsShow);
        new MenuLayout { Dialogs = null!, Events = events, Home = null! }.AssertFitsAndReads(controls.PopupBase.PanelMain!, width, height);
        // One slot per input action: an action added without a row in the controls screen fails
        // here.
        Assert.Equal(host.World.GetSystem<InputSystem>().Actions.All.Count, controls.Slots.Count);
    }

    [Fact]
    public void A_volume_row_and_its_switch_show_one_setting_and_reach_the_sound_manager()
    {
        using var host = new HeadlessHost();
        var (settings, events) = Open(host);
        var sound = Row(settings, "SettingSoundVolume");
        var manager = SoundManager.Instance!;

        // Each press is one step of ten, so two presses reach 80% from a starting volume of 100%.
        // The manager holds the same value as a fraction, 0.8.
        Press(host, events, ButtonIn(sound, "ButtonLess"));
        Press(host, events, ButtonIn(sound, "ButtonLess"));
        Assert.Equal("80%", Shown(sound));
        Assert.Equal(0.8f, manager.Volume, 3);

        // Dragging the bar to its left end is volume 0: the switch reads off, the last volume is kept.
        var track = sound.GetComponentInChildren<SettingSliderSlot>()!.Track!.ScreenRect;
        var input = host.World.GetSystem<InputSystem>();
        input.PointerDown(new Vector2(track.X + track.Width / 2f, track.Center.Y));
        host.Step();
        // A second PointerDown with no PointerUp between moves the held pointer. It ends 40 pixels
        // left of the bar, so the value must stop at 0 and not go below it. The host steps after
        // each event so that none is overwritten before it is read.
        input.PointerDown(new Vector2(track.X - 40f, track.Center.Y));
        host.Step();
        input.PointerUp(new Vector2(track.X - 40f, track.Center.Y));
        host.Step();
        Assert.Equal("0%", Shown(sound));
        Assert.Equal("Sound Off", settings.SettingSound!.TxtText!.Value);
        Assert.Equal(0, Prefs.GetInt("sound"));

        // The switch brings the last volume back.
        Press(host, events, settings.SettingSound.GetComponent<Button>()!);
        Assert.Equal("Sound On", settings.SettingSound.TxtText.Value);
        // The restored volume depends on where the drag began, so the expected text is taken from
        // the setting itself. The next check rules out a match of 0% with 0%.
        Assert.Equal(GameSettings.SoundVolume + "%", Shown(sound));
        Assert.True(GameSettings.SoundVolume > 0);

        var music = Row(settings, "SettingMusicVolume");
        Press(host, events, settings.SettingMusic!.GetComponent<Button>()!);
        // Switching off shows 0% in the row. The "+" below must count from that 0 and give 10%,
        // not from the volume kept for the switch.
        Assert.Equal("0%", Shown(music));
        // From silence "+" is one step up, and music plays again.
        Press(host, events, ButtonIn(music, "ButtonMore"));
        Assert.Equal("Music On", settings.SettingMusic.TxtText!.Value);
        Assert.Equal("10%", Shown(music));
        Assert.Equal(0.1f, manager.VolumeMusic, 3);
    }

    /// <summary>
    /// One press must store 1 and read "On", so each of these settings has to start switched off in
    /// a fresh save.
    /// </summary>
    [Theory]
    [InlineData("SettingFullscreen", GameSettings.FullscreenKey, 1, "On")]
    [InlineData("SettingMuteUnfocused", GameSettings.MuteUnfocusedKey, 1, "On")]
    [InlineData("SettingColourAid", GameSettings.ColourAidKey, 1, "On")]
    [InlineData("SettingCaptions", GameSettings.CaptionsKey, 1, "On")]
    public void A_choice_row_steps_its_setting_and_the_next_start_reads_it(string row, string key, int stored, string text)
    {
        // A new directory per run keeps saves apart, while both hosts below share it.
        var data = Path.Combine(Path.GetTempPath(), "skulk-settings-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(dataDir: data))
        {
            var (settings, events) = Open(host);
            var r = Row(settings, row);
            Press(host, events, ButtonIn(r, "ButtonValue"));
            Assert.Equal(text, r.GetComponent<SettingChoiceSlot>()!.TxtValue!.Value);
            host.Step();
        }
        // The first host is disposed by now, so the value can only come from what was written to
        // the directory.
        using (var again = new HeadlessHost(dataDir: data))
            Assert.Equal(stored, Prefs.GetInt(key));
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void The_window_size_row_steps_through_the_presets_from_the_smallest_after_the_largest()
    {
        using var host = new HeadlessHost();
        var (settings, events) = Open(host);
        var row = Row(settings, "SettingWindowSize");
        var seen = new List<string>();
        // One press per preset goes round the whole ring and ends where it began. The list
        // therefore shows a start at 1280x720 and the wrap from 2560x1080 to 800x600.
        for (int i = 0; i < GameSettings.WindowSizes.Length; i++)
        {
            Press(host, events, ButtonIn(row, "ButtonValue"));
            seen.Add(Prefs.GetString(GameSettings.WindowSizeKey));
        }
        Assert.Equal(["1600x900", "1920x1080", "2560x1080", "800x600", "1280x720"], seen);
    }

    [Fact]
    public void Rate_us_shows_only_when_the_settings_file_names_a_store_page()
    {
        using var host = new HeadlessHost();
        var (settings, _) = Open(host);
        Assert.False(settings.ButtonRate!.ActiveSelf);
        settings.Hide();
        // The address is stored while the dialog is hidden; showing it again is what makes the
        // button's visibility be decided anew.
        Prefs.SetString(GameSettings.StoreUrlKey, "https://store.example/skulk");
        settings.Show();
        Assert.True(settings.ButtonRate.ActiveSelf);
    }

    /// <summary>
    /// Requests below the limit pass unchanged, as 110 gives 1.1. Larger ones are cut to what the
    /// screen allows: 150 gives 1.2 at 1920x1080 but only 1.04 at 800x600.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 75, 0.75f)]
    [InlineData(1920, 1080, 150, 1.2f)]
    [InlineData(2560, 1440, 150, 1.2f)]
    [InlineData(3840, 2160, 110, 1.1f)]
    [InlineData(800, 600, 150, 1.04f)]
    public void Ui_scale_grows_the_canvas_only_as_far_as_the_dialogs_still_fit(int width, int height, int percent, float factor)
    {
        var screen = new Vector2(width, height);
        float natural = Canvas.ComputeScale(screen, AppliedSettings.Reference, 0.5f);
        // Dividing by the canvas's natural scale leaves just the growth caused by the setting,
        // which makes different screen sizes comparable.
        Assert.Equal(factor, AppliedSettings.ScaleFor(screen, percent) / natural, 2);
    }
}
