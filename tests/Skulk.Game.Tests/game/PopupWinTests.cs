/*
 * Checks the end of a won level on the small EndScene: the popup and its payment, the continue
 * lock, the triple-gold video, the rating dialog and the coin animation. A test builds the scene,
 * picks a level with PlayImpostor and then wins, either through WinLevel or, where the delays
 * matter, by calling Game.Win and running the clock itself. Totals shown by the popup are compared
 * with the gold held by GameModels, so display and save have to agree. Fetch supplies a remote
 * setting and must finish before the win that uses it.
 */
using System.Diagnostics;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Services;
using Skulk.Game.Tests.Services;
using Skulk.Sdk.RemoteConfig;

namespace Skulk.Game.Tests.Game;

public class PopupWinTests
{
    [Fact]
    public void Two_wins_open_and_pay_the_popup_once_and_continue_stays_locked_for_2_seconds()
    {
        using var host = new HeadlessHost(seed: 7);
        var scene = EndScene.Build(host);
        // Continue loads this scene, so it has to be registered; it is left empty because only its
        // name is checked.
        host.World.Scenes.Register(GameManager.GameSceneName, _ => { });
        scene.PlayImpostor(3);
        int goldBefore = GameModels.GetGameData.Gold;

        scene.Game.Win();
        host.RunFor(1f);
        scene.Game.Win();
        // One effect: the popup opens 2 s after the win that started it.
        host.RunFor(0.9f);
        // 1.9 s after the first win the popup is still closed, and at 2.1 s it is open. The second
        // win, made at 1 s, must not push that moment back.
        Assert.False(scene.Win.PopupBase!.IsShow);
        host.RunFor(0.2f);
        Assert.True(scene.Win.PopupBase.IsShow);
        Assert.True(scene.Flow.WinEffect.EffectList[0].GameObject.ActiveSelf);

        int paid = scene.Win.TotalGold;
        // A payment is the level's gold plus a bonus from 0 to TimeBonus - 1.
        Assert.InRange(paid, EndScene.LevelGold, EndScene.LevelGold + Constants.TimeBonus - 1);
        Assert.Equal(paid.ToString(), scene.Win.TxtGold!.Value);
        Assert.True(scene.Win.ButtonX3!.ActiveSelf);
        Assert.False(scene.Win.Touch!.ActiveSelf);

        // The second win's chain reaches the popup a second later and pays nothing more.
        host.RunFor(1.5f);
        // This is 3.6 s after the first win and 2.6 s after the second, so anything the second
        // could open or pay after its own 2 s has had time to happen.
        Assert.Equal(paid, scene.Win.TotalGold);
        Assert.Equal(goldBefore + paid, GameModels.GetGameData.Gold);
        // Winning level 3 unlocks 4; counting the second win as well would give 5.
        Assert.Equal(4, GameModels.GetGameData.MaxLevel);
        Assert.Equal(["WinImpostor_3"], AnalyticsLines.Events(host, "Win"));

        // 1.5 s after opening: still locked.
        scene.Win.OnClickContinue();
        host.Step();
        Assert.NotEqual(GameManager.GameSceneName, host.ActiveScene.Name);
        // Open for about 1.6 s before this run and 2.2 s after it, so the 2 s lock ends within it.
        host.RunFor(0.6f);
        Assert.True(scene.Win.Touch.ActiveSelf);
        scene.Win.OnClickContinue();
        host.Step();
        // The same click that did nothing while locked now changes the scene, within one frame.
        Assert.Equal(GameManager.GameSceneName, host.ActiveScene.Name);
    }

