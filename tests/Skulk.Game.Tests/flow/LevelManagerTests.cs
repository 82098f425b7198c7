/*
 * Checks how LevelManager sets up a level in each mode and runs it: the station chain in Task
 * mode, task totals and names in Impostor mode, and the hidden impostor's timed kills in Crew
 * mode. Levels are registered as templates, loaded, and given a short run so that their delayed
 * setup finishes before anything is asserted. The kill tests share CrewLevel for a ready level and
 * HideAll to take crewmates out of view. Their run times add up from the load, so changing one
 * wait shifts the later checks.
 */
using System.Numerics;
using Skulk.Engine.Hosting;
using Skulk.Game.Audio;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Menus;
using Skulk.Game.Tasks;

namespace Skulk.Game.Tests.Flow;

public class LevelManagerTests
{
    [Fact]
    public void Task_mode_walks_the_station_chain_and_the_third_completion_wins()
    {
        using var host = new HeadlessHost();
        var scene = FlowScene.Build();
        FlowScene.RegisterLevel("T_Level_0", level =>
        {
            // Stations start inactive, so the one that is on after setup was switched on by the
            // level.
            for (int i = 0; i < 3; i++)
                level.TaskPlayerList.Add(FlowScene.Child(level.GameObject, "Station" + i, active: false).AddComponent<TaskPlayer>());
            level.CrewImpostorList.Add(FlowScene.Crewmate(level, "Hunter"));
        });
        scene.Game.GameType = GameEnum.GameType.Task;
        scene.Game.StartGame();
        host.RunFor(0.2f);
        var level = LevelManager.Instance;
        var stations = level.TaskPlayerList;
        var navigator = scene.Game.Player!.Navigator!;

        Assert.Equal(3, level.TotalTask);
        Assert.Equal([true, false, false], stations.Select(s => s.GameObject.ActiveSelf));
        Assert.Same(stations[0].Transform, navigator.Target);

        // Covers the first two completions, each of which must move the chain and the navigator on
        // without winning; the third follows after the loop.
        for (int next = 1; next < 3; next++)
        {
            level.NextTask();
            Assert.Same(stations[next], level.CurrentTask);
            Assert.True(stations[next].GameObject.ActiveSelf);
            Assert.Same(stations[next].Transform, navigator.Target);
            Assert.False(scene.WinEffect.Panel!.ActiveSelf);
        }

        level.NextTask();
        Assert.True(scene.WinEffect.Panel!.ActiveSelf);
        // Winning also freezes the hunting crewmate.
        Assert.True(level.CrewImpostorList[0].IsDetection);
    }

    [Fact]
    public void Impostor_mode_sums_every_task_list_and_names_every_crewmate()
    {
        using var host = new HeadlessHost();
        FlowScene.Build().Game.GameType = GameEnum.GameType.Impostor;
        FlowScene.RegisterLevel("Level_1", level =>
        {
            // Gives a total of 2 + 3 + 0 = 5; the crewmate with an empty list has nothing to do
            // and must count as finished from the start.
            foreach (int tasks in new[] { 2, 3, 0 })
            {
                var sequence = new LevelTaskSequence { MiniCrew = FlowScene.Crewmate(level, "Crew" + tasks) };
                for (int i = 0; i < tasks; i++)
                    sequence.TaskList.Add(FlowScene.Child(level.GameObject, "Task").AddComponent<TaskCrew>());
                level.TaskSequenceList.Add(sequence);
            }
        });
        var level = PrefapUtils.LoadTemplate<LevelManager>("Level_1", true, null)!;
        // The template is loaded without GameManager.StartGame here, so the level's setup has to
        // be started by hand.
        level.Load();
        host.RunFor(0.2f);

        Assert.Equal(5, level.TotalTask);
        var names = level.TaskSequenceList.Select(s => s.MiniCrew!.Profile!.Name).ToList();
        Assert.All(names, n => Assert.False(string.IsNullOrEmpty(n)));
        Assert.Equal(3, names.Distinct().Count());
        Assert.Equal([false, false, true], level.TaskSequenceList.Select(s => s.MiniCrew!.IsEndTask));
    }

    /// <summary>A Crew level of four crewmates, set up; the others in scene order, the impostor at the origin.</summary>
    private static (LevelManager Level, List<MiniCrew> Others) CrewLevel(HeadlessHost host)
    {
        // The mode must be set before the level loads, because the setup depends on it.
        FlowScene.Build().Game.GameType = GameEnum.GameType.Crew;
        FlowScene.RegisterLevel("Level_1", level =>
        {
            for (int i = 0; i < 4; i++) level.MiniCrewList.Add(FlowScene.Crewmate(level, "Crew" + i));
        });
        var level = PrefapUtils.LoadTemplate<LevelManager>("Level_1", true, null)!;
        level.Load();
        // Lets the setup choose an impostor; the next line relies on one being there.
        host.RunFor(0.15f);
        var impostor = level.GetMiniCrewImpostor!;
        // With the impostor at the origin, a crewmate's distance is simply the length of its
        // position.
        impostor.Position = Vector3.Zero;
        return (level, level.MiniCrewList.Where(c => c.Transform != impostor).ToList());
    }

