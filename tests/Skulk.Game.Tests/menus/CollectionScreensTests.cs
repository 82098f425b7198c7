/*
 * Drives the shop pages for weapons, craft and crew skins, pets and skyboxes through their slots,
 * then checks both the player's data and what the slots show. Tests prepare gold, levels or
 * ownership through static models that the pages also read, so this must happen before the page
 * shows its slots. A slot's index is also its item's id: Slots[1] stands for item 1 in the models.
 * Unlocking by video takes host time, so a 6 s run follows each click to let the video end and its
 * reward count.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Rendering;
using Skulk.Game.Flow;
using Skulk.Game.Progression;
using Skulk.Game.Services;
using Skulk.Game.Tests.Services;

namespace Skulk.Game.Tests.Menus;

public class CollectionScreensTests
{
    [Theory]
    [InlineData(5000, true)] // weapon 1 costs 5000
    [InlineData(4999, false)]
    public void Buying_a_weapon_takes_its_price_or_refuses_with_the_notice(int gold, bool bought)
    {
        using var host = new HeadlessHost();
        var menu = MenuScene.Build(host);
        var weapons = menu.Weapons();
        GameModels.SetGold(gold);
        weapons.Show();
        var slot = weapons.Slots[1];
        Assert.Equal("5000", slot.TxtGold!.Value);
        Assert.Equal("0 / 2", slot.TxtNumberWatchAds!.Value);
        Assert.Equal("tick", MenuScene.Offer(weapons.Slots[0]));

        // The handler the slot attached to its buy button.
        slot.ButtonBuyGold!.ClickCallback!();

        Assert.Equal(bought, WeaponModels.IsBuy(1));
        // The price is 5000, so exactly 5000 gold is enough and leaves 0, while 4999 is refused
        // and stays whole.
        Assert.Equal(bought ? 0 : gold, GameModels.GetGameData.Gold);
        Assert.Equal(bought ? "equip" : "buy+video", MenuScene.Offer(slot));
        // Buying does not equip: weapon 0 stays in use and the bought slot offers to equip.
        Assert.Equal(0, PlayerModels.GetPlayerData.WeaponEquipId);
        Assert.Equal(!bought, menu.Confirm.PopupBase!.IsShow);
        if (!bought)
        {
            Assert.Equal("Notice", menu.Confirm.TxtTitle!.Value);
            Assert.Equal("Not enough gold", menu.Confirm.TxtMessage!.Value);
            Assert.True(menu.Confirm.ButtonNo!.ActiveSelf && menu.Confirm.ButtonYes!.ActiveSelf);
            // The refusal is only a notice, so answering yes must not spend gold.
            menu.Confirm.OnClickYes();
            Assert.Equal(gold, GameModels.GetGameData.Gold);
        }
        else
        {
            Assert.Equal("0", menu.Gold.TxtGold!.Value);
            // A late second press does not buy again.
            slot.OnClickBuyGold();
            // This form of Single passes only when the value 1 occurs exactly once among the
            // owners, so a purchase recorded twice would fail it.
            Assert.Single(WeaponModels.GetWeaponData.Owners, 1);
        }
    }

    [Fact]
    public void A_craft_skin_unlocks_after_its_second_video_and_each_video_is_logged()
    {
        using var host = new HeadlessHost();
        var menu = MenuScene.Build(host);
        var slot = menu.CraftPage().Slots[1]; // two videos
        host.Step();

        slot.ButtonNumberAds!.ClickCallback!();
        // A reward handed back for another request counts nothing.
        AdsManager.Instance.RewardCallback!(AdsRewardID.X3Gold);
        // Null means that no watch record exists at all, so the mismatched reward did not even
        // create one with a count of zero.
        Assert.Null(SkinCraftModels.GetSkinWatchAds(1));
        host.RunFor(6f);
        Assert.False(SkinCraftModels.IsBuy(1));
        Assert.Equal("1 / 2", slot.TxtNumberWatchAds!.Value);

        slot.ButtonNumberAds.ClickCallback!();
        host.RunFor(6f);
        Assert.True(SkinCraftModels.IsBuy(1));
        Assert.Equal("equip", MenuScene.Offer(slot));
        // The skin was paid for in videos, so the gold balance is untouched.
        Assert.Equal(0, GameModels.GetGameData.Gold);
        // Two completed lines match the two videos. The reward for the other request must not add
        // a third.
        Assert.Equal(2, AnalyticsLines.Events(host, "i_videoAds offerID='ShopSkin' result='Completed'").Count);
    }

    [Fact]
    public void Equipping_saves_the_id_and_moves_the_tick_on_the_page()
    {
        using var host = new HeadlessHost();
        var menu = MenuScene.Build(host);
        // The skin is bought before the page is built, so slot 2 already offers to equip when it
        // is first read.
        SkinCraftModels.Buy(2);
        var page = menu.CraftPage();
        Assert.Equal("tick", MenuScene.Offer(page.Slots[0]));
        Assert.Equal("equip", MenuScene.Offer(page.Slots[2]));

        page.Slots[2].ButtonEquip!.ClickCallback!();

        Assert.Equal(2, PlayerModels.GetPlayerData.SkinCraftEquipId);
        Assert.Equal("equip", MenuScene.Offer(page.Slots[0]));
        Assert.Equal("tick", MenuScene.Offer(page.Slots[2]));
        // Reading the stored text shows that the choice was written to the save, not just changed
        // in memory.
        Assert.Contains("\"SkinCraftEquipId\":2", Skulk.Engine.Storage.Prefs.GetString(KestoSave.Key), StringComparison.Ordinal);
    }

    [Fact]
    public void The_crew_page_shows_the_first_skin_with_its_price_and_removing_the_skin_clears_every_tick()
    {
        using var host = new HeadlessHost();
        var menu = MenuScene.Build(host);
        SkinCrewModels.Buy(3);
        PlayerModels.EquipSkinCrew(3);
        var page = menu.CrewPage();
        Assert.Equal("5000", page.Slots[0].TxtGold!.Value);
        Assert.Equal("0 / 1", page.Slots[0].TxtNumberWatchAds!.Value);
        Assert.Equal("cs_0", page.Slots[0].Icon!.Sprite!.Name);
        Assert.Equal("tick", MenuScene.Offer(page.Slots[3]));

        page.OnClickRemove();

        // An id of -1 stands for no skin worn. Ownership is kept, so slot 3 goes back to offering
        // to equip.
        Assert.Equal(-1, PlayerModels.GetPlayerData.SkinCrewEquipId);
        Assert.DoesNotContain(page.Slots, s => s.TickIcon!.ActiveSelf);
        Assert.Equal("equip", MenuScene.Offer(page.Slots[3]));
    }

    [Theory]
    [InlineData(9, "Require Impostor level 10")]
    [InlineData(10, null)]
    public void The_horse_waits_for_impostor_level_10_before_it_offers_videos(int maxLevel, string? require)
    {
        using var host = new HeadlessHost();
        var menu = MenuScene.Build(host);
        var pets = menu.Pets();
        // The level has to be set before Show, which decides between the requirement text and the
        // video offer. Level 10 itself is enough: 9 still shows the requirement, 10 offers the
        // videos.
        GameModels.SetMaxLevelImpostor(maxLevel);

        pets.Show();

        var horse = pets.Slots[4];
        Assert.Equal(require is not null, horse.TxtRequire!.GameObject.ActiveSelf);
        if (require is not null) Assert.Equal(require, horse.TxtRequire.Value);
        Assert.Equal(require is null, horse.ButtonWatchAds!.ActiveSelf);
        if (require is null) Assert.Equal("0 / 3", horse.TxtNumberAds!.Value);
        // The dragon needs crewmate level 10.
        Assert.Equal("Require crewmate level 10", pets.Slots[5].TxtRequire!.Value);
    }

    [Fact]
    public void A_pet_unlocked_by_videos_is_used_and_removed()
    {
        using var host = new HeadlessHost();
        var menu = MenuScene.Build(host);
        var pets = menu.Pets();
        pets.Show();
        var lion = pets.Slots[0]; // two videos
        // The lion needs two videos, and each must finish before the next click for both to count.
        for (int i = 0; i < 2; i++)
        {
            lion.OnClickWatchAds();
            host.RunFor(6f);
        }
        Assert.True(PetModels.IsBuy(0));
        Assert.True(lion.ButtonUse!.ActiveSelf);

        lion.OnClickUse();
        Assert.Equal(0, PlayerModels.GetPlayerData.PetEquipId);
        Assert.True(lion.TickIcon!.ActiveSelf);

        pets.OnClickRemovePet();
        Assert.Equal(-1, PlayerModels.GetPlayerData.PetEquipId);
        Assert.False(lion.TickIcon.ActiveSelf);
        // Removing the pet clears what is equipped but not what is owned, so it can be used again
        // without more videos.
        Assert.True(lion.ButtonUse.ActiveSelf);
        Assert.Equal(2, AnalyticsLines.Events(host, "i_videoAds offerID='Pet' result='Completed'").Count);
    }

    [Fact]
    public void Using_a_skybox_equips_it_and_changes_the_sky_at_once()
    {
        using var host = new HeadlessHost();
        var menu = MenuScene.Build(host);
        var skies = new[] { new SkyMaterial("Day", Color.White, Color.White, Color.White), new SkyMaterial("Dusk", Color.Black, Color.Black, Color.Black) };
        // The position in this list is the skybox id. The list is filled before the host steps, so
        // the default id 0 finds Day.
        menu.End.Game.MaterialList.AddRange(skies);
        var screen = menu.Skies();
        host.Step();
        Assert.Same(skies[0], RenderSettings.Current.Sky);
        screen.Show();
        var slot = screen.Slots[1]; // one video

        slot.OnClickWatchAds();
        host.RunFor(6f);
        Assert.True(slot.ButtonUse!.ActiveSelf);
        slot.OnClickUse();

        Assert.Equal(1, SkyBoxModels.GetSkyBoxData.SkyBoxEquipId);
        Assert.Same(skies[1], RenderSettings.Current.Sky);
        Assert.True(slot.TickIcon!.ActiveSelf);
        // Skybox 0 loses its place but stays owned, so its slot offers to use it again.
        Assert.True(screen.Slots[0].ButtonUse!.ActiveSelf);
    }
}
