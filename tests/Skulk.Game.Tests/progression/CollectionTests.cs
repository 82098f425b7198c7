/*
 * Covers the rules for owning items: videos and won levels are counted per item, the last one
 * needed grants it, and ids outside a catalog are refused. The item kinds keep separate static
 * models with differing member names, so KindOf adapts them to one shape for the shared video
 * test. The remaining tests call the models directly, and the last one pins the catalog tables
 * that the counts depend on. Each test that changes progress opens its own host first.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Game.Tests.Progression;

public class CollectionTests
{
    /// <summary>The five kinds seen through one shape: count a video, owned?, copies owned, the video counter.</summary>
    private sealed record Kind(Action<int> Watch, Func<int, bool> IsBuy, Func<int, int> Copies, Func<int, int?> Videos);

    /// <summary>
    /// Copies counts matching entries in the owner list, so a duplicate grant shows up, which IsBuy
    /// alone would not reveal. Videos is null while an item has no counter record. A misspelt kind
    /// throws instead of testing nothing.
    /// </summary>
    private static Kind KindOf(string name) => name switch
    {
        "crew" => new(SkinCrewModels.WatchAds, SkinCrewModels.IsBuy, id => SkinCrewModels.GetSkinData.Owners.Count(o => o == id), id => SkinCrewModels.GetSkinWatchAds(id)?.NumberWatchAds),
        "craft" => new(SkinCraftModels.WatchAds, SkinCraftModels.IsBuy, id => SkinCraftModels.GetSkinData.Owners.Count(o => o == id), id => SkinCraftModels.GetSkinWatchAds(id)?.NumberWatchAds),
        "weapon" => new(WeaponModels.WatchAds, WeaponModels.IsBuy, id => WeaponModels.GetWeaponData.Owners.Count(o => o == id), id => WeaponModels.GetWeaponWatchAds(id)?.NumberWatchAds),
        "pet" => new(PetModels.WatchAds, PetModels.IsBuy, id => PetModels.GetPetData.Owners.Count(o => o == id), id => PetModels.GetPetWatchAds(id)?.NumberAds),
        "skybox" => new(SkyBoxModels.WatchAds, SkyBoxModels.IsBuy, id => SkyBoxModels.GetSkyBoxData.Owners.Count(o => o == id), id => SkyBoxModels.GetSkyBoxWatchAds(id)?.NumberAds),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// The last number of each row is the item's NumberAds in its catalog; crew 0 and skybox 1
    /// cover items that unlock on their first video.
    /// </summary>
    [Theory]
    [InlineData("crew", 0, 1)]
    [InlineData("crew", 30, 10)]
    [InlineData("skybox", 1, 1)]
    [InlineData("weapon", 1, 2)]
    [InlineData("craft", 9, 25)]
    [InlineData("pet", 7, 6)]
    public void Videos_unlock_an_item_on_its_last_one_and_a_late_reward_adds_no_second_copy(string kind, int id, int needed)
    {
        using var host = new HeadlessHost();
        var k = KindOf(kind);

        // Starting at 1 stops one video short: craft 9 needs 25 and gets 24 here. When one is
        // needed the loop does not run, so no counter record exists yet and null is expected
        // below.
        for (int i = 1; i < needed; i++) k.Watch(id);
        Assert.False(k.IsBuy(id));
        Assert.Equal(needed == 1 ? null : needed - 1, k.Videos(id));

        k.Watch(id);
        Assert.True(k.IsBuy(id));
        Assert.Equal(needed, k.Videos(id));
        SaveAssert.Saved();

        // One video more than needed: neither the owner list nor the counter may grow.
        k.Watch(id);
        Assert.Equal(1, k.Copies(id));
        Assert.Equal(needed, k.Videos(id));
    }

    [Fact]
    public void Won_levels_go_to_the_lowest_crew_skin_not_owned()
    {
        using var host = new HeadlessHost();
        // The target is looked up again before each win. Skin 0 needs five, so all five passes
        // land on it and the fifth unlocks it.
        for (int win = 1; win <= 5; win++) SkinCrewModels.Progress(SkinCrewModels.GetSkinNotOwner()!.Id);

        Assert.True(SkinCrewModels.IsBuy(0));
        Assert.Equal(5, SkinCrewModels.GetSkinProgress(0)?.NumberLevel);

        // With skin 0 owned, the sixth win goes to skin 1, which needs six and so remains locked
        // at one.
        SkinCrewModels.Progress(SkinCrewModels.GetSkinNotOwner()!.Id);
        Assert.Equal(1, SkinCrewModels.GetSkinProgress(1)?.NumberLevel);
        Assert.False(SkinCrewModels.IsBuy(1));
        SaveAssert.Saved();
    }

    [Fact]
    public void Every_crew_skin_owned_leaves_nothing_on_offer_and_a_repeated_id_does_not_count_twice()
    {
        using var host = new HeadlessHost();
        // Ids 0 to 29 plus a second 0 make 31 entries, as many as the catalog holds, yet skin 30
        // is still missing. Comparing list lengths would wrongly report a full collection.
        for (int id = 0; id < 30; id++) SkinCrewModels.Buy(id);
        SkinCrewModels.Buy(0);

        Assert.Equal(31, SkinCrewModels.GetSkinData.Owners.Count);
        Assert.False(SkinCrewModels.IsBuyAllSkin());
        Assert.Equal(30, SkinCrewModels.GetSkinNotOwner()?.Id);

        SkinCrewModels.Buy(30);
        Assert.True(SkinCrewModels.IsBuyAllSkin());
        Assert.Null(SkinCrewModels.GetSkinNotOwner());
    }

    [Fact]
    public void Equipping_a_skybox_changes_only_the_skybox_record()
    {
        using var host = new HeadlessHost();
        // Defaults are applied first so that the player record holds real equipped ids; the
        // snapshot is then compared as exported text, which covers its exported members at once.
        StartupDefaults.Apply(() => { });
        var player = JsonUtils.ExportDataString(PlayerModels.GetPlayerData);

        SkyBoxModels.Equip(3);

        Assert.Equal(3, SkyBoxModels.GetSkyBoxData.SkyBoxEquipId);
        Assert.Equal(player, JsonUtils.ExportDataString(PlayerModels.GetPlayerData));
        SaveAssert.Saved();
    }

    [Fact]
    public void Counting_an_item_that_is_not_in_the_catalog_changes_nothing_and_says_so()
    {
        using var host = new HeadlessHost();
        var before = JsonUtils.ExportDataString(KestoSave.KestoConfig);

        // Valid ids are 0 to 30 for crew, 0 to 9 for craft, 0 to 7 for weapons and pets, and 0 to
        // 4 for skyboxes, so each call misses its catalog. Six refused calls must log six errors
        // and leave the whole exported save the same.
        SkinCrewModels.WatchAds(31);
        SkinCrewModels.Progress(-1);
        SkinCraftModels.Progress(10);
        WeaponModels.WatchAds(8);
        PetModels.WatchAds(99);
        SkyBoxModels.WatchAds(5);

        Assert.Equal(before, JsonUtils.ExportDataString(KestoSave.KestoConfig));
        Assert.Equal(6, host.LogLines.Count(l => l.Kind == LogKind.Error));
    }

    [Fact]
    public void The_catalogs_hold_their_tables_in_id_order()
    {
        static string Join<T>(IEnumerable<T> values) => string.Join(",", values);

        // Joining a column into one string checks values, order and length together, and a failure
        // shows the whole column.
        Assert.Equal(Join(Enumerable.Range(0, 31)), Join(SkinCrewModels.SkinList.Select(s => s.Id)));
        Assert.Equal("1,2,2,2,3,3,3,4,4,4,5,5,5,6,6,6,7,7,7,8,8,8,8,8,9,9,9,9,9,10,10", Join(SkinCrewModels.SkinList.Select(s => s.NumberAds)));
        Assert.Equal(Join(Enumerable.Range(0, 31).Select(id => 5000 + 1000 * id)), Join(SkinCrewModels.SkinList.Select(s => s.Gold)));
        // Five rising values followed by 26 tens cover the 31 skins; from id 4 on, the unlock
        // level goes from 9 to a constant 10.
        Assert.Equal("5,6,7,8,9" + string.Concat(Enumerable.Repeat(",10", 26)), Join(SkinCrewModels.SkinList.Select(s => s.LevelUnlock)));

        Assert.Equal("0,1,2,3,4,5,6,7,8,9", Join(SkinCraftModels.SkinList.Select(s => s.Id)));
        Assert.Equal("0,5000,10000,15000,18000,25000,30000,35000,40000,50000", Join(SkinCraftModels.SkinList.Select(s => s.Gold)));
        Assert.Equal("0,2,3,5,8,9,10,15,20,25", Join(SkinCraftModels.SkinList.Select(s => s.NumberAds)));
        Assert.Equal("0,5,7,9,11,13,15,17,20,25", Join(SkinCraftModels.SkinList.Select(s => s.LevelUnlock)));

        Assert.Equal("0,1,2,3,4,5,6,7", Join(WeaponModels.WeaponList.Select(w => w.Id)));
        Assert.Equal("0,5000,10000,15000,18000,22000,40000,50000", Join(WeaponModels.WeaponList.Select(w => w.Gold)));
        Assert.Equal("0,2,3,5,7,10,12,15", Join(WeaponModels.WeaponList.Select(w => w.NumberAds)));

        Assert.Equal("0:Lion:2:Crew:0,1:Dog:3:Crew:0,2:Panda:4:Crew:0,3:Robot:5:Crew:0,4:Horse:3:Impostor:10,5:Dragon:4:Crew:10,6:Reaper:5:Impostor:15,7:Scorpion:6:Crew:15",
            Join(PetModels.PetList.Select(p => $"{p.Id}:{p.Name}:{p.NumberAds}:{p.GameType}:{p.LevelRequire}")));

        Assert.Equal("0:0,1:1,2:2,3:3,4:4", Join(SkyBoxModels.SkyBoxList.Select(s => $"{s.Id}:{s.NumberAds}")));

        var reward = Assert.Single(ItemRewardModels.ItemList);
        // The argument is not the reward's own id: asking for 4 returns the entry whose Id is 2,
        // and 3 has no entry.
        Assert.Same(reward, ItemRewardModels.GetItemRewardConfig(4));
        Assert.Equal((2, GameEnum.ItemType.Weapon), (reward.Id, reward.Type));
        Assert.Null(ItemRewardModels.GetItemRewardConfig(3));
    }
}
