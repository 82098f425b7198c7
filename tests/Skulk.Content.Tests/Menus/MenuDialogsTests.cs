/*
 * Exercises the menu dialogs without the game scene: MenuLayout builds them in a headless host,
 * and the tests open them, let them settle and click their controls. Saved progress such as the
 * highest level, the gold and the answer to the rating is set beforehand, because it decides which
 * slots, prices and tutorial pointers appear. Results are read from the dialogs and from the saved
 * data, so both the picture and the stored state have to agree.
 */
using Skulk.Content.Menus;
using Skulk.Content.Tests.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Storage;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Menus;
using Skulk.Game.Progression;

namespace Skulk.Content.Tests.Menus;

public class MenuDialogsTests
{
    private const string StoreUrl = "https://store.example/skulk";

    /// <summary>
    /// Takes the place of the opener in the StorePage system and keeps the addresses in call order,
    /// so a test can see what would have been opened without starting a browser.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public void Open(string url) => Opened.Add(url);
    }

    // 0.55 em is the headless estimate; 0.7 em is wider than the desktop's bold sans on average.
    [Theory]
    [InlineData(1920, 1080, 0.55f)]
    [InlineData(1280, 720, 0.55f)]
    [InlineData(1280, 720, 0.7f)]
    public void Every_dialog_fits_the_screen_and_reads_at_a_readable_size(int width, int height, float advance)
    {
        using var host = new HeadlessHost();
        ScreenSize.Set(width, height, advance);
        var m = MenuLayout.Build(host);
        var d = m.Dialogs;
        // Pets still waiting for their levels show their requirement texts; the tutorial's second
        // pointer shows in the settings.
        GameModels.SetMaxLevelImpostor(4);

        // Shows one dialog, waits until it has settled, measures it and closes it again, so that
        // the next one is not measured with this one open. The extra condition is read before
        // Exit, while the dialog is still up; without one the check passes.
        void Check(PopupBase popup, Action show, Func<bool>? alsoShowing = null)
        {
            show();
            MenuLayout.Settle(host);
            m.AssertFitsAndReads(popup.PanelMain!, width, height);
            Assert.True(alsoShowing?.Invoke() ?? true);
            popup.Exit();
        }

        Check(d.Map.PopupBase!, d.Map.Show);
        Check(d.Mode.PopupBase!, () => d.Mode.Show(5));
        Check(d.Skins.PopupBase!, d.Skins.Show);
        // The skin dialog has two pages and is checked once for each. The frame between Show and
        // the click gives the tab a chance to be laid out before it is hit.
        Check(d.Skins.PopupBase!, () =>
        {
            d.Skins.Show();
            host.Step();
            m.Events.Click(m.ButtonNamed<TabButtonUI>(d.Skins.GameObject, "TabCraft"));
        });
        Check(d.Weapons.PopupBase!, d.Weapons.Show);
        Check(d.Pets.PopupBase!, d.Pets.Show);
        Check(d.Skies.PopupBase!, d.Skies.Show);
        Check(d.Settings.PopupBase!, () =>
        {
            // The first tutorial step has to be passed before the settings open, or the second
            // pointer would not be there to measure.
            d.HandTut.PassTut1();
            d.Settings.Show();
        }, () => d.HandTut.Panel2!.ActiveInHierarchy);
        Check(d.Rate.PopupBase!, d.Rate.Show);
    }

    [Fact]
    public void The_skin_and_level_cards_are_built_the_first_time_their_screen_opens_and_only_then()
    {
        using var host = new HeadlessHost();
        var m = MenuLayout.Build(host);
        host.Step();
        // Counts objects by name in the whole world, so 0 means that a card has not been built and
        // 2 would mean it was built twice.
        int Named(string name) => host.World.AllObjects.Count(o => o.Name == name);
        Assert.Equal(0, Named("SkinCrewSlot_0"));
        Assert.Equal(0, Named("SkinCraftSlot_0"));
        Assert.Equal(0, Named("LevelSlot_1"));

        // The second round is the real test: opening the screen again must reuse the cards, so the
        // count of the first card is still 1 afterwards.
        for (int open = 0; open < 2; open++)
        {
            m.Dialogs.Skins.Show();
            MenuLayout.Settle(host);
            Assert.Equal(SkinCrewModels.SkinList.Count, TabSkinCrew.Instance.Slots.Count);
            // The last card must be active too, which shows that the list was filled to its end.
            Assert.True(TabSkinCrew.Instance.Slots[^1].GameObject.ActiveInHierarchy);
            m.Dialogs.Skins.Hide();
            MenuLayout.Settle(host);
        }
        Assert.Equal(1, Named("SkinCrewSlot_0"));
        // The other page and the other screen wait for their own first showing.
        Assert.Equal(0, Named("SkinCraftSlot_0"));
        Assert.Equal(0, Named("LevelSlot_1"));
    }

    [Fact]
    public void The_level_map_centres_the_newest_level_and_a_tap_on_an_open_slot_starts_it()
    {
        using var host = new HeadlessHost();
        var m = MenuLayout.Build(host);
        // Level 25 is the newest one open. Slots count from 0, so it is slot 24, and slot 25 holds
        // the locked level 26.
        GameModels.SetMaxLevelImpostor(25);
        // The skybox screen's start looked the game controller up, which made the scene's stand-in.
        var game = GameManager.Instance;
        var loading = new GameObject("LoadingManager").AddComponent<LoadingManager>();
        // Created switched off, so finding it active later proves that the tap on the open slot
        // started the loading.
        loading.Loading = new GameObject("Loading", loading.Transform, active: false);

        m.Dialogs.Map.Show();
        MenuLayout.Settle(host);
        var page = TabImpostor.Instance;
        Assert.Equal(Constants.MaxLevel, page.Slots.Count);
        var newest = page.Slots[24].GameObject.GetComponent<RectTransform>()!;
        var view = page.Scroll!.ViewRect.ScreenRect;
        // The scroll position is judged on the screen: the middle of the slot and the middle of
        // the visible area may differ by about one pixel in height.
        Assert.Equal(view.Center.Y, newest.ScreenRect.Center.Y, 1f);
        Assert.True(page.Slots[24].CurrentMark!.ActiveSelf);
        Assert.False(page.Slots[23].CurrentMark!.ActiveSelf);

        // The next level is locked: the tap changes nothing.
        Assert.Same(page.Slots[25].GameObject, m.Events.Click(page.Slots[25]));
        // The click did land on the locked slot, so it is the slot that refuses to start, not
        // something lying over it.
        Assert.False(loading.Loading.ActiveSelf);

        Assert.Same(page.Slots[24].GameObject, m.Events.Click(page.Slots[24]));
        // The tap leaves its mark in four places: the current level, the game type, the loading
        // overlay and the closed map.
        Assert.Equal(25, GameModels.CurrentLevel);
        Assert.Equal(GameEnum.GameType.Impostor, game.GameType);
        Assert.True(loading.Loading.ActiveSelf);
        Assert.False(m.Dialogs.Map.PopupBase!.IsShow);
    }

    [Fact]
    public void A_click_on_a_price_buys_the_skin_and_the_card_then_offers_to_equip_it()
    {
        using var host = new HeadlessHost();
        var m = MenuLayout.Build(host);
        // Enough for one skin at 5000, with 1000 left over, so the remaining gold shows that the
        // price was taken exactly once.
        GameModels.SetGold(6000);
        m.Dialogs.Skins.Show();
        MenuLayout.Settle(host);
        var slot = TabSkinCrew.Instance.Slots[0];
        Assert.Equal("5000", slot.TxtGold!.Value);

        Assert.Same(slot.ButtonBuyGold!.GameObject, m.Events.Click(slot.ButtonBuyGold));
        Assert.True(SkinCrewModels.IsBuy(0));
        Assert.Equal(1000, GameModels.GetGameData.Gold);
        // The saved gold changes inside the click, but the label is read after one more frame,
        // which gives it time to follow.
        host.Step();
        Assert.Equal("1000", m.Dialogs.Skins.GetComponentInChildren<GoldLabelUI>()!.TxtGold!.Value);

        Assert.Same(slot.ButtonEquip!.GameObject, m.Events.Click(slot.ButtonEquip));
        // Buying does not equip: the equip button needs its own click, which stores the skin's id
        // and shows the tick.
        Assert.Equal(0, PlayerModels.GetPlayerData.SkinCrewEquipId);
        Assert.True(slot.TickIcon!.ActiveInHierarchy);
    }

    [Fact]
    public void The_settings_switches_and_the_craft_choice_answer_clicks_and_end_the_tutorial()
    {
        using var host = new HeadlessHost();
        var m = MenuLayout.Build(host);
        GameModels.SetMaxLevelImpostor(4);
        var settings = m.Dialogs.Settings;
        // Passing the first step comes before Show, because the second pointer appears with the
        // settings.
        m.Dialogs.HandTut.PassTut1();
        settings.Show();
        MenuLayout.Settle(host);
        Assert.True(m.Dialogs.HandTut.Panel2!.ActiveInHierarchy);

        m.Events.Click(settings.SettingJoyStick!.GetComponent<Button>()!);
        // One click must change the stored switch and the text on it together.
        Assert.Equal(1, Prefs.GetInt("setting_joystick"));
        Assert.Equal("JoyStick Static", settings.SettingJoyStick.TxtText!.Value);

        // The pointer over the craft choice lets the tap through.
        var craft = SettingsBuilder.CraftChoice(settings);
        Assert.Same(craft.GameObject, m.Events.Click(craft));
        // A single tap both saves the choice and finishes the tutorial, whose index moves to 2
        // while the pointer goes away.
        Assert.Equal(GameEnum.PlayerType.Craft, PlayerModels.GetPlayerData.PlayerType);
        Assert.Equal(2, Prefs.GetInt("tut_index"));
        Assert.False(m.Dialogs.HandTut.Panel2.ActiveSelf);
    }

    [Fact]
    public void The_fifth_star_opens_the_store_and_a_lower_one_only_closes()
    {
        using var host = new HeadlessHost();
        var m = MenuLayout.Build(host);
        var opener = new RecordingOpener();
        // Set before the dialog is used, so a click on the fifth star reaches the recorder.
        host.World.GetSystem<StorePage>().Opener = opener;
        Prefs.SetString(GameSettings.StoreUrlKey, StoreUrl);
        var rate = m.Dialogs.Rate;

        rate.Show();
        MenuLayout.Settle(host);
        m.Events.Click(m.ButtonNamed<Button>(rate.GameObject, "Star3"));
        Assert.Empty(opener.Opened);
        // A lower star counts as an answer too: it is saved as 1, although no page was opened.
        Assert.Equal(1, Prefs.GetInt("rate"));
        Assert.False(rate.PopupBase!.IsShow);
        rate.Show();
        // With the answer saved, Show leaves the dialog closed, so no settling time is needed
        // before looking.
        Assert.False(rate.PopupBase!.IsShow);

        // Only a player who has not answered is asked.
        Prefs.SetInt("rate", 0);
        rate.Show();
        MenuLayout.Settle(host);
        m.Events.Click(m.ButtonNamed<Button>(rate.GameObject, "Star5"));
        // Exactly one address, the one stored under StoreUrlKey, which also confirms that the
        // earlier star added nothing.
        Assert.Equal([StoreUrl], opener.Opened);
    }

    [Fact]
    public void The_tutorial_points_at_the_settings_from_the_home_screen_and_hides_with_it()
    {
        using var host = new HeadlessHost();
        // The defaults and the level are set before the dialogs are built, because the pointer is
        // read straight after Build, with no frame run by the test in between.
        StartupDefaults.Apply(static () => { });
        GameModels.SetMaxLevelImpostor(4);
        var m = MenuLayout.Build(host);
        var panel1 = m.Dialogs.HandTut.Panel1!;
        Assert.True(panel1.ActiveInHierarchy);
        // The pointer is a child of the home screen, which is why switching that screen off hides
        // it at once, without a call to the tutorial.
        Assert.Same(m.Home.Transform, panel1.Transform.Parent);

        m.Home.GameObject.SetActive(false);
        Assert.False(panel1.ActiveInHierarchy);
    }
}
