/*
 * Tests how a Pool hands out, takes back and reuses instances, and how Pools finds a pool by name.
 * A HeadlessHost has to exist before objects are made, and its Step and RunFor move time for
 * delayed returns and finish destruction and scene loads. Most of the risk lies in an instance
 * that is returned and handed out again while an older return is still pending. Counter records
 * lifecycle calls to tell reuse from creation, and SelfReturning plays an effect that puts itself
 * back.
 */
using System.Collections;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Pooling;
using Skulk.Engine.Routines;

namespace Skulk.Engine.Tests.Pooling;

public class PoolTests
{
    /// <summary>
    /// The templates are shared by the tests, but each host gets its own pool, so no instance is
    /// carried over from one test to the next.
    /// </summary>
    private static readonly Template Blood = new("Vfx_BloodGround", root => root.AddComponent<Counter>());
    private static readonly Template Sound = new("sound_pool", root => root.AddComponent<Counter>());

    private static Pool NewPool(string name = "Pools")
    {
        var pool = Pools.Create(name);
        pool.AddItem(Blood);
        pool.AddItem(Sound);
        return pool;
    }

    [Fact]
    public void Named_pools_are_found_by_name_and_go_with_their_scene()
    {
        using var host = new HeadlessHost();
        // The callback runs on every load of the scene, so the reload further down builds both
        // pools anew under their first names.
        host.World.Scenes.Register("GameScene", _ =>
        {
            NewPool("Pools");
            // A pool placed in a scene is found by its object's name.
            new GameObject("Pool_Sound").AddComponent<Pool>().AddItem(Sound);
        });
        host.World.Scenes.LoadNow("GameScene");
        Assert.True(Pools.Get("Pools")!.Holds("Vfx_BloodGround"));
        Assert.True(Pools.Get("Pool_Sound")!.Holds("sound_pool"));
        Assert.Null(Pools.Get("Pool_Music"));

        // Renaming moves the lookup to the new name, and the old one stops finding the pool at
        // once.
        Pools.Get("Pool_Sound")!.PoolName = "Pool_Sfx";
        Assert.Null(Pools.Get("Pool_Sound"));
        Assert.NotNull(Pools.Get("Pool_Sfx"));

        // This load takes effect during the next Step, unlike LoadNow above. The renamed pool goes
        // with the old scene.
        SceneManager.LoadScene("GameScene");
        host.Step();
        Assert.NotNull(Pools.Get("Pools"));
        Assert.Null(Pools.Get("Pool_Sfx"));
        Assert.NotNull(Pools.Get("Pool_Sound"));
    }

