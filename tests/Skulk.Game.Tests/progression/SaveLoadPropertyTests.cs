using System.Text;
using System.Text.Json;
using CsCheck;
using Skulk.Engine.Hosting;
using Skulk.Engine.Storage;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Game.Tests.Progression;

/// <summary>
/// Any damage to a good save, in the save document or in the preferences file around it: the
/// start never throws, progress always comes out in range, and the backup only ever holds a
/// good save.
/// </summary>
public class SaveLoadPropertyTests
{
    private const string GoodSave = """
        {"IsFirst":true,"IsSecond":true,"IsThird":true,"IsFour":true,"IsFive":false,
         "GameData":{"Gold":1234,"MaxLevel":7,"MaxLevelCrew":3,"MaxLevelTask":2},
         "PlayerData":{"Username":"Blockshade","PlayerType":1,"WeaponEquipId":1,"SkinCraftEquipId":0,"SkinCrewEquipId":2,"PetEquipId":-1},
         "WeaponData":{"Owners":[0,1],"WatchAdsList":[{"Id":1,"NumberWatchAds":2},{"Id":3,"NumberWatchAds":1}]},
         "SkinCraftData":{"Owners":[0],"WatchAdsList":[],"ProgressList":[]},
         "SkinCrewData":{"Owners":[2],"WatchAdsList":[{"Id":2,"NumberWatchAds":2}],"ProgressList":[{"Id":0,"NumberLevel":3}]},
         "PetData":{"Ads":[{"Id":1,"NumberAds":2}],"Owners":[]},
         "SkyBoxData":{"SkyBoxEquipId":1,"Ads":[{"Id":1,"NumberAds":1}],"Owners":[0,0,1]}}
        """;

    private const string BackupSave = """{"IsFirst":true,"IsSecond":true,"IsThird":true,"IsFour":true,"GameData":{"Gold":69,"MaxLevel":2,"MaxLevelCrew":1,"MaxLevelTask":0}}""";

