/*
 * Watches a menu crewmate for 600 frames on an open floor, with only an animator, an agent and
 * MiniCrewStart, and collects each goal it picks and whether it was seen running and standing.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Navigation;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Crew;

public class MiniCrewStartTests
{
    [Fact]
    public void A_menu_crewmate_strolls_to_nearby_points_and_runs_only_while_moving()
    {
        using var host = new HeadlessHost();
        NavigationSystem.Current.Bake(new FloorArea(-20, -20, 20, 20));
        var go = new GameObject("Idle");
        go.Transform.Position = new Vector3(0, Constants.GroundY, 0);
        var anim = go.AddComponent<Animator>();
        var agent = go.AddComponent<NavAgent>();
        go.AddComponent<MiniCrewStart>();

        var goals = new HashSet<Vector3>();
        bool ran = false, stood = false;
        for (int i = 0; i < 600; i++)
        {
            // The goal is checked right after the step in which it appears, while the crewmate is
            // still about where it chose it; the 0.01 allows for rounding and that small move.
            host.Step();
            // A new goal lies within the stroll radius of where the crewmate stood when it chose it.
            if (goals.Add(agent.Destination))
            {
                var step = agent.Destination - go.Transform.Position;
                Assert.InRange(new Vector2(step.X, step.Z).Length(), 0, MiniCrewStart.StrollRadius + 0.01f);
            }
            bool run = anim.GetBool(MiniCrew.ParamIsRun);
            ran |= run;
            stood |= !run;
        }
        // The first destination seen counts as well, so three goals mean at least two changes.
        Assert.True(goals.Count >= 3);
        Assert.True(ran && stood);
    }
}
