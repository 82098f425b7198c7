/*
 * Covers the life of the main save: first-run defaults, the stored JSON layout, upgrades of older
 * saves, and recovery from text that cannot be read. Most tests load a chosen text, run
 * StartupDefaults.Apply and inspect KestoSave.KestoConfig or the models on top of it. The IsFirst
 * to IsFour flags record which startup steps have run, so a test selects the steps it wants by
 * presetting them. Restart tests open two hosts one after the other on the same directory, and the
 * first must be disposed before the second starts.
 */
using System.Text.Json;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Engine.Storage;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Game.Tests.Progression;

public class KestoSaveTests
{
    [Fact]
    public void A_fresh_install_starts_empty_and_gets_every_first_run_default()
    {
        using var host = new HeadlessHost();
        KestoSave.LoadKestoConfig();
        // This reference is kept across Apply, so the later assertions also rely on the defaults
        // being written into the same object.
        var save = KestoSave.KestoConfig;
        Assert.False(save.IsFirst || save.IsSecond || save.IsThird || save.IsFour || save.IsFive);
        Assert.Null(save.PlayerData.Username);
        Assert.Empty(save.SkyBoxData.Owners);

        int soundCalls = 0;
        StartupDefaults.Apply(() => soundCalls++);

        Assert.Equal(1, soundCalls);
        Assert.Equal((1, 1, 0), (save.GameData.MaxLevel, save.GameData.MaxLevelCrew, save.GameData.MaxLevelTask));
        Assert.Equal([0], save.WeaponData.Owners);
        Assert.Equal([0], save.SkinCraftData.Owners);
        // Skybox 0 is granted twice on a fresh install, once by the first-run step and once by a
        // later one, and both entries stay in the list.
        Assert.Equal([0, 0], save.SkyBoxData.Owners);
        Assert.Equal(0, save.SkyBoxData.SkyBoxEquipId);
        var player = save.PlayerData;
        Assert.Equal(("Blockshade", GameEnum.PlayerType.Crew), (player.Username, player.PlayerType));
        // Weapon and craft skin start on item 0, while crew skin and pet start at -1, which is not
        // an id in their catalogs.
        Assert.Equal((0, 0, -1, -1), (player.WeaponEquipId, player.SkinCraftEquipId, player.SkinCrewEquipId, player.PetEquipId));
        Assert.True(save.IsFirst && save.IsSecond && save.IsThird && save.IsFour);
        Assert.False(save.IsFive);
        SaveAssert.Saved();

        // A second run finds the flags set, so it must neither call the sound callback again nor
        // alter the stored text.
        var stored = Prefs.GetString(KestoSave.Key);
        StartupDefaults.Apply(() => soundCalls++);
        Assert.Equal(1, soundCalls);
        Assert.Equal(stored, Prefs.GetString(KestoSave.Key));
    }

    [Fact]
    public void The_stored_text_uses_the_documented_member_names_and_numbers()
    {
        using var host = new HeadlessHost();
        StartupDefaults.Apply(() => { });
        // Each call puts something specific into the text: a nonzero enum value, a weapon counter,
        // a crew level counter and a pet counter. The lists indexed with [0] below would otherwise
        // be empty.
        PlayerModels.ChoosePlayerType(GameEnum.PlayerType.Craft);
        WeaponModels.WatchAds(1);
        SkinCrewModels.Progress(0);
        PetModels.WatchAds(0);

        using var doc = JsonDocument.Parse(Prefs.GetString(KestoSave.Key));
        var root = doc.RootElement;
        // Names keeps document order, so these comparisons fail on a reordered member as well as
        // on a renamed, added or missing one.
        Assert.Equal(
            ["IsFirst", "IsSecond", "IsThird", "IsFour", "IsFive", "GameData", "PlayerData", "WeaponData", "SkinCraftData", "SkinCrewData", "PetData", "SkyBoxData"],
            Names(root));
        Assert.Equal(["Gold", "MaxLevel", "MaxLevelCrew", "MaxLevelTask"], Names(root.GetProperty("GameData")));
        var player = root.GetProperty("PlayerData");
        Assert.Equal(["Username", "PlayerType", "WeaponEquipId", "SkinCraftEquipId", "SkinCrewEquipId", "PetEquipId"], Names(player));
        // The player type is stored as a number, Craft being 1; writing it as a name would make
        // GetInt32 throw.
        Assert.Equal(1, player.GetProperty("PlayerType").GetInt32());
        Assert.Equal(["Id", "NumberWatchAds"], Names(root.GetProperty("WeaponData").GetProperty("WatchAdsList")[0]));
        Assert.Equal(["Id", "NumberLevel"], Names(root.GetProperty("SkinCrewData").GetProperty("ProgressList")[0]));
        Assert.Equal(["Ads", "Owners"], Names(root.GetProperty("PetData")));
        Assert.Equal(["Id", "NumberAds"], Names(root.GetProperty("PetData").GetProperty("Ads")[0]));
        Assert.Equal(["SkyBoxEquipId", "Ads", "Owners"], Names(root.GetProperty("SkyBoxData")));

        // Read back into the counters by the same names.
        KestoSave.LoadKestoConfig();
        Assert.Equal((1, 1, 1), (WeaponModels.GetWeaponWatchAds(1)?.NumberWatchAds, SkinCrewModels.GetSkinProgress(0)?.NumberLevel, PetModels.GetPetWatchAds(0)?.NumberAds));
    }