    [Fact]
    public void The_bonus_comes_from_the_seeded_generator()
    {
        // Returns the total of one win on a fresh host, so the seed is the only input that differs
        // between calls.
        int Paid(int seed)
        {
            using var host = new HeadlessHost(seed);
            var scene = EndScene.Build(host);
            scene.PlayImpostor(1);
            scene.WinLevel(host);
            return scene.Win.TotalGold;
        }

        var bonuses = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            Assert.Equal(Paid(seed), Paid(seed));
            // Taking off the fixed level gold leaves the random part; the set keeps each different
            // bonus once.
            bonuses.Add(Paid(seed) - EndScene.LevelGold);
        }
        Assert.All(bonuses, b => Assert.InRange(b, 0, Constants.TimeBonus - 1));
        // More than one value is needed, because a bonus that ignored the seed would also repeat
        // and stay in range.
        Assert.True(bonuses.Count > 1);
    }

    [Fact]
    public void Winning_an_older_level_pays_but_unlocks_nothing()
    {
        using var host = new HeadlessHost();
        var scene = EndScene.Build(host);
        scene.PlayImpostor(6);
        // PlayImpostor(6) set both the level and the progress, so only the level is moved back.
        // Progress stays at 6 and a win of level 2 has nothing new to unlock.
        GameModels.CurrentLevel = 2;

        scene.WinLevel(host);

        Assert.Equal(6, GameModels.GetGameData.MaxLevel);
        // The whole balance equals this payment, since the save began without gold.
        Assert.Equal(scene.Win.TotalGold, GameModels.GetGameData.Gold);
    }

    [Fact]
    public void The_triple_gold_video_pays_two_more_shares_only_when_it_rewards()
    {
        using var host = new HeadlessHost();
        var scene = EndScene.Build(host);
        scene.PlayImpostor(1);
        scene.WinLevel(host);
        int paid = scene.Win.TotalGold;

        // Closed before its end: nothing.
        scene.Win.OnClickX3();
        host.RunFor(1f);
        // A true result confirms that the video was showing when it was closed.
        Assert.True(scene.Network.CloseBreak());
        host.RunFor(6f);
        Assert.Equal(paid, GameModels.GetGameData.Gold);
        // The button stays, so a player who closed the video early can try again, as the next
        // click does.
        Assert.True(scene.Win.ButtonX3!.ActiveSelf);

        scene.Win.OnClickX3();
        host.RunFor(6f);
        // One share came from the win and two from the finished video, so a total of 40 would
        // become 120.
        Assert.Equal(3 * paid, GameModels.GetGameData.Gold);
        Assert.Equal((3 * paid).ToString(), scene.Win.TxtGold!.Value);
        // After the reward the button is gone, so the same win cannot be tripled twice.
        Assert.False(scene.Win.ButtonX3.ActiveSelf);
        Assert.Equal(["i_videoAds offerID='X3Gold' result='Completed'"], AnalyticsLines.Events(host, "i_videoAds"));
    }

    /// <summary>
    /// The win must land exactly on the configured level: 4 leads to 5 and asks by default, while 5
    /// leads to 6 and does not. A remote rate of 8 moves the question to the win of level 7.
    /// </summary>
    [Theory]
    [InlineData(null, 4, true)]
    [InlineData(null, 5, false)]
    [InlineData("""{"rate": 8}""", 4, false)]
    [InlineData("""{"rate": 8}""", 7, true)]
    public void The_rating_dialog_opens_when_the_win_reaches_the_configured_level(string? remote, int level, bool asked)
    {
        using var host = new HeadlessHost();
        var scene = EndScene.Build(host);
        Fetch(host, remote);
        scene.PlayImpostor(level);

        scene.WinLevel(host);

        Assert.Equal(asked, scene.Rate.PopupBase!.IsShow);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_who_answered_the_rating_is_never_asked_again_even_after_a_restart(bool fiveStars)
    {
        // A folder unique to this run, shared by the two hosts so that the second loads what the
        // first saved.
        var folder = Path.Combine(Path.GetTempPath(), "skulk-rate-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataDir: folder))
            {
                var scene = EndScene.Build(host);
                scene.PlayImpostor(4);
                scene.WinLevel(host);
                // Confirms that the dialog opened the first time; otherwise its absence after the
                // restart would say nothing about the answer.
                Assert.True(scene.Rate.PopupBase!.IsShow);
                // Both ways of answering, the rating click and the one for fewer stars, must
                // silence the dialog for good.
                if (fiveStars) scene.Rate.OnClickRate();
                else scene.Rate.OnClick14();
                host.Step();
            }
            using (var host = new HeadlessHost(dataDir: folder))
            {
                var scene = EndScene.Build(host);
                scene.PlayImpostor(4);
                scene.WinLevel(host);
                Assert.False(scene.Rate.PopupBase!.IsShow);
            }
        }
        finally
        {
            // Deleted in the finally block, so a failed assertion does not leave the save on disk.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Crew_mode_never_asks_for_a_rating()
    {
        using var host = new HeadlessHost();
        var scene = EndScene.Build(host);
        scene.PlayImpostor(4);
        // The mode changes after PlayImpostor has prepared the level, and the progress is put at
        // 5, where impostor mode would ask.
        scene.Game.GameType = GameEnum.GameType.Crew;
        GameModels.SetMaxLevelImpostor(5);

        scene.WinLevel(host);

        Assert.False(scene.Rate.PopupBase!.IsShow);
    }

    [Fact]
    public void The_coins_pop_up_fly_to_the_gold_counter_and_vanish()
    {
        using var host = new HeadlessHost();
        var scene = EndScene.Build(host);
        var coins = scene.Coins;
        // Taken before the win as a list of copied values, to compare with after the coins have
        // flown.
        var start = coins.GoldList.ConvertAll(c => c.Position);
        scene.PlayImpostor(1);

        scene.WinLevel(host);
        // The coins rest in place at first: at 0.55 s none has moved, and by 1.55 s all have
        // arrived.
        host.RunFor(0.55f);
        Assert.True(coins.Panel!.ActiveSelf);
        Assert.Equal(start, coins.GoldList.ConvertAll(c => c.Position));

        host.RunFor(1f);
        Assert.False(coins.Panel.ActiveSelf);
        // The count reaches three, one for each coin that completed its flight.
        Assert.Equal(3, coins.FinishedCoins);
        Assert.All(coins.GoldList, c =>
        {
            Assert.Equal(coins.GoldPanel!.Position, c.Position);
            Assert.Equal(Vector3.Zero, c.LocalScale);
        });

        // A second show starts from the stored places again.
        coins.Show();
        // Compared right after Show with no frame in between, so the places must be restored by
        // the call itself.
        Assert.Equal(start, coins.GoldList.ConvertAll(c => c.Position));
    }

    // The remote file is read on the thread pool in real time, so frames are stepped until it answers.
    private static void Fetch(HeadlessHost host, string? remote)
    {
        // Null stands for a game with no remote file, so the default level applies.
        if (remote is null) return;
        File.WriteAllText(Path.Combine(host.DataDir, FileRemoteConfig.FileName), remote);
        // The file must exist before this component is added, as it starts the reading.
        new GameObject("CloudExecute").AddComponent<CloudExecute>();
        var watch = Stopwatch.StartNew();
        while (!host.Logged("Fetch completed successfully!"))
        {
            // Real elapsed time limits the wait, because the number of frames says nothing about
            // how far the pool thread has got.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the fetch never answered");
            host.Step();
            // A short real pause gives the pool thread time to work instead of spinning through
            // frames.
            Thread.Sleep(1);
        }
    }
}
