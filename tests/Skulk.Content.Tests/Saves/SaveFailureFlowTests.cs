/*
 * Plays the game without a screen on data folders that refuse writes, and checks what the player
 * and the log are told. Start boots the content on a folder and waits for the game scene;
 * PlayAndWatchNotices then earns gold so that there is progress to save, and collects the save
 * notices that Notice reads off the message strip. Two tests use a folder that refuses writes from
 * the start. The third fills a mounted disk in mid-game, frees it, and starts a second host on it
 * to see what was kept.
 */
using Skulk.Content.Scenes;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Menus;

namespace Skulk.Content.Tests.Saves;

/// <summary>A disk that refuses the save: the player is told once, and nothing is lost once it takes writes again.</summary>
public sealed class SaveFailureFlowTests
{
    /// <summary>
    /// The caller owns the returned host and disposes it. Boot only begins the splash, so the game
    /// is run until the game scene is active, for 5 seconds at most.
    /// </summary>
    private static HeadlessHost Start(string dataDir)
    {
        var host = new HeadlessHost(dataDir: dataDir);
        ContentRegistry.Boot(host.World);
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f), "the splash never opened the game scene");
        return host;
    }

    /// <summary>The save notice on the message strip, if it is up.</summary>
    private static string? Notice() =>
        TooltipUI.Instance is { Panel.ActiveInHierarchy: true, TxtMessage.Value: var text }
        && text.StartsWith(SaveNoticeUI.NoticeText, StringComparison.Ordinal) ? text : null;

    /// <summary>Plays on for <paramref name="seconds"/>, earning gold every second; returns each notice as it came up
    /// (one already up counts unless <paramref name="onlyNew"/>).</summary>
    private static List<string> PlayAndWatchNotices(HeadlessHost host, float seconds, bool onlyNew = false)
    {
        var shown = new List<string>();
        // A notice already up before the first step must not look new in the loop.
        var was = Notice();
        if (was is not null && !onlyNew) shown.Add(was);
        for (float t = 0; t < seconds; t += HeadlessHost.DefaultStep)
        {
            // The whole part changes only in the step that crosses a second, so a run of 3 seconds
            // adds 3 gold and one of 12 adds 12.
            if ((int)(t + HeadlessHost.DefaultStep) != (int)t) GameModels.SetGold(1);
            host.Step();
            var now = Notice();
            // Only the change from no notice to a notice counts, so one that stays up for many
            // steps is listed once.
            if (now is not null && was is null) shown.Add(now);
            was = now;
        }
        return shown;
    }

    [SkippableFact]
    public void A_read_only_data_folder_shows_the_notice_once_and_the_game_plays_on()
    {
        using var disk = SmallDisk.TryMount(out var why);
        Skip.If(disk is null, why);
        disk!.MakeReadOnly();

        // Declared after the disk, so the host is disposed first and the disk is unmounted with no
        // game running on it.
        using var host = Start(disk.Path);
        Assert.Equal(["Progress could not be saved: the data folder is read-only"], PlayAndWatchNotices(host, 12f));
        Assert.Single(host.LogLines, l => l.Text.StartsWith("Preferences not saved", StringComparison.Ordinal));
        Assert.True(HudManager.Instance.UiMenu!.ActiveInHierarchy);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_shows_the_notice_once()
    {
        var file = Path.Combine(Path.GetTempPath(), "skulk-not-a-folder-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "a file where the data folder should be");
        try
        {
            using var host = Start(file);
            Assert.Equal(["Progress could not be saved: the data folder is a file"], PlayAndWatchNotices(host, 12f));
            Assert.Equal("a file where the data folder should be", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [SkippableFact]
    public void Freeing_a_full_disk_resumes_the_saves_and_the_log_and_the_log_says_so()
    {
        using var disk = SmallDisk.TryMount(out var why);
        Skip.If(disk is null, why);
        var log = Path.Combine(disk!.Path, LogSink.FileName);

        using (var host = Start(disk.Path))
        {
            host.RunFor(0.5f);
            int before = GameModels.GetGameData.Gold;
            disk.Fill();
            // The log's last block may still have room: use it up, so the log meets the full disk too.
            for (int i = 0; i < 5000 && host.World.Log.Unwritten == 0; i++) Log.Info("the last block of the log fills up");
            // Rules out that the loop merely ran through its 5000 lines: the log really holds text
            // it could not write.
            Assert.NotEqual(0, host.World.Log.Unwritten);
            Assert.Equal(["Progress could not be saved: the disk is full"], PlayAndWatchNotices(host, 3f));
            // The error cannot reach the file while the disk is full; finding it there after the
            // disk is freed shows that the log kept it.
            Assert.DoesNotContain("Preferences not saved", File.ReadAllText(log), StringComparison.Ordinal);

            disk.Free();
            // The earlier notice may still be up, so only one that newly appears would count.
            Assert.Empty(PlayAndWatchNotices(host, 2f, onlyNew: true));
            Assert.Null(host.World.Prefs.WriteProblem);
            var text = File.ReadAllText(log);
            Assert.Contains("error: Preferences not saved: No space left on device", text, StringComparison.Ordinal);
            Assert.Contains("Preferences saved again after", text, StringComparison.Ordinal);
            // Three gold came from the 3 seconds on the full disk and two from the 2 seconds after
            // it.
            Assert.True(GameModels.GetGameData.Gold >= before + 5);
            // No step follows, so the second start finds this gold only if it was stored without
            // another frame.
            GameModels.SetGold(1000);
        }

        using var again = Start(disk.Path);
        Assert.True(GameModels.GetGameData.Gold >= 1005);
        Assert.DoesNotContain(again.LogLines, l => l.Kind == LogKind.Error);
    }
}