    [Fact]
    public void A_save_with_only_IsFirst_gets_empty_records_and_only_the_later_steps()
    {
        using var host = new HeadlessHost();
        SaveAssert.Load("""{"IsFirst":true}""");
        bool soundCalled = false;

        StartupDefaults.Apply(() => soundCalled = true);

        var save = KestoSave.KestoConfig;
        Assert.False(soundCalled);
        // Past the first-run step there is no Impostor level 0 to start: the load corrects it to 1.
        Assert.Equal((1, 1), (save.GameData.MaxLevel, save.GameData.MaxLevelCrew));
        Assert.True(host.Logged("Saved progress corrected: GameData.MaxLevel 0 -> 1."));
        // Name and weapon are set by the first-run step, which this save marks as done, so they
        // remain unset.
        Assert.Null(save.PlayerData.Username);
        Assert.Empty(save.WeaponData.Owners);
        // One entry here against two on a fresh install: only the later step ran.
        Assert.Equal([0], save.SkyBoxData.Owners);
        Assert.True(save.IsSecond && save.IsThird && save.IsFour);
        SaveAssert.Saved();
    }

    [Fact]
    public void The_crew_level_step_opens_crew_mode_without_taking_crew_progress_away()
    {
        using var host = new HeadlessHost();
        // MaxLevelCrew is already 7, so the step that raises a missing level to 1 must leave it
        // alone and still set its flag.
        SaveAssert.Load("""{"IsFirst":true,"GameData":{"MaxLevel":9,"MaxLevelCrew":7}}""");

        StartupDefaults.Apply(() => { });

        Assert.Equal(7, GameModels.GetGameData.MaxLevelCrew);
        Assert.True(KestoSave.KestoConfig.IsSecond);
    }

    [Fact]
    public void The_pet_repair_step_grants_pets_whose_videos_were_all_watched()
    {
        using var host = new HeadlessHost();
        // The first three flags are set, leaving the fourth step to run. Pet 2 needs four videos
        // and has four, so it is granted; pet 3 needs five and has one, so it is not.
        SaveAssert.Load("""{"IsFirst":true,"IsSecond":true,"IsThird":true,"PetData":{"Ads":[{"Id":2,"NumberAds":4},{"Id":3,"NumberAds":1}]}}""");

        StartupDefaults.Apply(() => { });

        Assert.Equal([2], PetModels.GetPetData.Owners);
        Assert.True(KestoSave.KestoConfig.IsFour);
        SaveAssert.Saved();
    }

