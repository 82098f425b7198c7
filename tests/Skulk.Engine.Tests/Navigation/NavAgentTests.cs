/*
 * Tests agents walking on the grid that TestLevel.Build makes, around a wall along z = 0 that can
 * be passed at its far end in x. An agent gets a destination, plans a path as soon as a grid
 * exists, and then moves as the host steps. The tests cover arriving, stopping and resuming, speed
 * and turning, waiting for a grid, being moved from outside, and memory use.
 */
using System.Numerics;
using Skulk.Engine.Hosting;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Testing;
using PhysicsApi = Skulk.Engine.Physics.Physics;

namespace Skulk.Engine.Tests.Navigation;

[Collection(AloneCollection.Name)]
public class NavAgentTests
{
    /// <summary>
    /// Start and Goal face each other across the wall, 6 units apart in a straight line, so
    /// reaching one from the other needs the detour. 0.51 is the height at which agents stand in
    /// this level.
    /// </summary>
    private static readonly Vector3 Start = new(-5, 0.51f, -3);
    private static readonly Vector3 Goal = new(-5, 0.51f, 3);

    /// <summary>
    /// Distance on the ground only, so a difference in height does not count.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void An_agent_walks_round_the_wall_and_halts_within_its_stopping_distance(float stopping)
    {
        using var host = new HeadlessHost();
        TestLevel.Build();
        // Placed at height 0 on purpose: the check on the final height shows that the agent is
        // brought to 0.51.
        var agent = TestLevel.Agent(Start with { Y = 0 });
        agent.StoppingDistance = stopping;
        Assert.True(agent.SetDestination(Goal));
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);

