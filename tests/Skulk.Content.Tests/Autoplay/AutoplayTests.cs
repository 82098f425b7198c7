/*
 * Lets the autoplay bot play whole levels headless, with seed 1 throughout. The two theories hand
 * a mode and level to AutoplayRun.Play and judge the report it returns. The last test boots the
 * content and attaches the bot itself, because it has to watch a menu card while the run is going
 * on.
 */
using Skulk.Content.Autoplay;
using Skulk.Engine.Hosting;
using Skulk.Game.Autoplay;
using Skulk.Game.Flow;

namespace Skulk.Content.Tests.Autoplay;

/// <summary>The lean soak: the bot plays the first and last level of each mode to an end, cleanly.</summary>
public class AutoplayTests
{
    /// <summary>
    /// Task levels start at 0 and the other two modes at 1.
    /// </summary>
    public static TheoryData<GameEnum.GameType, int> Ends => new()
    {
        { GameEnum.GameType.Impostor, 1 },
        { GameEnum.GameType.Impostor, 40 },
        { GameEnum.GameType.Crew, 1 },
        { GameEnum.GameType.Crew, 40 },
        { GameEnum.GameType.Task, 0 },
        { GameEnum.GameType.Task, 40 },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_bot_plays_the_level_to_an_end_without_an_error(GameEnum.GameType mode, int level)
    {
        var report = AutoplayRun.Play(mode, level, seed: 1);

        // A loss is as good as a win here; only a run that is still going when it stops fails.
        Assert.NotEqual(AutoplayOutcome.Running, report.Outcome);
        Assert.Equal(0, report.Exceptions);
        Assert.Equal(0, report.ErrorLines);
        Assert.InRange(report.GameSeconds, 1f, AutoplayRun.DefaultTimeout);
    }

    [Theory]
    [InlineData(GameEnum.GameType.Impostor, 1)]
    [InlineData(GameEnum.GameType.Task, 0)]
    public void The_first_level_is_won_by_the_bot(GameEnum.GameType mode, int level)
    {
        var report = AutoplayRun.Play(mode, level, seed: 1);

        Assert.True(report.Won, report.Line);
    }

    [Fact]
    public void From_the_menu_of_a_new_save_the_bot_waves_the_how_to_card_away_and_wins_the_first_level()
    {
        using var host = new HeadlessHost(seed: 1);
        ContentRegistry.Boot(host.World);
        var bot = Autoplayer.Attach(host.World, new AutoplayOptions { Mode = GameEnum.GameType.Impostor, OneLevel = true, Seed = 1 });
        bool sawCard = false;

        bool ended = host.RunUntil(() =>
        {
            // The card is open for only part of the run, so each check adds to the flag and a
            // later false cannot clear it.
            sawCard |= Skulk.Game.Menus.PopupHowTo.Instance.IsShow;
            return bot.Outcome != AutoplayOutcome.Running;
        }, AutoplayRun.DefaultTimeout);

        Assert.True(sawCard, "a first play from the menu opens with the how-to card");
        Assert.True(ended && bot.Outcome == AutoplayOutcome.Won, $"outcome {bot.Outcome} {bot.Reason}, paused={Skulk.Game.Menus.PopupPause.Instance.IsPaused}");
    }
}