    [Fact]
    public void Unknown_members_are_ignored_and_missing_lists_or_elements_are_created_empty()
    {
        using var host = new HeadlessHost();
        // Combines several gaps in one text: unknown members at two depths, a list that is null, a
        // list that is absent, and a null element that has to be dropped from the pet counters.
        SaveAssert.Load("""{"IsFirst":true,"Extra":5,"GameData":{"Gold":9,"Gems":3},"WeaponData":{"Owners":null},"PetData":{"Ads":[null,{"Id":1,"NumberAds":3}]}}""");

        Assert.Equal(9, GameModels.GetGameData.Gold);
        Assert.Empty(WeaponModels.GetWeaponData.Owners);
        Assert.Empty(WeaponModels.GetWeaponData.WatchAdsList);
        Assert.Equal(3, Assert.Single(PetModels.GetPetData.Ads).NumberAds);
        // Counting a video shows that the list created for the missing member can be written to.
        WeaponModels.WatchAds(1);
        Assert.Equal(1, WeaponModels.GetWeaponWatchAds(1)?.NumberWatchAds);
    }

    /// <summary>
    /// The cases fail in different ways: text that is not JSON, JSON cut off midway, a wrong type
    /// in a nested record, a wrong type at the top level, and valid JSON whose root is not an
    /// object.
    /// </summary>
    public static TheoryData<string> UnreadableTexts => new()
    {
        "garbage{",
        """{"IsFirst":true,"GameData":{"Gold":12,"MaxLev""",
        """{"IsFirst":true,"GameData":{"Gold":"lots"}}""",
        """{"IsFirst":"yes"}""",
        """[1,2,3]""",
    };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void An_unreadable_save_is_kept_aside_and_the_game_starts_anyway(string text)
    {
        using var host = new HeadlessHost();
        SaveAssert.Load(text);

        var errors = host.LogLines.Where(l => l.Kind == LogKind.Error).ToList();
        Assert.Contains("kestoConfig-unreadable-", Assert.Single(errors).Text, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(host.DataDir, "kestoConfig-unreadable-*.json"));
        Assert.Equal(text, File.ReadAllText(aside));

        // Some of the texts contain a true IsFirst, yet the flag must be false: nothing is
        // salvaged from a rejected save, so Apply runs the first-run step and sets the default
        // name.
        Assert.False(KestoSave.KestoConfig.IsFirst);
        SaveAssert.Saved();
        StartupDefaults.Apply(() => { });
        Assert.Equal("Blockshade", PlayerModels.GetPlayerData.Username);
    }

    [Fact]
    public void An_unreadable_save_falls_back_to_the_previous_write()
    {
        // A directory of its own lets two hosts share data, and the random name keeps runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "skulk-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataDir: dir))
            {
                // SetGold adds to the balance, so 100 and then 50 leave 150. A step follows each
                // call so that the changes are separate writes, and the good one with 150 directly
                // precedes the damaged text.
                GameModels.SetGold(100);
                host.Step();
                GameModels.SetGold(50);
                host.Step();
                // Written through Prefs, around KestoSave, so the damaged text reaches storage as
                // it stands.
                Prefs.SetString(KestoSave.Key, """{"GameData":{"Gold":"lots"}}""");
                host.Step();
            }

            using var restarted = new HeadlessHost(dataDir: dir);
            Assert.Equal(150, GameModels.GetGameData.Gold);
            Assert.True(restarted.Logged("started from the backup"));
            Assert.Single(Directory.GetFiles(dir, "kestoConfig-unreadable-*.json"));
        }
        finally
        {
            // The restarted host is disposed when the try block ends, before this runs, so the
            // directory is deleted only after both hosts have shut down.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Progress_survives_a_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skulk-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataDir: dir))
            {
                StartupDefaults.Apply(() => { });
                GameModels.SetGold(321);
                // Crew skin 0 needs a single video, so this one call is enough to make it owned.
                SkinCrewModels.WatchAds(0);
                host.Step();
            }

            using var restarted = new HeadlessHost(dataDir: dir);
            Assert.Equal(321, GameModels.GetGameData.Gold);
            Assert.True(SkinCrewModels.IsBuy(0));
            Assert.True(KestoSave.KestoConfig.IsFour);
            // Without this check, a restart that recovered from a backup could pass as a normal
            // load.
            Assert.DoesNotContain(restarted.LogLines, l => l.Kind == LogKind.Error);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Lists member names in the order they appear in the JSON, duplicates included; it throws if
    /// the element is not an object.
    /// </summary>
    private static List<string> Names(JsonElement obj) => obj.EnumerateObject().Select(p => p.Name).ToList();
}