    private static void HideAll(IEnumerable<MiniCrew> crews)
    {
        // Raises the event for leaving the field of view directly, so no avatar or real line of
        // sight is needed.
        foreach (var crew in crews) crew.GetComponent<Hideable>()!.OnFOVLeave();
    }

    [Fact]
    public void The_hidden_impostor_kills_the_nearest_hidden_crewmate_first_at_5_s_ties_in_scene_order()
    {
        using var host = new HeadlessHost();
        var (level, others) = CrewLevel(host);
        var tooltip = TooltipUI.Instance;
        others[0].Transform.Position = new Vector3(3, 0, 0);
        others[1].Transform.Position = new Vector3(0, 0, -3);
        // Distance is about 1.41, against 3 for each of the other two, so this one leads the list
        // and the tie keeps scene order.
        others[2].Transform.Position = new Vector3(1, 0, 1);
        HideAll(others);

        Assert.Equal([others[2], others[0], others[1]], level.GetMiniCrewHideList());
        // Back in view, the nearest crewmate drops out of the list, which leaves the tie at
        // distance 3 to decide the victim.
        others[2].GetComponent<Hideable>()!.OnFOVEnter();
        Assert.Equal([others[0], others[1]], level.GetMiniCrewHideList());

        // With the 0.15 s spent in CrewLevel this reaches 5.05 s and the next run 5.15 s, so the
        // first kill must fall between the two.
        host.RunFor(4.9f);
        Assert.DoesNotContain(others, c => c.IsDeath);
        host.RunFor(0.1f);
        Assert.Equal([true, false, false], others.Select(c => c.IsDeath));
        Assert.True(tooltip.Panel!.ActiveSelf);
        Assert.Equal("Crewmate Death", tooltip.TxtMessage!.Value);
        // The death message closes by itself after about two seconds.
        host.RunFor(2.05f);
        Assert.False(tooltip.Panel.ActiveSelf);
    }

    [Fact]
    public void An_attempt_with_everyone_in_view_is_skipped_not_postponed()
    {
        using var host = new HeadlessHost();
        var (_, others) = CrewLevel(host);

        // Nobody has been hidden yet, so the first attempt passes without a victim.
        host.RunFor(5.1f);
        Assert.DoesNotContain(others, c => c.IsDeath);

        HideAll(others);
        // Hiding everyone now must not trigger the missed kill. The level has run 0.15 + 5.1 + 9.8
        // = 15.05 s by the end of this wait, and the next attempt falls within the 4.2 s that
        // follow.
        host.RunFor(9.8f);
        Assert.DoesNotContain(others, c => c.IsDeath);
        host.RunFor(4.2f);
        Assert.Single(others, c => c.IsDeath);
    }

    [Fact]
    public void Nobody_dies_while_a_report_is_in_progress()
    {
        using var host = new HeadlessHost();
        var (level, others) = CrewLevel(host);
        HideAll(others);

        level.IsReported = true;
        // Long enough for several attempts to come due, all of which must pass without a death.
        host.RunFor(40);
        Assert.DoesNotContain(others, c => c.IsDeath);

        level.IsReported = false;
        // Clearing the flag does not kill at once; this wait is long enough for the next attempt
        // to come round.
        host.RunFor(14.1f);
        Assert.Contains(others, c => c.IsDeath);
    }

    [Fact]
    public void Crew_mode_makes_exactly_one_impostor_and_dims_the_level()
    {
        using var host = new HeadlessHost();
        // The level finds the light by its name, so it must exist before CrewLevel loads the
        // level.
        var light = new Skulk.Engine.Core.GameObject(LevelManager.DirectionalLightName).AddComponent<Skulk.Engine.Rendering.Light>();
        var (level, others) = CrewLevel(host);

        Assert.Single(level.MiniCrewList, c => c.IsImpostor);
        // The profile must carry the impostor mark too, not just the crewmate itself.
        Assert.True(level.GetMiniCrewImpostor!.GetComponent<MiniCrew>()!.Profile!.IsImpostor);
        Assert.Equal(LevelManager.CrewModeLightIntensity, light.Intensity);
        Assert.Equal(0, level.TotalTask);
        Assert.Equal(3, others.Count);
    }
}
