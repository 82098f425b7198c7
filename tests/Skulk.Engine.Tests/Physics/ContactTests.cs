/*
 * Checks which trigger and collision events are raised, to whom and in what order. A test builds
 * shapes, attaches ContactLog to those it listens to, and steps the host once to settle the start.
 * It then moves or switches objects and steps again, because events come from the step and not
 * from the change itself. The expected lists are exact, so an extra, missing or reordered event
 * fails.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Physics;

namespace Skulk.Engine.Tests.Physics;

public class ContactTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Room A covers x from -2 to 2 and B from 2.5 to 6.5, so the jump from 0 to 4.5 leaves one and
    /// enters the other in a single step. Exits must come before enters, and the room, created
    /// first, hears before the mover. The small move to 4.6 stays inside B and must be silent.
    /// </summary>
    [Fact]
    public void Walking_through_two_rooms_raises_enters_and_exits_in_order_on_both_sides()
    {
        using var host = new HeadlessHost();
        var roomA = Shapes.Box("A", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var roomB = Shapes.Box("B", new Vector3(4.5f, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var mover = Shapes.Box("m", new Vector3(-5, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var log = ContactLog.Attach(new List<string>(), roomA, roomB, mover);
        host.Step(Step);
        Assert.Empty(log);

        mover.Transform.Position = new Vector3(0, 1, 0);
        host.Step(Step);
        Assert.Equal(["A+m", "m+A"], log);

        log.Clear();
        mover.Transform.Position = new Vector3(4.5f, 1, 0);
        host.Step(Step);
        Assert.Equal(["A-m", "m-A", "B+m", "m+B"], log);

        log.Clear();
        mover.Transform.Position = new Vector3(4.6f, 1, 0);
        host.Step(Step);
        Assert.Empty(log);

        mover.Transform.Position = new Vector3(20, 1, 0);
        host.Step(Step);
        Assert.Equal(["B-m", "m-B"], log);
        Assert.True(mover.GetComponent<ContactLog>()!.SawFixedStep);
    }

    [Fact]
    public void Several_arrivals_in_one_step_are_told_in_creation_order()
    {
        using var host = new HeadlessHost();
        var room = Shapes.Box("room", new Vector3(0, 1, 0), new Vector3(6, 2, 6), trigger: true);
        var movers = Enumerable.Range(1, 3).Select(i => Shapes.Sphere("m" + i, new Vector3(30 + i, 1, 0), 0.2f)).ToArray();
        var log = ContactLog.Attach(new List<string>(), room);
        host.Step(Step);

        // The movers are placed last to first, so a log in order of movement would read m3, m2,
        // m1. Creation order has to win.
        for (int i = movers.Length - 1; i >= 0; i--) movers[i].Transform.Position = new Vector3(i, 1, 0);
        host.Step(Step);

        Assert.Equal(["room+m1", "room+m2", "room+m3"], log);
    }

    public static TheoryData<string> SwitchOffs => new() { "collider", "object", "parent" };

    /// <summary>
    /// Switching off must not raise an exit, and switching back on must not raise a second enter,
    /// whichever of the three ways is used. The move to (1, 1, 1) stays inside the room, which
    /// spans 3 to each side; only the move to x = 10 ends the contact.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void A_switched_off_collider_stays_listed_and_is_not_entered_twice(string how)
    {
        using var host = new HeadlessHost();
        var room = Shapes.Box("room", new Vector3(0, 1, 0), new Vector3(6, 2, 6), trigger: true);
        var holder = new GameObject("holder");
        var crew = Shapes.Box("crew", new Vector3(0, 1, 0), new Vector3(0.5f, 1, 0.5f));
        crew.Transform.SetParent(holder.Transform);
        var log = ContactLog.Attach(new List<string>(), room);
        host.Step(Step);
        Assert.Equal(["room+crew"], log);

        SwitchOff(how, crew, holder, off: true);
        host.RunFor(0.2f, Step);
        SwitchOff(how, crew, holder, off: false);
        host.RunFor(0.2f, Step);
        crew.Transform.Position = new Vector3(1, 1, 1);
        host.Step(Step);
        Assert.Equal(["room+crew"], log);

        crew.Transform.Position = new Vector3(10, 1, 0);
        host.Step(Step);
        Assert.Equal(["room+crew", "room-crew"], log);
    }

    [Fact]
    public void A_collider_that_left_while_switched_off_is_reported_gone_when_it_comes_back()
    {
        using var host = new HeadlessHost();
        var room = Shapes.Box("room", new Vector3(0, 1, 0), new Vector3(6, 2, 6), trigger: true);
        var crew = Shapes.Box("crew", new Vector3(0, 1, 0), new Vector3(0.5f, 1, 0.5f));
        var log = ContactLog.Attach(new List<string>(), room);
        host.Step(Step);

        // The crew member is inactive when it moves, so the exit is held back. It is raised on the
        // first step after it becomes active again, when its new place is compared with the
        // remembered contact.
        crew.GameObject.SetActive(false);
        crew.Transform.Position = new Vector3(20, 1, 0);
        host.Step(Step);
        Assert.Equal(["room+crew"], log);

        crew.GameObject.SetActive(true);
        host.Step(Step);
        Assert.Equal(["room+crew", "room-crew"], log);
    }

    [Fact]
    public void Switching_the_room_off_or_destroying_the_visitor_is_silent()
    {
        using var host = new HeadlessHost();
        var room = Shapes.Box("room", new Vector3(0, 1, 0), new Vector3(6, 2, 6), trigger: true);
        var crew = Shapes.Box("crew", new Vector3(0, 1, 0), new Vector3(0.5f, 1, 0.5f));
        var log = ContactLog.Attach(new List<string>(), room, crew);
        host.Step(Step);
        log.Clear();

        // Unlike the tests above, here the trigger itself goes off while the visitor shifts inside
        // it. Neither side may hear an exit, nor an enter when the room returns.
        room.Enabled = false;
        crew.Transform.Position = new Vector3(0.5f, 1, 0);
        host.Step(Step);
        room.Enabled = true;
        host.Step(Step);
        Assert.Empty(log);

        GameObject.Destroy(crew.GameObject);
        host.RunFor(0.1f, Step);
        Assert.Empty(log);
        // Silence alone would not show that the pair was forgotten, so the count checks that the
        // destroyed visitor leaves no contact behind.
        Assert.Equal(0, PhysicsWorld.Current.ContactCount);
    }

    [Fact]
    public void A_collider_spawned_inside_a_trigger_enters_it_on_the_next_step()
    {
        using var host = new HeadlessHost();
        var station = Shapes.Box("station", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var log = ContactLog.Attach(new List<string>(), station);
        host.Step(Step);

        var template = new Template("avatar", root => root.AddComponent<BoxCollider>());
        // The name is set before the step, since the log reads it when the event arrives.
        template.Instantiate(new Vector3(0.5f, 1, 0), Quaternion.Identity).Name = "avatar";
        Assert.Empty(log);
        host.Step(Step);

        Assert.Equal(["station+avatar"], log);
    }

    /// <summary>
    /// The wall's underside at 0.5 is just below the floor's top at 0.51, so these two overlap from
    /// the start and must stay silent because neither moves. The crate's front face reaches z = 3
    /// and enters the wall at 2.9; at 2.45 its face is at 2.95, still inside, so nothing new is
    /// raised.
    /// </summary>
    [Fact]
    public void Solid_pairs_raise_collision_events_only_when_something_moves()
    {
        using var host = new HeadlessHost();
        var floor = Shapes.Box("floor", new Vector3(0, 0.26f, 0), new Vector3(20, 0.5f, 20));
        var wall = Shapes.Box("wall", new Vector3(0, 1.5f, 3), new Vector3(6, 2, 0.2f));
        var crate = Shapes.Box("crate", new Vector3(0, 1.5f, -5), new Vector3(1, 1, 1));
        var log = ContactLog.Attach(new List<string>(), floor, wall, crate);
        host.RunFor(0.1f, Step);
        Assert.Empty(log);

        crate.Transform.Position = new Vector3(0, 1.5f, 2.5f);
        host.Step(Step);
        Assert.Equal(["wall*crate", "crate*wall"], log);

        host.RunFor(0.1f, Step);
        crate.Transform.Position = new Vector3(0, 1.5f, 2.45f);
        host.Step(Step);
        Assert.Equal(2, log.Count);

        crate.Transform.Position = new Vector3(0, 1.5f, -5);
        host.Step(Step);
        Assert.Equal(["wall*crate", "crate*wall", "wall/crate", "crate/wall"], log);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        using var host = new HeadlessHost();
        var room = Shapes.Box("room", new Vector3(0, 1, 0), new Vector3(6, 2, 6), trigger: true);
        // Added before the room's ContactLog, so the throw must not keep that later handler, or
        // the visitor's, from being called.
        room.GameObject.AddComponent<Throwing>();
        var crew = Shapes.Box("crew", new Vector3(10, 1, 0), new Vector3(0.5f, 1, 0.5f));
        var log = ContactLog.Attach(new List<string>(), room, crew);
        host.Step(Step);

        crew.Transform.Position = Vector3.Zero;
        host.Step(Step);

        Assert.Equal(["room+crew", "crew+room"], log);
        Assert.True(host.Logged("Throwing on 'room'"));
    }

    /// <summary>
    /// The parent case falls under default, so a misspelt name would switch the holder.
    /// </summary>
    private static void SwitchOff(string how, Collider c, GameObject holder, bool off)
    {
        switch (how)
        {
            case "collider": c.Enabled = !off; break;
            case "object": c.GameObject.SetActive(!off); break;
            default: holder.SetActive(!off); break;
        }
    }

    /// <summary>
    /// The type's name is part of the log text the test looks for, so renaming it breaks that
    /// assert.
    /// </summary>
    private sealed class Throwing : Behaviour, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");

        public void OnTriggerExit(Collider other) { }
    }
}