    private static byte[] PrefsFile(string save) => JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
    {
        ["ints"] = new Dictionary<string, int> { ["music"] = 1, ["sound"] = 0 },
        ["strings"] = new Dictionary<string, string> { [KestoSave.Key] = save },
    });

    private static readonly Gen<SaveMutation> Mutation =
        Gen.Select(Gen.Enum<MutationKind>(), Gen.Double[0, 1], Gen.Int[0, 1000], (k, at, p) => new SaveMutation(k, at, p));

    private sealed record Case(SaveMutation[] InSave, SaveMutation[] InFile, bool WithBackup)
    {
        public override string ToString() => $"save: {string.Join(", ", InSave)}; file: {string.Join(", ", InFile)}; backup: {WithBackup}";
    }

    private static readonly Gen<Case> Cases =
        Gen.Select(Mutation.Array[0, 3], Mutation.Array[0, 2], Gen.Bool, (s, f, b) => new Case(s, f, b))
            .Where(c => c.InSave.Length + c.InFile.Length > 0);

    [Fact]
    public void Damaged_saves_never_throw_always_start_in_range_and_never_reach_the_backup()
    {
        // Each run tries new cases; a failure prints the seed that replays it (CsCheck_Seed).
        Cases.Sample(Check, iter: 400, threads: 1);
    }

    private static void Check(Case c)
    {
        var dir = Path.Combine(Path.GetTempPath(), "skulk-prop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var save = Encoding.UTF8.GetBytes(GoodSave);
            foreach (var m in c.InSave) save = m.Apply(save);
            var file = PrefsFile(Encoding.UTF8.GetString(save));
            foreach (var m in c.InFile) file = m.Apply(file);
            var main = Path.Combine(dir, Preferences.FileName);
            var backup = main + ".bak";
            File.WriteAllBytes(main, file);
            var goodBackup = PrefsFile(BackupSave);
            if (c.WithBackup) File.WriteAllBytes(backup, goodBackup);

            using (var host = new HeadlessHost(dataDir: dir))
            {
                // As the splash starts the game, then two saves, so a backup is taken at least once.
                KestoSave.LoadKestoConfig();
                StartupDefaults.Apply(() => { });
                AssertInRange(KestoSave.KestoConfig);
                for (int i = 0; i < 2; i++)
                {
                    GameModels.SetGold(1);
                    host.Step();
                    // After every write: the backup is the one that was there, or a good save.
                    if (File.Exists(backup) && !File.ReadAllBytes(backup).AsSpan().SequenceEqual(goodBackup))
                        AssertInRange(ReadWhole(File.ReadAllBytes(backup)));
                }
            }

            // What the next start reads is in range too.
            using var again = new HeadlessHost(dataDir: dir);
            KestoSave.LoadKestoConfig();
            AssertInRange(KestoSave.KestoConfig);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A preferences file read as strictly as can be: UTF-8 (a byte order mark allowed), no name twice, the save whole.</summary>
    private static KestoConfig ReadWhole(byte[] file)
    {
        var strict = new JsonDocumentOptions { AllowDuplicateProperties = false };
        var bytes = file.AsSpan();
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        using var prefs = JsonDocument.Parse(text, strict);
        var save = prefs.RootElement.GetProperty("strings").GetProperty(KestoSave.Key).GetString()!;
        using (JsonDocument.Parse(save, strict)) { }
        return JsonUtils.ParserDataFromJsonString<KestoConfig>(save);
    }

    /// <summary>Every value where the game can use it: the catalogs hold 8 weapons, 10 craft skins,
    /// 31 crew skins, 8 pets and 5 skyboxes; each mode has levels up to 40.</summary>
    private static void AssertInRange(KestoConfig s)
    {
        var g = s.GameData;
        Assert.InRange(g.Gold, 0, int.MaxValue);
        // A save that has not been through the first start-up steps yet (a fresh install, kept as a
        // backup) reads level 0 until those steps open the modes.
        Assert.InRange(g.MaxLevel, s.IsFirst ? 1 : 0, 40);
        Assert.InRange(g.MaxLevelCrew, s.IsSecond ? 1 : 0, 40);
        Assert.InRange(g.MaxLevelTask, 0, 40);
        var p = s.PlayerData;
        Assert.True(Enum.IsDefined(p.PlayerType));
        Assert.InRange(p.WeaponEquipId, 0, 7);
        Assert.InRange(p.SkinCraftEquipId, 0, 9);
        Assert.InRange(p.SkinCrewEquipId, -1, 30);
        Assert.InRange(p.PetEquipId, -1, 7);
        Assert.True(p.Username is null || p.Username.Length <= 20);
        Assert.InRange(s.SkyBoxData.SkyBoxEquipId, 0, 4);
        Owners(s.WeaponData.Owners, 8);
        Owners(s.SkinCraftData.Owners, 10);
        Owners(s.SkinCrewData.Owners, 31);
        Owners(s.PetData.Owners, 8);
        Owners(s.SkyBoxData.Owners, 5);
        Counters(s.WeaponData.WatchAdsList.Select(e => (e.Id, e.NumberWatchAds)), id => WeaponModels.WeaponList[id].NumberAds, 8);
        Counters(s.SkinCraftData.WatchAdsList.Select(e => (e.Id, e.NumberWatchAds)), id => SkinCraftModels.SkinList[id].NumberAds, 10);
        Counters(s.SkinCraftData.ProgressList.Select(e => (e.Id, e.NumberLevel)), id => SkinCraftModels.SkinList[id].LevelUnlock, 10);
        Counters(s.SkinCrewData.WatchAdsList.Select(e => (e.Id, e.NumberWatchAds)), id => SkinCrewModels.SkinList[id].NumberAds, 31);
        Counters(s.SkinCrewData.ProgressList.Select(e => (e.Id, e.NumberLevel)), id => SkinCrewModels.SkinList[id].LevelUnlock, 31);
        Counters(s.PetData.Ads.Select(e => (e.Id, e.NumberAds)), id => PetModels.PetList[id].NumberAds, 8);
        Counters(s.SkyBoxData.Ads.Select(e => (e.Id, e.NumberAds)), id => SkyBoxModels.SkyBoxList[id].NumberAds, 5);
    }

    private static void Owners(List<int> owners, int count) => Assert.All(owners, id => Assert.InRange(id, 0, count - 1));

    private static void Counters(IEnumerable<(int Id, int Count)> counters, Func<int, int> target, int count)
    {
        var list = counters.ToList();
        Assert.Equal(list.Count, list.Select(e => e.Id).Distinct().Count());
        foreach (var (id, n) in list)
        {
            Assert.InRange(id, 0, count - 1);
            Assert.InRange(n, 0, target(id));
        }
    }
}
