/*
 * Checks how PoolUtils hands out pooled objects, takes them back at once or after a delay, and
 * copes with repeated returns and missing pools. Each test starts its own host and creates just
 * the pools it needs, since a pool must exist under its key before anything can be spawned from
 * it. An inactive GameObject is the sign that an instance has gone back.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Pooling;
using Skulk.Game.Audio;

namespace Skulk.Game.Tests.Audio;

public class PoolUtilsTests
{
    private static Template Blood() => new("Vfx_BloodGround", _ => { });

    [Fact]
    public void A_second_despawn_of_the_same_instance_returns_it_only_once()
    {
        using var host = new HeadlessHost();
        Pools.Create(PoolUtils.POOL_KEY).AddItem(Blood());
        var first = PoolUtils.Spawn("Vfx_BloodGround", Vector3.One, Quaternion.Identity)!;

        PoolUtils.Despawn(first);
        // Were the instance stored twice, the two spawns that follow would both receive it and two
        // users would share one object.
        PoolUtils.Despawn(first);
        var again = PoolUtils.Spawn("Vfx_BloodGround", Vector3.Zero, Quaternion.Identity);
        var other = PoolUtils.Spawn("Vfx_BloodGround", Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, again);
        Assert.NotSame(first, other);

        // Two delayed returns of one spawn fire once and leave the next spawn alone.
        PoolUtils.Despawn(first, 0.5f);
        PoolUtils.Despawn(first, 0.5f);
        host.RunFor(0.6f);
        Assert.False(first.GameObject.ActiveSelf);
        // The other instance is still out, so the free one is first; a second pending return would
        // switch it off during the next second.
        var third = PoolUtils.Spawn("Vfx_BloodGround", Vector3.Zero, Quaternion.Identity);
        host.RunFor(1f);
        Assert.Same(first, third);
        Assert.True(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void Temp_list_returns_what_is_still_out_and_empties()
    {
        using var host = new HeadlessHost();
        Pools.Create(PoolUtils.POOL_KEY).AddItem(Blood());
        var a = PoolUtils.Spawn("Vfx_BloodGround", Vector3.Zero, Quaternion.Identity)!;
        var b = PoolUtils.Spawn("Vfx_BloodGround", Vector3.Zero, Quaternion.Identity)!;
        PoolUtils.AddTemp(a);
        PoolUtils.AddTemp(b);
        // One listed instance goes back early, so ClearTemp meets both a live entry and one
        // already returned.
        PoolUtils.Despawn(b);

        PoolUtils.ClearTemp();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Empty(PoolUtils.PoolSpawnTempList);
    }

    [Fact]
    public void Each_key_reaches_its_own_pool_and_a_missing_pool_spawns_nothing()
    {
        using var host = new HeadlessHost();
        Assert.Null(PoolUtils.Spawn("Vfx_BloodGround", Vector3.Zero, Quaternion.Identity));
        // No pool exists yet and the object never came from one; the call just has to pass without
        // throwing.
        PoolUtils.Despawn(new GameObject("loose").Transform);

        var sounds = Pools.Create(PoolUtils.POOL_SOUND_KEY);
        var item = new Template("sound_pool", go => go.AddComponent<Skulk.Engine.Audio.AudioSource>());
        // The template was not added to the pool beforehand, yet its instance comes out under the
        // sound pool's transform.
        var source = PoolUtils.SpawnSound<Skulk.Engine.Audio.AudioSource>(item, new Vector3(1, 2, 3), Quaternion.Identity)!;
        Assert.Same(sounds.Transform, source.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), source.Transform.Position);
        PoolUtils.DespawnSound(source.Transform, 0.2f);
        host.RunFor(0.25f);
        Assert.False(source.GameObject.ActiveSelf);
    }

    [Fact]
    public void Plain_instantiation_is_destroyed_only_when_given_a_duration()
    {
        using var host = new HeadlessHost();
        var template = new Template("Pet_1", _ => { });
        var kept = PoolUtils.SpawnInstantiate(template, Vector3.UnitX, Quaternion.Identity);
        // The two calls differ only in the duration, so the 1.1 s run outlasts the timed instance
        // and leaves the other alone.
        var timed = PoolUtils.SpawnInstantiate(template, Vector3.UnitX, Quaternion.Identity, 1f);
        Assert.Equal(Vector3.UnitX, kept.Position);
        host.RunFor(1.1f);
        Assert.False(kept.GameObject.IsDestroyed);
        Assert.True(timed.GameObject.IsDestroyed);
    }
}
