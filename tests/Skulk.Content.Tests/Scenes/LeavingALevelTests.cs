/*
 * Plays levels from the menu, leaves them in each way a player can, and compares the world before
 * and after. ToSettledMenu, PlayLevel, Leave, CloseSponsorBreak and Settle drive the game in that
 * order, and MenuState.Read and Progress.Read take the snapshots to compare. Snapshots are taken
 * only after Settle, because timers and tweens still running would change the counts. The usual
 * baseline is the menu after one trip into a level, since that trip creates pooled sounds that are
 * kept. All helpers act on the one host of the test.
 */
using System.Numerics;
using Skulk.Content.Scenes;
using Skulk.Content.Tests.CrewMode;
using Skulk.Content.Tests.Flow;
using Skulk.Content.Tests.TaskMode;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Engine.Navigation;
using Skulk.Engine.Pooling;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Meetings;
using Skulk.Game.Menus;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.Scenes;

/// <summary>
/// The menu stays alive while a level is played, and leaving the level takes only the level away.
/// Whatever way the player leaves, the menu must come back exactly as it first was: the same
/// objects, no timer or tween of the old level still running, nothing of the old level reachable,
/// the save changed only by what the level paid.
/// </summary>
public sealed class LeavingALevelTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes chance fall the same way in each run. xUnit builds a new instance for
    /// each test case, so every case starts with its own world.
    /// </summary>
    private readonly HeadlessHost _host = new(seed: 3);

    /// <summary>
    /// Leave carries these out. Winning is the one way here that may change the save; the other two
    /// must leave it as it was.
    /// </summary>
    public enum Way { WinThenContinue, LoseThenMenu, PauseThenQuit }

    private World World => _host.World;

    /// <summary>What the menu is made of. Pooled sounds are counted apart: a level that plays more
    /// cues at once leaves its pool a source larger, to be reused, not a leak.</summary>
    private sealed record MenuState(HashSet<GameObject> Roots, int Objects, int Routines, int Tweens, Vector3 Rig, Vector3 Camera,
        string? Sky, Color Ambient, int Lights, object? Grid)
    {
        /// <summary>
        /// Reads everything at one moment from the given world and from the current managers, so
        /// the game must be in the menu with its cameras placed.
        /// </summary>
        public static MenuState Read(World world)
        {
            var roots = world.AllObjects.Where(o => o.Transform.Parent is null).ToHashSet();
            var camera = CameraManager.Instance;
            // An object with no pool above it does not match the pattern and is counted, and so is
            // one under any other pool. Only what sits under the sound pool is left out.
            int objects = world.AllObjects.Count(o => o.GetComponentInParent<Pool>() is not { PoolName: PoolUtils.POOL_SOUND_KEY });
            // The counts of routines and tweens reveal timers of the old level that are still
            // running even when all its objects are gone.
            return new MenuState(roots, objects, world.Routines.Count, world.Tweens.Count,
                Rounded(camera.TopDownCamera!.Transform.Position), Rounded(camera.MainCamera!.LocalPosition),
                RenderSettings.Current.Sky?.Name, RenderSettings.Current.Ambient,
                world.FindObjectsOfType<Light>().Count, NavigationSystem.Current.Grid);
        }
    }

    /// <summary>How the menu looks, against the menu before any level was played.</summary>
    private static void AssertLooksAsFirst(MenuState first, MenuState now) =>
        Assert.Equal((first.Sky, first.Ambient, first.Lights, first.Grid, first.Rig, first.Camera), (now.Sky, now.Ambient, now.Lights, now.Grid, now.Rig, now.Camera));

    /// <summary>
    /// Records compare floats exactly, so a camera that eases back to its place could differ in the
    /// last digits. Two decimals hide that: 1.001 and 1.004 both become 1, while 1.02 stays
    /// different.
    /// </summary>
    private static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    /// <summary>
    /// Holds copies of the four numbers, so later play does not alter a snapshot, and two snapshots
    /// are equal when all four numbers are.
    /// </summary>
    private sealed record Progress(int Gold, int Impostor, int Crew, int Task)
    {
        public static Progress Read() => new(GameModels.GetGameData.Gold, GameModels.GetGameData.MaxLevel,
            GameModels.GetGameData.MaxLevelCrew, GameModels.GetGameData.MaxLevelTask);
    }

    /// <summary>
    /// Takes three snapshots: the first menu, the menu after a warm-up trip, and the menu after the
    /// trip under test. Objects and timers are compared with the second, because the warm-up
    /// creates pooled sources; the look is compared with the first, because no trip may change it.
    /// </summary>
    [Theory]
    [InlineData(Way.WinThenContinue)]
    [InlineData(Way.LoseThenMenu)]
    [InlineData(Way.PauseThenQuit)]
    public void Every_way_back_leaves_the_menu_as_it_first_was_and_the_save_changed_only_by_the_pay(Way way)
    {
        ToSettledMenu();
        var first = MenuState.Read(World);
        // One trip first: the sounds and music a level plays make their pooled sources once.
        PlayTaskLevel(dismissHowTo: true);
        Leave(Way.PauseThenQuit);
        Settle();
        var menu = MenuState.Read(World);
        var before = Progress.Read();

        PlayTaskLevel(dismissHowTo: false);
        // Level and avatar are held from before the exit, so that these very objects can be
        // checked for being gone afterwards.
        var level = LevelManager.Instance;
        var avatar = GameManager.Instance.Player!;
        int paid = Leave(way);
        CloseSponsorBreak();
        Settle();

        var after = MenuState.Read(World);
        Assert.True(menu.Roots.SetEquals(after.Roots), "objects of the level outlived it: " + string.Join(", ", after.Roots.Except(menu.Roots).Select(o => o.Name)));
        // The root sets were compared by content above. A record compares a HashSet by reference,
        // so two equal sets would still count as different; putting the later set into the copy
        // leaves the other fields to decide.
        Assert.Equal(menu with { Roots = after.Roots }, after);
        AssertLooksAsFirst(first, after);
        Assert.False(Component.Alive(level) || Component.Alive(avatar));
        // Has to come before Instance is read in the next check, because a singleton with nothing
        // placed makes an empty object of its own.
        Assert.Null(World.FindObjectOfType<LevelManager>(includeInactive: true));
        Assert.NotSame(level, LevelManager.Instance);
        // A popup counts as closed only when its flag is down and its panel is hidden; either one
        // left over fails.
        Assert.DoesNotContain(World.FindObjectsOfType<PopupBase>(includeInactive: true), p => p.IsShow || p.PanelMain!.GameObject.ActiveSelf);
        Assert.True(HudManager.Instance.UiMenu!.ActiveInHierarchy);
        Assert.False(HudManager.Instance.UiPlay!.ActiveInHierarchy);
        Assert.True(HudManager.Instance.LevelStart!.ActiveInHierarchy);
        Assert.False(ControllerManager.Instance.ControlsPanel!.ActiveSelf);
        // The scale applies to the whole world, so one left over from the level would change the
        // pace of the menu too.
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.True(SoundManager.Instance!.IsMusicPlay("mfx_bonus"));
        Assert.False(SoundManager.Instance!.IsMusicPlay("mfx_music_background"));

        // A win adds the gold read from the win screen and one Task level: with 10 gold and a pay
        // of 50, the save must show 60. The Impostor and Crew levels stay the same in all cases.
        var expected = way == Way.WinThenContinue ? before with { Gold = before.Gold + paid, Task = before.Task + 1 } : before;
        Assert.Equal(expected, Progress.Read());
        // The save and the label are separate, so a right save with an old number on the panel
        // fails here.
        Assert.Equal(expected.Gold.ToString(), GoldPanelUI.Instance.TxtGold!.Value);
    }

    /// <summary>
    /// Loses a level, presses replay, and checks that the new level carries over nothing: not the
    /// outcome, the used votes, the alarm, the lose screen or the camera target.
    /// </summary>
    [Fact]
    public void A_lost_level_replayed_starts_afresh_as_its_first_play_did()
    {
        ToSettledMenu();
        PlayTaskLevel(dismissHowTo: true);
        var first = LevelManager.Instance;
        // Counted before the loss, while the first level is still alive, to compare with the new
        // level's total later.
        int stations = first.TaskPlayerList.Count;
        var player = new TaskModePlayer(_host);
        LoseToTheHunter(player);
        Assert.True(_host.RunUntil(() => LevelPlayer.Showing(PopupLose.Instance.PopupBase), 5f), "no lose screen");

        _host.World.GetSystem<UIEventSystem>().Click(Button("ButtonReplay"));
        CloseSponsorBreak();
        // The old level may still be there just after the click, so the wait asks for a different
        // one, together with a living avatar and a hidden loading screen.
        Assert.True(_host.RunUntil(() => LevelManager.Instance is { } l && l != first && Component.Alive(GameManager.Instance.Player)
            && LoadingManager.Instance.Loading is { ActiveSelf: false }, 10f), "the replay never started");
        _host.RunFor(0.5f);

        Assert.False(Component.Alive(first));
        Assert.Equal("T_Level_0", LevelManager.Instance.GameObject.Name);
        Assert.Equal(GameEnum.GameType.Task, GameManager.Instance.GameType);
        Assert.Equal(GameManager.SkipVotesPerLevel, GameManager.Instance.NumberSkipVote);
        Assert.False(GameManager.Instance.Outcome.IsLost);
        Assert.Equal(0, GameManager.Instance.Outcome.TasksDone);
        Assert.Equal(stations, LevelManager.Instance.TotalTask);
        Assert.False(AlarmScreenUI.Instance.IsShow);
        Assert.False(LevelPlayer.Showing(PopupLose.Instance.PopupBase));
        Assert.True(ControllerManager.Instance.ControlsPanel!.ActiveInHierarchy);
        Assert.Same(GameManager.Instance.Player!.Transform, TopDownCamera.Instance.Target);
        Assert.Single(World.FindObjectsOfType<LevelManager>(includeInactive: true));
        // Assert.Single returns the one controller it finds, so this shows both that no second
        // avatar is left and that the manager points at the living one.
        Assert.Same(GameManager.Instance.Player, Assert.Single(World.FindObjectsOfType<Skulk.Game.Avatar.SkulkController>()));
    }

    /// <summary>
    /// Level names count from 0 and the labels from 1: after T_Level_0 is won the menu shows Level
    /// 2, and the button must open T_Level_1.
    /// </summary>
    [Fact]
    public void After_a_win_the_mode_button_plays_the_next_level_on_a_fresh_footing()
    {
        ToSettledMenu();
        PlayTaskLevel(dismissHowTo: true);
        Assert.Equal("T_Level_0", LevelManager.Instance.GameObject.Name);
        Leave(Way.WinThenContinue);
        CloseSponsorBreak();
        Settle();
        // The label is picked by the name of the object two levels above it, so that it is the one
        // of the task mode.
        Assert.Equal("Level 2", World.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == "TxtLevel" && t.Transform.Parent!.Parent!.GameObject.Name == "ModeTask").Value);

        PlayTaskLevel(dismissHowTo: false);

        Assert.Equal("T_Level_1", LevelManager.Instance.GameObject.Name);
        var outcome = GameManager.Instance.Outcome;
        Assert.False(outcome.IsWon || outcome.IsLost);
        Assert.Equal(0, outcome.TasksDone);
        Assert.False(LevelPlayer.Showing(PopupWin.Instance.PopupBase));
        Assert.False(PopupWin.Instance.IsTouch);
        Assert.False(EffectBeforeWin.Instance.Panel!.ActiveSelf);
        Assert.Equal(0, PanelTaskUI.Instance.TotalTaskDone);
        Assert.Single(World.FindObjectsOfType<LevelManager>(includeInactive: true));
    }

    /// <summary>
    /// A meeting is an extra layer over a level. This wins through one and then checks that the
    /// next crew level opens with no popup up, no report pending and an impostor that can strike
    /// again.
    /// </summary>
    [Fact]
    public void A_crew_level_won_by_a_meeting_leaves_no_meeting_behind_and_the_next_crew_level_kills_again()
    {
        var player = new CrewPlayer(_host);
        player.StartAndWaitForRoles();
        var body = player.WaitForKill(20f)!;
        Assert.True(player.WalkToBodyUntilAlarm(body, 30f), "the body never raised the alarm");
        Assert.True(_host.RunUntil(() => LevelPlayer.Showing(PopupReported.Instance.PopupBase), 3.5f), "no meeting");
        // The impostor is looked up in the level itself, so the vote is sure to hit the right one
        // and the ejection wins.
        player.Eject(LevelManager.Instance.GetMiniCrewImpostor!.GetComponent<MiniCrew>()!.Profile!.Name);
        var win = PopupWin.Instance;
        // The win screen takes the click only once it is unlocked, so the test waits for that
        // before pressing.
        Assert.True(_host.RunUntil(() => win.IsTouch, 15f), "the ejection never won");
        player.Click(win.Touch!.GetComponent<Button>()!);
        CloseSponsorBreak();
        Settle();

        // The Crewmate mode is locked below this Impostor level, so the save is raised before its
        // button is pressed.
        GameModels.SetMaxLevelImpostor(Constants.CrewMateRequire);
        PlayLevel("ButtonCrewmate", dismissHowTo: true);
        var level = LevelManager.Instance;
        Assert.Equal("Level_2", level.GameObject.Name);
        Assert.False(level.IsReported);
        Assert.DoesNotContain(World.FindObjectsOfType<PopupBase>(includeInactive: true), p => p.IsShow);
        // The new level's impostor strikes on its own clock, out of sight, as in a first play.
        Assert.NotNull(player.WaitForKill(20f));
        Assert.Single(World.FindObjectsOfType<LevelManager>(includeInactive: true));
    }

    /// <summary>
    /// Runs the same comparison for each mode, leaving by pause because that needs no win or loss.
    /// The first trip sets the baseline and the second, longer one is measured.
    /// </summary>
    [Theory]
    [InlineData("ButtonImpostor")]
    [InlineData("ButtonCrewmate")]
    [InlineData("ButtonTask")]
    public void A_level_of_each_mode_left_for_the_menu_leaves_nothing_of_its_crew_its_buttons_its_tags_or_its_light(string modeButton)
    {
        ToSettledMenu();
        var first = MenuState.Read(World);
        // The Crewmate mode opens at Impostor level 5; the level played is the same either way.
        GameModels.SetMaxLevelImpostor(Constants.CrewMateRequire);
        PlayLevel(modeButton, dismissHowTo: true);
        Leave(Way.PauseThenQuit);
        Settle();
        var menu = MenuState.Read(World);

        PlayLevel(modeButton, dismissHowTo: false);
        // Long enough for crewmates to walk, show their buttons and tags, and the impostor to kill.
        _host.RunFor(8f);
        Leave(Way.PauseThenQuit);
        Settle();

        var after = MenuState.Read(World);
        Assert.True(menu.Roots.SetEquals(after.Roots), string.Join(", ", after.Roots.Except(menu.Roots).Select(o => o.Name)));
        Assert.Equal(menu with { Roots = after.Roots }, after);
        AssertLooksAsFirst(first, after);
        // Hidden crewmates are searched for too, since one that was switched off but not destroyed
        // would still be a leftover.
        Assert.Empty(World.FindObjectsOfType<MiniCrew>(includeInactive: true));
    }

    /// <summary>
    /// Every round is compared with the same baseline, not with the round before, so even one
    /// object or timer left behind fails at once and the message names the round.
    /// </summary>
    [Fact]
    public void Twenty_plays_from_the_menu_and_back_leave_no_object_and_no_timer_behind()
    {
        ToSettledMenu();
        PlayTaskLevel(dismissHowTo: true);
        Leave(Way.PauseThenQuit);
        Settle();
        var menu = MenuState.Read(World);
        for (int round = 0; round < 20; round++)
        {
            PlayTaskLevel(dismissHowTo: false);
            Assert.True(ControllerManager.Instance.ControlsPanel!.ActiveInHierarchy, $"round {round}: no controls");
            Leave(Way.PauseThenQuit);
            Settle();
            var after = MenuState.Read(World);
            Assert.True(menu.Roots.SetEquals(after.Roots), $"round {round}: " + string.Join(", ", after.Roots.Except(menu.Roots).Select(o => o.Name)));
            Assert.Equal(menu with { Roots = after.Roots }, after);
        }
    }

    /// <summary>
    /// Boots the content, so a test calls it once, before any other helper. It ends in the menu
    /// with the opening effects given time to finish.
    /// </summary>
    private void ToSettledMenu()
    {
        ContentRegistry.Boot(World);
        Assert.True(_host.RunUntil(() => _host.ActiveScene.Name == SceneNames.Game, 5f), "the splash never opened the game scene");
        Settle();
    }

    /// <summary>
    /// Gives fades, tweens and delayed calls 1.5 seconds to end; a snapshot taken earlier could
    /// count them as leftovers.
    /// </summary>
    private void Settle() => _host.RunFor(1.5f);

    private void PlayTaskLevel(bool dismissHowTo) => PlayLevel("ButtonTask", dismissHowTo);

    /// <summary>
    /// The how-to card is dismissed on the first play of a mode from the menu; later plays in the
    /// same test pass false. The method returns half a second after the level has become playable.
    /// </summary>
    private void PlayLevel(string modeButton, bool dismissHowTo)
    {
        _host.World.GetSystem<UIEventSystem>().Click(Button(modeButton));
        if (dismissHowTo) HowToCard.Dismiss(_host);
        // Both conditions are needed: in the menu the loading screen is hidden already, and an
        // avatar may exist while the loading screen still covers it.
        Assert.True(_host.RunUntil(() => Component.Alive(GameManager.Instance.Player) && LoadingManager.Instance.Loading is { ActiveSelf: false }, 10f),
            "the level never became playable");
        _host.RunFor(0.5f);
    }

    /// <summary>Leaves the running level the player's way; the gold a win paid.</summary>
    private int Leave(Way way)
    {
        // The ways that win or lose go through stations and hunters, so they need a running task
        // level; quitting from pause is used in all modes.
        var player = new TaskModePlayer(_host);
        switch (way)
        {
            case Way.WinThenContinue:
                // The loop only counts the stations. Which one to visit is read from CurrentTask
                // on each pass, so the game sets the order.
                foreach (var _ in LevelManager.Instance.TaskPlayerList)
                {
                    Assert.True(player.WalkToStation(LevelManager.Instance.CurrentTask!, 180f), "a station never opened");
                    player.Play(player.OpenPanel!);
                }
                var win = PopupWin.Instance;
                Assert.True(_host.RunUntil(() => win.IsTouch, 10f), "continue never unlocked");
                // Read before the click, which leaves the win screen and the level behind.
                int paid = win.TotalGold;
                player.Click(win.Touch!.GetComponent<Button>()!);
                return paid;
            case Way.LoseThenMenu:
                LoseToTheHunter(player);
                Assert.True(_host.RunUntil(() => LevelPlayer.Showing(PopupLose.Instance.PopupBase), 5f), "no lose screen");
                player.Click(Button("ButtonMenu"));
                return 0;
            default:
                var input = World.GetSystem<InputSystem>();
                // The key is held for one step and released for the next, so the game sees one
                // full press.
                input.SetKey(Key.Escape, true);
                _host.Step();
                input.SetKey(Key.Escape, false);
                _host.Step();
                Assert.True(PopupPause.Instance.IsPaused);
                player.Click(Button("ButtonQuitToMenu"));
                return 0;
        }
    }

    /// <summary>Leaving a finished level may show a sponsor card over the menu; the player closes it.</summary>
    private void CloseSponsorBreak()
    {
        // The card is not there at once, so one step is run before looking for it. Finding none is
        // fine, as not every exit shows one.
        _host.Step();
        var close = World.FindObjectsOfType<Button>().FirstOrDefault(b => b.GameObject.Name == "ButtonContinue" && b.GameObject.ActiveInHierarchy);
        if (close is not null) World.GetSystem<UIEventSystem>().Click(close);
    }

    /// <summary>
    /// The level needs at least one hunter. Its position is asked for again as the avatar walks, so
    /// the avatar follows a moving hunter until the loss or for 60 seconds.
    /// </summary>
    private void LoseToTheHunter(TaskModePlayer player)
    {
        var hunter = player.Hunters[0];
        Assert.True(player.WalkUntil(() => hunter.Transform.Position, () => player.Lost, 60f), "the hunter never caught the avatar");
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so a wrong screen fails here and
    /// not at some later check.
    /// </summary>
    private Button Button(string name) => World.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == name);

    /// <summary>
    /// Called by xUnit after each test case, even a failed one, so no world is left running for the
    /// next.
    /// </summary>
    public void Dispose() => _host.Dispose();
}
