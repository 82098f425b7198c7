using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Game.Flow;
using Skulk.Game.Meetings;
using Skulk.Sdk;
using Skulk.Sdk.RemoteConfig;
using Skulk.Sdk.Threading;
using Skulk.Testing;

namespace Skulk.Content.Tests.Flow;

/// <summary>
/// A level played for a while allocates nothing per frame: the avatar walks circles with the stick
/// while the crew walks its tasks, doors slide, footsteps sound and captions show. The first laps
/// may build what shows for the first time; the laps after them must not allocate a byte until the
/// level is won or lost.
/// Run alone: a collection started by another test's allocations upsets the thread's byte count.
/// </summary>
[Collection(AloneCollection.Name)]
public class LevelAllocationTests
{
    private const int WarmFrames = 900;
    private const int MeasuredFrames = 600;
    private const int MinimumFrames = 300;

    public static TheoryData<GameEnum.GameType, int> Levels => new()
    {
        { GameEnum.GameType.Impostor, 40 },
        { GameEnum.GameType.Crew, 40 },
        { GameEnum.GameType.Task, 39 },
        { GameEnum.GameType.Impostor, 12 },
        { GameEnum.GameType.Impostor, 25 },
        { GameEnum.GameType.Crew, 1 },
        { GameEnum.GameType.Crew, 12 },
        { GameEnum.GameType.Crew, 17 },
        { GameEnum.GameType.Task, 10 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Walking_a_level_allocates_nothing_once_the_first_laps_are_done(GameEnum.GameType mode, int level)
    {
        using var host = StartLevel(mode, level, analytics: null, out var template);
        var world = host.World;
        var input = world.GetSystem<InputSystem>();
        int frame = 0;
        void Step()
        {
            // A degree a frame: circles of about four units.
            float a = frame++ * (MathF.PI / 180f);
            input.SetStick(new Vector2(MathF.Cos(a), MathF.Sin(a)));
            host.Step();
        }
        for (int i = 0; i < WarmFrames; i++) Step();

        // The end of the level builds its end screen once; the frames from there on are not play.
        var outcome = world.FindObjectOfType<GameManager>()!.Outcome;
        Assert.False(outcome.IsWon || outcome.IsLost, $"{template} was over before the laps were done");
        // A collection started by another thread among the measured frames can make the count jump, so a
        // block of frames that counted bytes is followed by another while the level lasts; the least counts.
        int played = Block(Step, outcome, out long bytes);
        Assert.True(played >= MinimumFrames, $"{template} ended after {played} measured frames");
        for (int block = 1; block < ThreadAllocations.Tries && bytes > 0; block++)
        {
            if (Block(Step, outcome, out long again) >= MinimumFrames) bytes = Math.Min(bytes, again);
        }
        Assert.True(bytes == 0, $"{template} in {mode} mode allocated {bytes} bytes over {played} frames");
    }

    /// <summary>Plays up to <see cref="MeasuredFrames"/> frames and counts their bytes, leaving out the
    /// frame the level ends on; returns the frames counted.</summary>
    private static int Block(Action step, LevelOutcome outcome, out long bytes)
    {
        bytes = 0;
        GC.Collect();
        int played = 0;
        for (; played < MeasuredFrames && !(outcome.IsWon || outcome.IsLost); played++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            step();
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (outcome.IsWon || outcome.IsLost) break;
            bytes += frameBytes;
        }
        return played;
    }

    /// <summary>The loss and its lose screen, which first open in play, are ready from the level's
    /// start: the frame of the loss, the wait and the screen coming up allocate nothing. Analytics go
    /// to a recorder, as the line written to disk is not the game's to spare.</summary>
    [Theory]
    [InlineData(GameEnum.GameType.Impostor, 40, GameEnum.LoseType.FixedSpaceShip, "LoseImpostor_40")]
    [InlineData(GameEnum.GameType.Crew, 40, GameEnum.LoseType.ImposterKilled, "LoseCrew_40")]
    [InlineData(GameEnum.GameType.Task, 39, GameEnum.LoseType.ImposterKilled, null)]
    public void Losing_a_level_and_showing_its_lose_screen_allocates_nothing(GameEnum.GameType mode, int level,
        GameEnum.LoseType reason, string? loseEvent)
    {
        var bytes = PrimedThenMeasured(mode, level, (host, template, analytics) =>
        {
            var world = host.World;
            var game = world.FindObjectOfType<GameManager>()!;
            var popup = world.FindObjectOfType<PopupLose>(includeInactive: true)!.PopupBase!;
            Assert.False(game.Outcome.IsWon || game.Outcome.IsLost, $"{template} was over before the loss");
            analytics.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.LoseType = reason;
            game.Lose();
            int frames = 0;
            while (!popup.IsShow && frames++ < EventFrames) host.Step();
            for (int i = 0; i < SettleFrames; i++) host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(popup.IsShow, $"the lose screen of {template} never opened");
            Assert.Equal(loseEvent is null ? [] : [loseEvent], analytics.Events);
            return bytes;
        });
        Assert.True(bytes == 0, $"losing level {level} in {mode} mode allocated {bytes} bytes");
    }

    /// <summary>A body found in crew mode: the alarm sounds three times, the crew stops and the vote
    /// lists the living crewmates, all without allocating.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void A_body_report_and_its_vote_allocate_nothing(int level)
    {
        var bytes = PrimedThenMeasured(GameEnum.GameType.Crew, level, (host, template, _) =>
        {
            var world = host.World;
            var alarm = world.FindObjectOfType<PopupDeadboyReported>(includeInactive: true)!;
            var vote = world.FindObjectOfType<PopupReported>(includeInactive: true)!;
            Assert.False(vote.IsOpen);
            long before = GC.GetAllocatedBytesForCurrentThread();
            alarm.Show(0);
            int frames = 0;
            while (!vote.IsOpen && frames++ < EventFrames) host.Step();
            for (int i = 0; i < SettleFrames; i++) host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(vote.IsOpen, $"the vote of {template} never opened");
            return bytes;
        });
        Assert.True(bytes == 0, $"a body report on crew level {level} allocated {bytes} bytes");
    }

    /// <summary>
    /// Plays <paramref name="play"/> on a fresh start of the level twice and returns the bytes of the
    /// second. The first, in a world thrown away, is the game's first time through that code in this
    /// process; the runtime is then left to finish optimising what it ran (no method compiled for a
    /// while), as it has long done by the time a player meets the same moment again.
    /// <para>A pass that counted bytes is played again on another fresh start, and the least counts
    /// (see <see cref="ThreadAllocations"/>).</para>
    /// </summary>
    private static long PrimedThenMeasured(GameEnum.GameType mode, int level, Func<HeadlessHost, string, RecordingAnalytics, long> play)
    {
        long bytes = long.MaxValue;
        for (int pass = 0; pass < 1 + ThreadAllocations.Tries && bytes > 0; pass++)
        {
            var analytics = new RecordingAnalytics();
            using var host = StartLevel(mode, level, analytics, out var template);
            host.World.GetSystem<InputSystem>().SetStick(Vector2.UnitY);
            for (int i = 0; i < ShortWarmFrames; i++) host.Step();
            if (pass == 0)
            {
                play(host, template, analytics);
                SettleCompiler();
                continue;
            }
            GC.Collect();
            bytes = Math.Min(bytes, play(host, template, analytics));
        }
        return bytes;
    }

    private static void SettleCompiler()
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        var quiet = System.Diagnostics.Stopwatch.StartNew();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
        while (quiet.Elapsed < CompilerQuiet && limit.Elapsed < CompilerLimit)
        {
            Thread.Sleep(10);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
            if (now == compiled) continue;
            compiled = now;
            quiet.Restart();
        }
    }

    /// <summary>A fresh start on the level as the game boots into it, with its avatar in place;
    /// <paramref name="analytics"/> null keeps the file one.</summary>
    private static HeadlessHost StartLevel(GameEnum.GameType mode, int level, RecordingAnalytics? analytics, out string template)
    {
        var host = new HeadlessHost(7);
        if (analytics is not null) SdkServices.Install(host.World, new SdkOptions { Analytics = analytics });
        ContentRegistry.Boot(host.World, new ContentOptions { StartMode = mode, StartLevel = level });
        var world = host.World;
        var name = GameManager.LevelTemplateName(mode, level)!;
        Assert.True(host.RunUntil(() => world.FindObjectOfType<LevelManager>() is { } m && m.GameObject.Name == name
            && Component.Alive(world.FindObjectOfType<GameManager>()?.Player), 15f), $"{name} never started");
        // The remote settings asked for at boot are read on a worker thread and answered on a later
        // frame; on a busy machine that answer could land among the measured frames, which it never does in play.
        var remote = world.FindSystem<SdkServices>()!.RemoteConfig;
        var dispatcher = world.GetSystem<MainThreadDispatcher>();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (remote.LastFetch.Status is LastFetchStatus.NoFetchYet or LastFetchStatus.Pending && waited.Elapsed < AnswerWait)
        {
            if (dispatcher.PendingCount > 0) host.Step();
            else Thread.Sleep(1);
        }
        Assert.True(remote.LastFetch.Status is LastFetchStatus.Success or LastFetchStatus.Failure, "the remote settings never answered");
        template = name;
        return host;
    }

    private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan CompilerQuiet = TimeSpan.FromMilliseconds(300);
    private static readonly TimeSpan CompilerLimit = TimeSpan.FromSeconds(5);
    private const int ShortWarmFrames = 120;
    private const int EventFrames = 300;
    private const int SettleFrames = 60;
}