        float closestToWall = float.MaxValue;
        bool arrived = host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // Beyond x = 6 the agent crosses z = 0 on its way round, so distances there would say
            // nothing about the wall.
            if (p.X < 6f) closestToWall = MathF.Min(closestToWall, MathF.Abs(p.Z) - 0.2f);
            // Both conditions are needed: the velocity is also zero before the first movement.
            return agent.Velocity == Vector3.Zero && agent.RemainingDistance <= stopping + 1e-3f;
        }, timeout: 20f);

        Assert.True(arrived);
        var end = agent.Transform.Position;
        Assert.InRange(Flat(end, Goal), stopping - 0.01f, stopping + 0.01f);
        Assert.Equal(0.51f, end.Y, 4);
        Assert.True(closestToWall > 0.15f, $"came within {closestToWall} of the wall");
        // Arriving does not clear the path, and the exact comparison below shows that the agent
        // does not creep on afterwards.
        Assert.True(agent.HasPath);
        host.RunFor(0.5f);
        Assert.Equal(end, agent.Transform.Position);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_resumes_it()
    {
        using var host = new HeadlessHost();
        TestLevel.Build();
        var agent = TestLevel.Agent(Start);
        agent.SetDestination(Goal);
        host.RunFor(1f);
        float left = agent.RemainingDistance;
        Assert.True(agent.Velocity.Length() > 1f);

        agent.IsStopped = true;
        // One frame lets the stop take effect before the resting position is taken.
        host.Step();
        var held = agent.Transform.Position;
        host.RunFor(1f);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        Assert.InRange(agent.RemainingDistance, 0.1f, left);

        agent.IsStopped = false;
        Assert.True(host.RunUntil(() => Flat(agent.Transform.Position, Goal) < 0.01f, timeout: 20f));
    }

    [Fact]
    public void Speed_builds_up_with_acceleration_and_the_facing_turns_at_the_angular_speed()
    {
        using var host = new HeadlessHost();
        TestLevel.Build();
        var agent = TestLevel.Agent(new Vector3(-5, 0.51f, -6));
        agent.Acceleration = 4f;
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(5, 0.51f, -6));
        const float dt = 0.1f;

        // One frame of 0.1 seconds gives 4 * 0.1 = 0.4 of speed and 90 * 0.1 = 9 degrees of turn
        // from facing along z.
        host.Step(dt);
        Assert.Equal(0.4f, agent.Velocity.Length(), 3);
        Assert.Equal(9f, agent.Transform.EulerAngles.Y, 2);

        // After 2.1 seconds the acceleration alone would give 8.4, so 3.5 is the agent's top
        // speed. The quarter turn needs one second and is done, and the goal 10 units away is
        // still too far for braking.
        host.RunFor(2f, dt);
        Assert.Equal(3.5f, agent.Velocity.Length(), 3);
        Assert.Equal(1f, Vector3.Dot(agent.Transform.Forward, Vector3.UnitX), 3);
    }

    [Fact]
    public void A_destination_given_before_the_grid_waits_for_it()
    {
        using var host = new HeadlessHost();
        var agent = TestLevel.Agent(Start);
        // The destination is accepted without a grid. It stays pending with an infinite remaining
        // distance, so code that waits for a small distance does not take it for arrival.
        Assert.True(agent.SetDestination(Goal));
        Assert.True(agent.PathPending);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        host.RunFor(0.5f);
        Assert.Equal(Start, agent.Transform.Position);

        // Building the grid is enough to plan the waiting path, with no frame in between.
        TestLevel.Build();
        Assert.False(agent.PathPending);
        Assert.True(host.RunUntil(() => Flat(agent.Transform.Position, Goal) < 0.01f, timeout: 20f));
    }

    [Fact]
    public void Disabling_drops_the_path_warp_teleports_and_a_shove_replans()
    {
        using var host = new HeadlessHost();
        TestLevel.Build();
        var agent = TestLevel.Agent(Start);
        agent.SetDestination(Goal);
        host.RunFor(0.5f);

        agent.Enabled = false;
        var at = agent.Transform.Position;
        host.RunFor(0.5f);
        Assert.Equal(at, agent.Transform.Position);
        agent.Enabled = true;
        // Enabling again does not bring the old path back, so a new destination has to be set.
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);

        // The point lies in the wall and above the ground. Warp has to pick a walkable spot and
        // the standing height instead of using it as given.
        Assert.True(agent.Warp(new Vector3(-2, 3, 0)));
        Assert.Equal(0.51f, agent.Transform.Position.Y);
        Assert.True(NavigationSystem.Current.Grid!.IsWalkable(agent.Transform.Position));

        agent.SetDestination(new Vector3(8, 0.51f, -8));
        host.RunFor(0.3f);
        // Pushed to the other side of the wall, it plans again from there instead of walking through.
        agent.Transform.Position = new Vector3(-3, 0.51f, 4);
        // The condition runs on every frame, so the assertion in it watches the whole walk and not
        // just the end.
        Assert.True(host.RunUntil(() =>
        {
            Assert.False(MathF.Abs(agent.Transform.Position.Z) < 0.3f && agent.Transform.Position.X < 6f, "walked through the wall");
            return Flat(agent.Transform.Position, new Vector3(8, 0.51f, -8)) < 0.01f;
        }, timeout: 20f));
    }

    [Fact]
    public void Walking_chasing_and_querying_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        TestLevel.Build();
        var agents = new List<NavAgent>();
        for (int i = 0; i < 10; i++)
        {
            var a = TestLevel.Agent(new Vector3(-8 + i, 0.51f, -6));
            a.GameObject.AddComponent<BoxCollider>();
            agents.Add(a);
        }
        var target = new Vector3(-8, 0.51f, 6);
        // One result array is reused by all overlap queries, because a new one per frame would
        // itself be counted.
        var hits = new Collider[8];
        void Frame(int f)
        {
            // The target slides 16 units in steps of 0.1 and jumps back every 160 frames, so the
            // agents keep replanning. The warm-up of 800 frames is five full sweeps.
            target.X = -8 + (f % 160) * 0.1f;
            foreach (var a in agents) a.SetDestination(target);
            PhysicsApi.OverlapSphereNonAlloc(agents[0].Transform.Position, 3f, hits, LayerMask.Everything);
            PhysicsApi.Raycast(agents[1].Transform.Position + Vector3.UnitY, Vector3.UnitZ, 20f, LayerMask.Everything, out _);
            host.Step();
        }
        // Warm up: buffers grow to what ten agents piled on one target need, then stay.
        for (int f = 0; f < 800; f++) Frame(f);

        // The frame count carries on from the warm-up, so the target continues its sweep without
        // an extra jump.
        int next = 800;
        long allocated = ThreadAllocations.Least(() =>
        {
            for (int i = 0; i < 200; i++) Frame(next++);
        });

        Assert.Equal(0, allocated);
    }
}
