/*
 * Checks the settings dialog row by row, the rating dialog, the store page, the stored window size
 * and the two-step hand tutorial. Build puts the dialog on top of the game flow, stores a store
 * address and replaces the URL opener with one that only records, so no browser is started. Rows
 * are driven through their click methods, and results are read from what they draw and what is
 * stored. The tutorial ties the parts together: opening the settings and choosing the craft family
 * each move its stored index forward. Build makes no sound manager, so a test that needs one
 * creates it.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Storage;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Flow;
using Skulk.Game.Menus;
using Skulk.Game.Progression;
using Skulk.Game.Tests.Audio;
using Skulk.Game.Tests.Flow;

namespace Skulk.Game.Tests.Menus;

public class SettingsTests
{
    private const string StoreUrl = "https://store.example/skulk";

    private sealed class RecordingOpener : IUrlOpener
    {
        /// <summary>
        /// Holds the addresses in the order they were opened. An empty list means the store was not
        /// opened.
        /// </summary>
        public List<string> Opened { get; } = new();

        public void Open(string url) => Opened.Add(url);
    }

    /// <summary>
    /// The tutorial is kept beside the popup because it is an object of its own, outside the
    /// dialog.
    /// </summary>
    private sealed record Settings(FlowScene Flow, PopupSetting Popup, HandTutUI Tut, RecordingOpener Opener);

    /// <summary>The stored window size as a hand-edited or older preferences file may hold it.</summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("2560x1080", 2560, 1080)]
    [InlineData("", 0, 0)]
    [InlineData("1280", 0, 0)]
    [InlineData("x720", 0, 0)]
    [InlineData("1280x", 0, 0)]
    [InlineData("1280x720x2", 0, 0)]
    [InlineData("63x720", 0, 0)]
    [InlineData("wide x tall", 0, 0)]
    public void A_stored_window_size_is_used_only_when_it_reads_as_one(string stored, int width, int height)
    {
        using var host = new HeadlessHost();
        Prefs.SetString(GameSettings.WindowSizeKey, stored);
        // A width of 0 in a row stands for "no size", expected as null. A size needs exactly two
        // numbers around a single x. "63x720" has that form and is still refused, so the width
        // also has a lower limit.
        Assert.Equal(width == 0 ? null : (width, height), GameSettings.WindowSize);
    }

    private static Settings Build(HeadlessHost host)
    {
        var flow = FlowScene.Build();
        var opener = new RecordingOpener();
        // The opener is swapped before a test can click anything, so the store address goes to the
        // recorder.
        host.World.GetSystem<StorePage>().Opener = opener;
        Prefs.SetString(GameSettings.StoreUrlKey, StoreUrl);

        var popup = new GameObject("PopupSetting").AddComponent<PopupSetting>();
        popup.PopupBase = MenuScene.Popup(popup.GameObject);
        // The rows are placed under the panel, so they go on and off with the dialog.
        var panel = popup.PopupBase.PanelMain!.GameObject;
        popup.SettingSound = FlowScene.Child(panel, "Sound").AddComponent<SettingSoundSlot>();
        popup.SettingSound.TxtText = FlowScene.Child(popup.SettingSound.GameObject, "TxtText").AddComponent<Text>();
        popup.SettingSound.LineOff = FlowScene.Child(popup.SettingSound.GameObject, "LineOff");
        popup.SettingMusic = FlowScene.Child(panel, "Music").AddComponent<SettingMusicSlot>();
        popup.SettingMusic.TxtText = FlowScene.Child(popup.SettingMusic.GameObject, "TxtText").AddComponent<Text>();
        popup.SettingMusic.LineOff = FlowScene.Child(popup.SettingMusic.GameObject, "LineOff");
        // This row gets no LineOff, unlike sound and music, because it switches between two kinds
        // of joystick and not between on and off.
        popup.SettingJoyStick = FlowScene.Child(panel, "JoyStick").AddComponent<SettingJoyStickSlot>();
        popup.SettingJoyStick.TxtText = FlowScene.Child(popup.SettingJoyStick.GameObject, "TxtText").AddComponent<Text>();
        popup.SettingMainCharacter = FlowScene.Child(panel, "MainCharacter").AddComponent<SettingMainCharacter>();
        popup.SettingMainCharacter.TickIconCrew = FlowScene.Child(popup.SettingMainCharacter.GameObject, "TickIconCrew");
        popup.SettingMainCharacter.TickIconCraft = FlowScene.Child(popup.SettingMainCharacter.GameObject, "TickIconCraft");
        popup.SettingName = FlowScene.Child(panel, "Name").AddComponent<SettingName>();
        popup.SettingName.Input = FlowScene.Child(popup.SettingName.GameObject, "Input").AddComponent<InputField>();

        // The panels are attached after AddComponent. The tutorial tests therefore step one frame
        // before they read which panel is active.
        var tut = new GameObject("HandTutUI").AddComponent<HandTutUI>();
        tut.Panel1 = FlowScene.Child(tut.GameObject, "Panel1");
        tut.Panel2 = FlowScene.Child(tut.GameObject, "Panel2");
        return new Settings(flow, popup, tut, opener);
    }

    [Fact]
    public void The_sound_and_music_rows_draw_the_switches_and_write_them_through()
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        // Both switches are off before the dialog is shown, so the texts read after Show must come
        // from them.
        var sound = SoundFixture.Create(musicOn: false, soundOn: false);
        s.Popup.Show();
        Assert.Equal("Sound Off", s.Popup.SettingSound!.TxtText!.Value);
        Assert.True(s.Popup.SettingSound.LineOff!.ActiveSelf);
        Assert.Equal("Music Off", s.Popup.SettingMusic!.TxtText!.Value);

        s.Popup.SettingSound.OnClick();
        s.Popup.SettingMusic.OnClick();

        Assert.Equal(("Sound On", false), (s.Popup.SettingSound.TxtText.Value, s.Popup.SettingSound.LineOff.ActiveSelf));
        Assert.Equal(("Music On", false), (s.Popup.SettingMusic.TxtText.Value, s.Popup.SettingMusic.LineOff!.ActiveSelf));
        // The keys are written out instead of using the constants. Changing a constant would lose
        // the players' stored choices, and this would catch it.
        Assert.Equal(1, Prefs.GetInt("sound"));
        Assert.Equal(1, Prefs.GetInt("music"));
        // No level is on screen: the menu's track starts, not the level's.
        Assert.True(sound.IsMusicPlay("mfx_bonus"));
        Assert.False(sound.IsMusicPlay("mfx_music_background"));

        s.Popup.SettingMusic.OnClick();
        s.Popup.SettingSound.OnClick();
        Assert.Equal(0, Prefs.GetInt("music"));
        Assert.Equal(0, Prefs.GetInt("sound"));
        // Switching the music off has to stop the running track as well as store the choice.
        Assert.False(sound.IsMusicPlay("mfx_bonus"));
        Assert.Equal("Sound Off", s.Popup.SettingSound.TxtText.Value);
    }

    [Fact]
    public void Without_a_sound_manager_the_rows_still_write_the_switches()
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        // Sound is set to 1 and one click writes 0. Music is not set in this test and one click
        // writes 1, so both directions of the switch are covered without a manager.
        Prefs.SetInt(SoundManager.SoundKey, 1);
        s.Popup.Show();
        s.Popup.SettingSound!.OnClick();
        s.Popup.SettingMusic!.OnClick();
        Assert.Equal(0, Prefs.GetInt("sound"));
        Assert.Equal(1, Prefs.GetInt("music"));
    }

    [Fact]
    public void A_fresh_install_reads_dynamic_and_each_click_switches_the_joystick()
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        var row = s.Popup.SettingJoyStick!;
        s.Popup.Show();
        // Nothing has been chosen in this test yet, and the row reads Dynamic, the same as a
        // stored 0.
        Assert.Equal("JoyStick Dynamic", row.TxtText!.Value);

        row.OnClick();
        // A stored 1 means Static and 0 means Dynamic, and each click flips between the two.
        Assert.Equal(("JoyStick Static", 1), (row.TxtText.Value, Prefs.GetInt("setting_joystick")));
        row.OnClick();
        Assert.Equal(("JoyStick Dynamic", 0), (row.TxtText.Value, Prefs.GetInt("setting_joystick")));
    }

    [Theory]
    [InlineData("Nova")]
    [InlineData("")]
    [InlineData("  spaced  ")]
    public void The_name_is_saved_as_typed_and_the_notice_confirms_it(string typed)
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        // A known old name shows that opening the dialog fills the input, and it makes the empty
        // name a real change.
        PlayerModels.SetUsername("Blockshade");
        s.Popup.Show();
        var input = s.Popup.SettingName!.Input!;
        Assert.Equal("Blockshade", input.Text);

        input.Text = typed;
        s.Popup.SettingName.OnClickUpdate();

        Assert.Equal(typed, PlayerModels.GetPlayerData.Username);
        // Looks at the raw saved text to show that spaces are not trimmed and an empty name is
        // kept. The comparison works because the names need no JSON escaping; a row with a
        // quotation mark would have to be escaped first.
        Assert.Contains("\"Username\":\"" + typed + "\"", Prefs.GetString(KestoSave.Key), StringComparison.Ordinal);
        Assert.Equal("Update Name Success!", s.Flow.Confirm.TxtMessage!.Value);
        Assert.Equal("Notice", s.Flow.Confirm.TxtTitle!.Value);
        // The notice only informs, so there is nothing to refuse and the second button is hidden.
        Assert.False(s.Flow.Confirm.ButtonNo!.ActiveSelf);
    }

    [Fact]
    public void The_family_choice_moves_the_tick_and_saves_the_player_type()
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        var row = s.Popup.SettingMainCharacter!;
        s.Popup.Show();
        // No family has been chosen in this test yet, so the tick on crew is the starting state.
        Assert.True(row.TickIconCrew!.ActiveSelf && !row.TickIconCraft!.ActiveSelf);

        row.OnClickCraft();
        Assert.Equal(GameEnum.PlayerType.Craft, PlayerModels.GetPlayerData.PlayerType);
        Assert.True(row.TickIconCraft!.ActiveSelf && !row.TickIconCrew.ActiveSelf);
        row.OnClickCrew();
        Assert.Equal(GameEnum.PlayerType.Crew, PlayerModels.GetPlayerData.PlayerType);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_rating_answers_are_remembered_and_only_five_stars_open_the_store(bool five)
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        var rate = new GameObject("PopupRate").AddComponent<PopupRate>();
        rate.PopupBase = MenuScene.Popup(rate.GameObject);
        rate.Show();

        // Either answer stores the same mark and closes the dialog. Only OnClickRate goes on to
        // the store.
        if (five) rate.OnClickRate();
        else rate.OnClick14();

        Assert.Equal(1, Prefs.GetInt("rate"));
        Assert.False(rate.PopupBase.PanelMain!.GameObject.ActiveSelf);
        Assert.Equal(five ? [StoreUrl] : [], s.Opener.Opened);
        // The log line must match the opener: present when the store was opened, absent otherwise.
        Assert.Equal(five, host.Logged("[StorePage] - Open : " + StoreUrl));
    }

    [Fact]
    public void The_settings_open_the_store_and_the_store_page_refuses_what_is_not_a_web_address()
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        s.Popup.OnClickRate();
        // A local file address and a text shaped like a command-line option are turned away before
        // they reach the opener, so its list keeps the single entry from the settings click.
        host.World.GetSystem<StorePage>().OpenUrl("file:///etc/passwd");
        host.World.GetSystem<StorePage>().OpenUrl("--help");
        Assert.Equal([StoreUrl], s.Opener.Opened);
        Assert.True(host.Logged("Not a web address"));
    }

    [Fact]
    public void A_failing_opener_is_logged_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        // Build is not needed here: the store page works from the host and the stored address
        // alone.
        host.World.GetSystem<StorePage>().Opener = new ThrowingOpener();
        Prefs.SetString(GameSettings.StoreUrlKey, StoreUrl);
        // The opener's exception must not leave this call. If it did, the test would end here
        // before reaching the log check.
        StorePage.Open();
        Assert.True(host.Logged("Could not open " + StoreUrl));
    }

    private sealed class ThrowingOpener : IUrlOpener
    {
        public void Open(string url) => throw new InvalidOperationException("no browser");
    }

    [Fact]
    public void From_impostor_level_4_the_tutorial_leads_to_the_settings_then_to_the_craft_choice()
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        // Level 4 is the first at which the tutorial is drawn; the next test covers level 3.
        FlowScene.SetMaxLevels(4, 1);
        host.Step();
        Assert.True(s.Tut.Panel1!.ActiveSelf);
        Assert.False(s.Tut.Panel2!.ActiveSelf);

        // One click has three effects: the stored index goes from 0 to 1, the first panel gives
        // way to the second, and the settings dialog opens.
        s.Flow.Game.OnClickSetting();
        Assert.Equal(1, Prefs.GetInt("tut_index"));
        Assert.False(s.Tut.Panel1.ActiveSelf);
        Assert.True(s.Tut.Panel2.ActiveSelf);
        Assert.True(s.Popup.PopupBase!.IsShow);

        // Choosing craft is the second step. It moves the index from 1 to 2 and hides the last
        // panel.
        s.Popup.SettingMainCharacter!.OnClickCraft();
        Assert.Equal(2, Prefs.GetInt("tut_index"));
        Assert.False(s.Tut.Panel2.ActiveSelf);

        // Only forward: opening the settings again changes nothing.
        s.Tut.PassTut1();
        Assert.Equal(2, Prefs.GetInt("tut_index"));
        Assert.False(s.Tut.Panel1.ActiveSelf || s.Tut.Panel2.ActiveSelf);
    }

    [Fact]
    public void Below_level_4_the_tutorial_stays_hidden_but_an_opening_of_the_settings_still_counts()
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        FlowScene.SetMaxLevels(3, 1);
        host.Step();
        Assert.False(s.Tut.Panel1!.ActiveSelf);

        // Below the level gate the step is still counted, so the index becomes 1 although the
        // player has seen no panel.
        s.Tut.PassTut1();
        Assert.Equal(1, Prefs.GetInt("tut_index"));
        // The index alone would call for the second panel. The level gate keeps it hidden, so both
        // conditions decide what is drawn.
        Assert.False(s.Tut.Panel2!.ActiveSelf);

        // Once above level 3, the next opening shows the second step straight away.
        FlowScene.SetMaxLevels(4, 1);
        s.Tut.PassTut1();
        // The index is already 1, so this call has no step left to count. It draws the panel anew,
        // and now the level passes the gate, with no frame needed in between.
        Assert.True(s.Tut.Panel2.ActiveSelf);
    }
}
