/*
 * Checks that an Explosion returns its pooled object after TimeDestroy seconds, counted afresh for
 * each spawn. Each test starts a host, creates the pool under POOL_KEY before spawning from it,
 * and moves time on with RunFor.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Pooling;
using Skulk.Game.Audio;

namespace Skulk.Game.Tests.Audio;

public class ExplosionTests
{
    private static Transform SpawnBlood() =>
        PoolUtils.Spawn("Vfx_BloodSlash", Vector3.Zero, Quaternion.Identity)!;

    [Fact]
    public void An_effect_returns_itself_after_its_time_on_every_spawn()
    {
        using var host = new HeadlessHost();
        Pools.Create(PoolUtils.POOL_KEY).AddItem(new Template("Vfx_BloodSlash", go => go.AddComponent<Explosion>().TimeDestroy = 1f));

        var blood = SpawnBlood();
        host.RunFor(0.9f);
        Assert.True(blood.GameObject.ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(blood.GameObject.ActiveSelf);

        // The pool hands back the same instance, so a second return shows that the timer starts on
        // a reused object too.
        Assert.Same(blood, SpawnBlood());
        host.RunFor(1.1f);
        Assert.False(blood.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_effect_returned_early_is_not_returned_again_by_its_old_timer()
    {
        using var host = new HeadlessHost();
        Pools.Create(PoolUtils.POOL_KEY).AddItem(new Template("Vfx_BloodSlash", go => go.AddComponent<Explosion>().TimeDestroy = 1f));

        var blood = SpawnBlood();
        host.RunFor(0.5f);
        PoolUtils.Despawn(blood);
        Assert.Same(blood, SpawnBlood());

        // The old timer would fire at 1 s and the new one is due at 1.5 s; the clock now reaches
        // 1.2 s, then 1.6 s.
        host.RunFor(0.7f);
        Assert.True(blood.GameObject.ActiveSelf);
        host.RunFor(0.4f);
        Assert.False(blood.GameObject.ActiveSelf);
    }
}
