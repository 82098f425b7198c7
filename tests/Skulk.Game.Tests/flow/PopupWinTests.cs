/*
 * Checks what follows a won level: the gold paid, the level unlocked, the win popup with its
 * locked continue button, the triple-gold video, the rating dialog and the flying coins. Two tests
 * run the shipped game through RealLevel; the others use the smaller EndScene, calling
 * PlayImpostor to set the level and then WinLevel. Game time moves by stepping the host, so a
 * delay is tested by stopping just before it ends and again just after. Gold and unlocked levels
 * are read from the save through GameModels.
 */
using System.Diagnostics;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Services;
using Skulk.Game.Tests.Services;
using Skulk.Sdk.RemoteConfig;

namespace Skulk.Game.Tests.Flow;

public class PopupWinTests
{
    [Fact]
    public void Two_wins_pay_once_at_the_first_then_the_popup_opens_after_the_celebration_and_continue_stays_locked_for_2_seconds()
    {
        using var host = new HeadlessHost(seed: 7);
        RealLevel.Start(host, GameEnum.GameType.Impostor, 1);
        var game = GameManager.Instance;
        var win = PopupWin.Instance;
        var effects = EffectBeforeWin.Instance;
        int levelGold = LevelManager.Instance.Gold;
        int goldBefore = GameModels.GetGameData.Gold;
        // Effects start one interval apart, so the last of n starts after n - 1 intervals, and the
        // popup follows PopupDelay later. With three effects that is two intervals plus the delay.
        float opensAfter = (effects.EffectList.Count - 1) * EffectBeforeWin.EffectInterval + EffectBeforeWin.PopupDelay;

        game.Win();
        host.Step();
        // The pay is on the save one frame after the win, long before the popup opens, so it is
        // measured here and compared with the popup's total later.
        int paid = GameModels.GetGameData.Gold - goldBefore;
        Assert.InRange(paid, levelGold, levelGold + Constants.TimeBonus - 1);
        Assert.Equal(2, GameModels.GetGameData.MaxLevel);
        host.RunFor(1f);
        // This win comes while the celebration of the first is still running, when a repeated
        // start or payment would show up.
        game.Win();
        // One second has already run, so this stops about 0.1 s before the popup is due, and the
        // next 0.2 s carries the clock past that moment.
        host.RunFor(opensAfter - 1.1f);
        Assert.False(win.PopupBase!.IsShow);
        host.RunFor(0.2f);
        Assert.True(win.PopupBase.IsShow);
        Assert.All(effects.EffectList, e => Assert.True(e.GameObject.ActiveSelf));

        Assert.Equal(paid, win.TotalGold);
        Assert.Equal(paid.ToString(), win.TxtGold!.Value);
        Assert.True(win.ButtonX3!.ActiveSelf);
        Assert.False(win.Touch!.ActiveSelf);

        // The second win started nothing: no second celebration, no second pay.
        host.RunFor(1.5f);
        // The balance still holds a single payment, and MaxLevel has moved by one step only, from
        // 1 to 2.
        Assert.Equal(goldBefore + paid, GameModels.GetGameData.Gold);
        Assert.Equal(2, GameModels.GetGameData.MaxLevel);
        Assert.Equal(["WinImpostor_1"], AnalyticsLines.Events(host, "Win"));

        // 1.5 s after opening: still locked.
        win.OnClickContinue();
        host.Step();
        Assert.True(game.InLevel);
        Assert.True(win.PopupBase.IsShow);
        // The popup has been open for about 1.6 s, so another 0.6 s brings it to about 2.2 s, past
        // the 2 s lock.
        host.RunFor(0.6f);
        Assert.True(win.Touch.ActiveSelf);
        win.OnClickContinue();
        host.RunFor(0.2f);
        Assert.False(game.InLevel, "continue did not leave the level");
        Assert.False(win.PopupBase.IsShow);
        Assert.True(HudManager.Instance.UiMenu!.ActiveInHierarchy);
        // Inactive objects are searched too, so a level that was merely switched off would fail
        // here; it has to be gone.
        Assert.Null(host.World.FindObjectOfType<LevelManager>(includeInactive: true));
        Assert.Equal(goldBefore + paid, GameModels.GetGameData.Gold);
    }

