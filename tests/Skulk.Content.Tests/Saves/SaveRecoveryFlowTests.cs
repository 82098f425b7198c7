/*
 * Starts the game on preference files written by hand and checks which progress it takes up. Each
 * test puts a current file, and for the damage tests a backup, into its own temp folder through
 * SaveFile, then calls Start, which boots a host on that folder and runs to the game scene. A
 * second Start on the same folder shows what the first run left on disk, so the first host must be
 * disposed before it.
 */
using Skulk.Content.Scenes;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Flow;

namespace Skulk.Content.Tests.Saves;

/// <summary>Damaged and out-of-range saves, met the way a player meets them: start the game on the files.</summary>
public sealed class SaveRecoveryFlowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the files of
    /// another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skulk-saves-" + Guid.NewGuid().ToString("N"));

    public SaveRecoveryFlowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(dataDir: _dir);
        ContentRegistry.Boot(host.World);
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f), "the splash never opened the game scene");
        // One more step gives the newly opened scene a frame before the tests read its labels.
        host.Step();
        return host;
    }

    private static string MenuLevel(HeadlessHost host) =>
        LevelUI.Instance.TxtLevel!.Value;

    [Fact]
    public void A_damaged_save_recovered_from_the_backup_survives_a_second_fault()
    {
        var save = SaveFile.Progress(gold: 69, maxLevel: 2);
        // Only the inner save loses its last 20 characters; it is cut before Prefs wraps it, so
        // the file around it is still well-formed JSON.
        File.WriteAllText(SaveFile.Current(_dir), SaveFile.Prefs(save[..(save.Length - 20)]));
        File.WriteAllText(SaveFile.Backup(_dir), SaveFile.Prefs(save));

        using (var host = Start())
        {
            Assert.Equal((69, 2), (GameModels.GetGameData.Gold, GameModels.GetGameData.MaxLevel));
            Assert.True(host.Logged("started from the backup"));
            // Play on a little, so that more than one write happens after the recovery.
            GameModels.SetGold(0);
            host.Step();
            // SetGold adds to the gold, so adding 0 asks for another change while the total stays
            // at the 69 checked after the second start.
            GameModels.SetGold(0);
            host.Step();
        }
        // This time the file itself is cut, not the save inside it. The second start can show 69
        // gold only if the writes since the recovery left a good backup.
        SaveFile.CutShort(SaveFile.Current(_dir));

        using (var host = Start())
        {
            Assert.Equal((69, 2), (GameModels.GetGameData.Gold, GameModels.GetGameData.MaxLevel));
            Assert.Equal("Level 2", MenuLevel(host));
            Assert.False(host.Logged("a new save"));
        }
    }

    /// <summary>
    /// Each case pairs a name, shown when the test fails, with the raw bytes of the current file.
    /// Bytes are used because the last case is not valid text: 0xFF never occurs in UTF-8, and it
    /// is spliced in after byte 40.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var good = SaveFile.Progress(gold: 69, maxLevel: 2);
        byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);
        return new()
        {
            { "no save in the file", Utf8("""{"ints": {"music": 1}, "strings": {}}""") },
            { "save cut short", Utf8(SaveFile.Prefs(good[..30])) },
            { "a name twice in the save", Utf8(SaveFile.Prefs(good.Replace("\"Gold\":69", "\"Gold\":69,\"Gold\":5000", StringComparison.Ordinal))) },
            { "a byte that is not UTF-8", [.. Utf8(SaveFile.Prefs(good))[..40], 0xFF, .. Utf8(SaveFile.Prefs(good))[40..]] },
        };
    }

    /// <summary>
    /// Recovery is checked in three places: in the running game, in the backup after one further
    /// write, and in a second start.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_starts_from_the_backup_and_the_backup_stays_good(string damage, byte[] file)
    {
        var backup = SaveFile.Prefs(SaveFile.Progress(gold: 69, maxLevel: 2));
        File.WriteAllBytes(SaveFile.Current(_dir), file);
        File.WriteAllText(SaveFile.Backup(_dir), backup);

        using (var host = Start())
        {
            Assert.True((69, 2) == (GameModels.GetGameData.Gold, GameModels.GetGameData.MaxLevel), damage);
            Assert.Equal("Level 2", MenuLevel(host));
            // The damaged file never became the backup: it holds the recovered save, one write behind.
            GameModels.SetGold(1);
            host.Step();
            Assert.Equal(69, SaveFile.BackupGold(_dir));
        }

        using var again = Start();
        // The recovered 69 plus the 1 earned above, now read from the current file rather than the
        // backup.
        Assert.Equal(70, GameModels.GetGameData.Gold);
    }

    [Fact]
    public void Out_of_range_progress_is_corrected_and_the_impostor_button_starts_the_level_shown()
    {
        // The file is well-formed and there is no backup, so this exercises the range checks: -50
        // gold must rise to 0 and level 999 must drop to 40.
        File.WriteAllText(SaveFile.Current(_dir), SaveFile.Prefs(SaveFile.Progress(gold: -50, maxLevel: 999)));

        using (var host = Start())
        {
            Assert.Equal(0, GameModels.GetGameData.Gold);
            Assert.Equal("Level 40", MenuLevel(host));
            Assert.True(host.Logged("Saved progress corrected: GameData.Gold -50 -> 0."));
            Assert.True(host.Logged("Saved progress corrected: GameData.MaxLevel 999 -> 40."));

            var button = host.World.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "ButtonImpostor");
            // Click gives back what it hit, so null would mean that the press reached nothing.
            Assert.NotNull(host.World.GetSystem<UIEventSystem>().Click(button));
            host.RunFor(4f);
            // The level played must be the corrected one on the label, not the 999 from the file.
            Assert.Equal(40, GameModels.CurrentLevel);
            Assert.NotNull(host.World.FindObjectOfType<LevelManager>());
            Assert.NotNull(GameManager.Instance.Player);
            Assert.DoesNotContain(host.LogLines, l => l.Text.Contains("does not exist", StringComparison.Ordinal));
        }

        // The corrections were stored: the next start has nothing left to correct.
        using var again = Start();
        Assert.Equal((0, 40), (GameModels.GetGameData.Gold, GameModels.GetGameData.MaxLevel));
        Assert.DoesNotContain(again.LogLines, l => l.Kind == LogKind.Error);
    }
}
