/*
 * Checks how SingletonGame finds, creates and replaces the instance behind its Instance property.
 * A placed component is preferred, even when inactive; with none in the scene, one named object is
 * created on first access. The later tests check that an instance does not outlive its scene or
 * its world. The hosts are created before Instance is read, because the objects live in the host's
 * world.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Flow;

public class SingletonGameTests
{
    /// <summary>
    /// Three separate types are used because SingletonGame&lt;T&gt; is a different type for each T,
    /// so their static members are not shared.
    /// </summary>
    private sealed class Unplaced : SingletonGame<Unplaced>;

    private sealed class Placed : SingletonGame<Placed>;

    private sealed class LateLevel : SingletonGame<LateLevel>;

    [Fact]
    public void A_type_with_nothing_in_the_scene_gets_exactly_one_named_object()
    {
        using var host = new HeadlessHost();
        var first = Unplaced.Instance;
        var second = Unplaced.Instance;

        Assert.Same(first, second);
        Assert.Equal("(singleton) Unplaced", first.GameObject.Name);
        // Counting by name shows that the second access created no further object.
        Assert.Single(host.World.AllObjects, o => o.Name == "(singleton) Unplaced");
    }

    [Fact]
    public void A_manager_placed_after_an_early_access_takes_over_from_the_stand_in()
    {
        using var host = new HeadlessHost();
        var standIn = LateLevel.Instance;
        var placed = new GameObject("Level_1").AddComponent<LateLevel>();

        Assert.Same(placed, LateLevel.Instance);
        // The switch to the placed manager is immediate, but the replaced object is checked for
        // destruction only after a frame.
        host.Step();
        Assert.True(standIn.IsDestroyed);
    }

    [Fact]
    public void The_placed_instance_is_found_even_while_switched_off()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("PopupPlaced", active: false);
        var placed = obj.AddComponent<Placed>();

        Assert.Same(placed, Placed.Instance);
        // Finding the inactive component must not leave a created object next to it.
        Assert.DoesNotContain(host.World.AllObjects, o => o.Name.StartsWith("(singleton)", StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_scene_reload_the_new_scenes_instance_is_returned()
    {
        using var host = new HeadlessHost();
        // The factory runs on each load, so loading the scene again builds a new Manager.
        host.World.Scenes.Register("GameScene", _ => new GameObject("Manager").AddComponent<Placed>());
        host.World.Scenes.LoadNow("GameScene");
        var before = Placed.Instance;

        SceneManager.LoadScene("GameScene");
        host.Step();
        var after = Placed.Instance;

        Assert.NotSame(before, after);
        Assert.True(before.IsDestroyed);
        Assert.False(after.IsDestroyed);
    }

    [Fact]
    public void A_new_world_never_sees_the_previous_worlds_instance()
    {
        Unplaced old;
        // The host is disposed at once and only the reference is kept, so the next world starts
        // while an instance of the old one is still reachable.
        using (new HeadlessHost()) old = Unplaced.Instance;

        using var host = new HeadlessHost();
        var fresh = Unplaced.Instance;

        Assert.NotSame(old, fresh);
        Assert.Same(host.World, fresh.World);
    }
}