    [Fact]
    public void The_bonus_comes_from_the_seeded_generator()
    {
        // Plays one win on a host of its own and returns the popup's total. The host is disposed
        // on return, so no save or generator state carries over to the next call.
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
            // Two separate runs with the same seed must pay the same, which a generator outside
            // the host's seed would break.
            Assert.Equal(Paid(seed), Paid(seed));
            bonuses.Add(Paid(seed) - EndScene.LevelGold);
        }
        // The bonus starts at 0 and stays below TimeBonus, so the highest accepted value is
        // TimeBonus - 1.
        Assert.All(bonuses, b => Assert.InRange(b, 0, Constants.TimeBonus - 1));
        // A constant bonus would pass the checks above, so at least two different values must turn
        // up among the twelve seeds.
        Assert.True(bonuses.Count > 1);
    }

    [Fact]
    public void Winning_an_older_level_pays_but_unlocks_nothing()
    {
        using var host = new HeadlessHost();
        RealLevel.Start(host, GameEnum.GameType.Impostor, 1);
        // Raised after the start, so the level being played is still 1 while the save has already
        // unlocked 6. A win would otherwise unlock 2.
        GameModels.SetMaxLevelImpostor(6);
        int before = GameModels.GetGameData.Gold;

        GameManager.Instance.Win();
        host.Step();

        Assert.Equal(6, GameModels.GetGameData.MaxLevel);
        Assert.InRange(GameModels.GetGameData.Gold - before, LevelManager.Instance.Gold, LevelManager.Instance.Gold + Constants.TimeBonus - 1);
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
        // The result is asserted because it shows that a video was really open to be closed;
        // without that the unchanged gold would prove nothing.
        Assert.True(scene.Network.CloseBreak());
        // Runs well past the video's end, so a reward that arrived late would be caught as well.
        host.RunFor(6f);
        Assert.Equal(paid, GameModels.GetGameData.Gold);
        Assert.True(scene.Win.ButtonX3!.ActiveSelf);

        scene.Win.OnClickX3();
        host.RunFor(6f);
        // The win paid one share into an empty balance and the video adds two. A win of 50 would
        // leave 150.
        Assert.Equal(3 * paid, GameModels.GetGameData.Gold);
        Assert.Equal((3 * paid).ToString(), scene.Win.TxtGold!.Value);
        Assert.False(scene.Win.ButtonX3.ActiveSelf);
        // Two videos were opened but one event is expected, so the one closed early must not be
        // logged as a video result.
        Assert.Equal(["i_videoAds offerID='X3Gold' result='Completed'"], AnalyticsLines.Events(host, "i_videoAds"));
    }

    /// <summary>
    /// The dialog opens when the win raises the highest level to exactly the configured number.
    /// Winning 4 reaches 5, which asks without a remote value; winning 5 reaches 6 and does not.
    /// With rate 8, winning 4 is too early and winning 7 reaches 8.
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
        // The remote value has to be loaded before the win, because the win is what compares the
        // level with it.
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
        // Both hosts use this folder as their data directory, which is how the answer outlives the
        // first one. The GUID keeps runs from sharing a save.
        var folder = Path.Combine(Path.GetTempPath(), "skulk-rate-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first host before the second opens the same folder, which
            // makes this a restart and not two games side by side.
            using (var host = new HeadlessHost(dataDir: folder))
            {
                var scene = EndScene.Build(host);
                scene.PlayImpostor(4);
                scene.WinLevel(host);
                Assert.True(scene.Rate.PopupBase!.IsShow);
                if (fiveStars) scene.Rate.OnClickRate();
                else scene.Rate.OnClick14();
                host.Step();
            }
            using (var host = new HeadlessHost(dataDir: folder))
            {
                var scene = EndScene.Build(host);
                // The same level is won again, which would open the dialog for a player who had
                // not answered.
                scene.PlayImpostor(4);
                scene.WinLevel(host);
                Assert.False(scene.Rate.PopupBase!.IsShow);
            }
        }
        finally
        {
            // Runs after both hosts are disposed, and also when an assertion fails, so no folder
            // is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Crew_mode_never_asks_for_a_rating()
    {
        using var host = new HeadlessHost();
        var scene = EndScene.Build(host);
        scene.PlayImpostor(4);
        // Set after PlayImpostor, so that Crew is the mode in force when the level is won. The
        // highest level of 5 is the one that asks in impostor mode, which leaves the mode as the
        // reason for silence.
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
        // ConvertAll copies the positions as values, so the list keeps the starting places while
        // the coins move.
        var start = coins.GoldList.ConvertAll(c => c.Position);
        scene.PlayImpostor(1);

        scene.WinLevel(host);
        // At 0.55 s the panel is open but no coin has left its place; one second later all three
        // have landed and the panel is closed.
        host.RunFor(0.55f);
        Assert.True(coins.Panel!.ActiveSelf);
        Assert.Equal(start, coins.GoldList.ConvertAll(c => c.Position));

        host.RunFor(1f);
        Assert.False(coins.Panel.ActiveSelf);
        Assert.Equal(3, coins.FinishedCoins);
        Assert.All(coins.GoldList, c =>
        {
            Assert.Equal(coins.GoldPanel!.Position, c.Position);
            // The coins end at the counter with zero scale, so a second show has to restore them
            // before they can be seen again.
            Assert.Equal(Vector3.Zero, c.LocalScale);
        });

        // A second show starts from the stored places again.
        coins.Show();
        Assert.Equal(start, coins.GoldList.ConvertAll(c => c.Position));
    }

    // The remote file is read on the thread pool in real time, so frames are stepped until it answers.
    private static void Fetch(HeadlessHost host, string? remote)
    {
        // Without a remote text nothing is fetched and the game keeps its built-in rating level.
        if (remote is null) return;
        File.WriteAllText(Path.Combine(host.DataDir, FileRemoteConfig.FileName), remote);
        // Added only after the file is written, because this component starts the fetch that reads
        // it.
        new GameObject("CloudExecute").AddComponent<CloudExecute>();
        var watch = Stopwatch.StartNew();
        while (!host.Logged("Fetch completed successfully!"))
        {
            // The limit uses the real clock, since stepping frames does not speed up the thread
            // pool. A fetch that never answers then fails the test instead of hanging it.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the fetch never answered");
            host.Step();
            Thread.Sleep(1);
        }
    }
}