    [Fact]
    public void Spawning_places_an_active_instance_and_reuses_idle_ones()
    {
        using var host = new HeadlessHost();
        var pool = NewPool();
        var rotation = Skulk.Engine.Core.EulerMath.FromEuler(90, 90, 0);
        var a = pool.Spawn("Vfx_BloodGround", new Vector3(1, 0.51f, 2), rotation)!;
        var b = pool.Spawn(Blood, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.True(a.GameObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 0.51f, 2), a.Position);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared, not the components.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, a.Rotation)) > 0.9999f);
        Assert.True(pool.IsSpawned(a));

        pool.Despawn(a);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.False(pool.IsSpawned(a));
        var again = pool.Spawn("Vfx_BloodGround", new Vector3(5, 0, 5), Quaternion.Identity)!;
        Assert.Same(a, again);
        Assert.Equal(new Vector3(5, 0, 5), again.Position);
        // One enable per spawn but a single Awake shows that the object was switched back on, not
        // rebuilt.
        Assert.Equal(2, again.GetComponent<Counter>()!.Enables);
        Assert.Equal(1, again.GetComponent<Counter>()!.Awakes);

        // Two spawns in one frame take two instances.
        var s1 = pool.Spawn("sound_pool", Vector3.Zero, Quaternion.Identity);
        var s2 = pool.Spawn("sound_pool", Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(s1, s2);
    }

    [Fact]
    public void A_second_despawn_of_the_same_instance_does_nothing()
    {
        using var host = new HeadlessHost();
        var pool = NewPool();
        var a = pool.Spawn("Vfx_BloodGround", Vector3.Zero, Quaternion.Identity)!;
        pool.Despawn(a);
        pool.Despawn(a);
        // The instance is already idle, so this must not schedule anything. Otherwise it would
        // take back the next borrower's instance 0.1 seconds later, which the RunFor below would
        // reveal.
        pool.Despawn(a, 0.1f);
        Assert.Equal(1, a.GetComponent<Counter>()!.Disables);

        var first = pool.Spawn("Vfx_BloodGround", Vector3.Zero, Quaternion.Identity)!;
        var second = pool.Spawn("Vfx_BloodGround", Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(a, first);
        // Had the repeated return put the instance in the idle list twice, both spawns would get
        // the same object.
        Assert.NotSame(first, second);
        host.RunFor(0.5f);
        Assert.True(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_delayed_despawn_returns_the_instance_after_its_time()
    {
        using var host = new HeadlessHost();
        var pool = NewPool();
        var a = pool.Spawn("sound_pool", Vector3.Zero, Quaternion.Identity)!;
        pool.Despawn(a, 0.5f);
        // The return is due at 0.5: at 0.45 the instance is still out, and at 0.55 it is back.
        host.RunFor(0.45f);
        Assert.True(a.GameObject.ActiveSelf);
        host.RunFor(0.1f);
        Assert.False(a.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_delayed_despawn_leaves_an_instance_that_was_returned_and_handed_out_again()
    {
        using var host = new HeadlessHost();
        var pool = NewPool();
        var a = pool.Spawn("sound_pool", Vector3.Zero, Quaternion.Identity)!;
        // This return is due at 1.0 but the instance goes back early at 0.3 and is lent again,
        // with a new return due at 2.3. At 1.3 it must still be active, and at 2.4 it must be
        // back.
        pool.Despawn(a, 1f);
        host.RunFor(0.3f);
        pool.Despawn(a);
        var reused = pool.Spawn("sound_pool", Vector3.One, Quaternion.Identity)!;
        Assert.Same(a, reused);
        pool.Despawn(reused, 2f);
        host.RunFor(1f);
        Assert.True(reused.GameObject.ActiveSelf);
        host.RunFor(1.1f);
        Assert.False(reused.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_effect_that_returns_itself_returns_once_even_when_returned_early()
    {
        using var host = new HeadlessHost();
        var pool = Pools.Create("Pools");
        pool.AddItem(new Template("Vfx_BloodSlash", root => root.AddComponent<SelfReturning>()));
        var a = pool.Spawn("Vfx_BloodSlash", Vector3.Zero, Quaternion.Identity)!;
        // The early return at 0.2 disables the object, which ends its pending routine. The second
        // spawn starts a new half second, due at 0.7, so the effect is still out at 0.6 and gone
        // at 0.8.
        host.RunFor(0.2f);
        pool.Despawn(a);
        var b = pool.Spawn("Vfx_BloodSlash", Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(a, b);
        host.RunFor(0.4f);
        Assert.True(b.GameObject.ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(b.GameObject.ActiveSelf);
    }

    [Fact]
    public void Unknown_items_and_foreign_instances_are_refused_with_a_log_line()
    {
        using var host = new HeadlessHost();
        var pool = NewPool();
        Assert.Null(pool.Spawn("Vfx_Confetti", Vector3.Zero, Quaternion.Identity));
        Assert.True(host.Logged("Vfx_Confetti"));
        var stranger = new GameObject("Stranger");
        // An object the pool didn't hand out is left as it is, still active, and is named in the
        // log.
        pool.Despawn(stranger.Transform);
        Assert.True(stranger.ActiveSelf);
        Assert.True(host.Logged("Stranger"));
    }

    [Fact]
    public void A_despawned_instance_comes_home_so_its_borrowed_parent_can_go()
    {
        using var host = new HeadlessHost();
        var pool = NewPool();
        var holder = new GameObject("Crewmate");
        var a = pool.Spawn("sound_pool", Vector3.Zero, Quaternion.Identity)!;
        a.SetParent(holder.Transform);
        pool.Despawn(a);
        // Despawn moves the instance back under the pool, so destroying the former parent doesn't
        // take it along.
        Assert.Same(pool.Transform, a.Parent);
        GameObject.Destroy(holder);
        host.Step();
        Assert.Same(a, pool.Spawn("sound_pool", Vector3.Zero, Quaternion.Identity));

        // One destroyed while borrowed is replaced by a fresh instance.
        a.SetParent(holder.Transform);
        var other = new GameObject("Other");
        a.SetParent(other.Transform);
        GameObject.Destroy(other);
        host.Step();
        var fresh = pool.Spawn("sound_pool", Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(a, fresh);
        Assert.True(fresh.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Preloaded_instances_wait_inactive_in_the_pool()
    {
        using var host = new HeadlessHost();
        var pool = Pools.Create("Pools");
        pool.AddItem(Blood, preload: 3);
        Assert.Equal(3, pool.Transform.ChildCount);
        Assert.All(pool.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
        pool.Spawn("Vfx_BloodGround", Vector3.Zero, Quaternion.Identity);
        // The count stays at three because the spawn takes a waiting instance instead of building
        // a fourth, and leaves it parented to the pool.
        Assert.Equal(3, pool.Transform.ChildCount);
    }

    private sealed class Counter : Behaviour
    {
        public int Awakes;
        public int Enables;
        public int Disables;

        protected internal override void Awake() => Awakes++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
    }

    /// <summary>Returns its own object to "Pools" after half a second out.</summary>
    private sealed class SelfReturning : Behaviour
    {
        /// <summary>
        /// Starts the countdown on each activation, not in Awake, so a reused instance also returns
        /// itself.
        /// </summary>
        protected internal override void OnEnable() => StartCoroutine(ReturnLater());

        private IEnumerator ReturnLater()
        {
            yield return Wait.Seconds(0.5f);
            // Looks the pool up by name when the wait ends, so a pool called "Pools" must exist at
            // that moment.
            Pools.Get("Pools")!.Despawn(Transform);
        }
    }
}
