/*
 * Checks that a MonoBase remembers its position and scale from the moment it wakes and can put
 * them back later. The parent sits away from the origin so that world and local values differ and
 * cannot be mixed up unnoticed.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Tweening;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Flow;

public class MonoBaseTests
{
    private sealed class Probe : MonoBase;

    [Fact]
    public void Begin_values_are_taken_when_the_behaviour_wakes_and_the_resets_restore_them()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // Built switched off so the transform is laid out before the behaviour wakes, as templates do.
        var obj = new GameObject("probe", parent.Transform, active: false);
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        obj.Transform.LocalScale = new Vector3(2);
        var probe = obj.AddComponent<Probe>();
        obj.SetActive(true);

        Assert.Equal(new Vector3(11, 2, 3), probe.BeginPosition);
        Assert.Equal(new Vector3(1, 2, 3), probe.BeginLocalPosition);
        Assert.Equal(new Vector3(2), probe.BeginScale);

        // The tween lasts 0.5 s and the run 1 s, so it has ended and cannot overwrite the scale
        // that ResetScale restores.
        obj.Transform.TweenScale(5f, 0.5f);
        host.RunFor(1f);
        Assert.Equal(new Vector3(5), obj.Transform.LocalScale);
        probe.ResetScale();
        Assert.Equal(new Vector3(2), obj.Transform.LocalScale);

        // With the parent at the origin, world and local positions coincide, so the two resets
        // must give different results: (11, 2, 3) from the world value, then (1, 2, 3) from the
        // local one.
        parent.Transform.Position = Vector3.Zero;
        probe.ResetPositionToBegin();
        Assert.Equal(new Vector3(11, 2, 3), obj.Transform.Position);
        probe.ResetLocalPositionToBegin();
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(11, 2, 3), probe.BeginPosition);

        probe.SetActive(false);
        Assert.False(obj.ActiveSelf);
    }
}
