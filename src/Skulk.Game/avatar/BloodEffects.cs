namespace Skulk.Game.Avatar;

/// <summary>The pooled blood of a death, shared by the avatar and the computer crewmates.</summary>
internal static class BloodEffects
{
    public static readonly Vector3 GroundScale = new(0.6f, 1.8f, 1f);
    public const float GroundGrowTime = 0.5f;

    /// <summary>A pool of blood growing on the floor under <paramref name="at"/>.</summary>
    public static void SpawnGround(Vector3 at)
    {
        var blood = PoolUtils.Spawn(PoolConstants.BloodGround, new Vector3(at.X, Constants.GroundY, at.Z), Quaternion.Identity);
        if (blood is null) return;
        // A reused decal may still be growing from its last use.
        blood.KillTweens();
        blood.LocalScale = Vector3.Zero;
        blood.TweenScale(GroundScale, GroundGrowTime);
        blood.Rotation = EulerMath.FromEuler(90, 90, 0);
    }

    /// <summary>The splash at the moment of a kill.</summary>
    public static void SpawnSlash(Vector3 at) => PoolUtils.Spawn(PoolConstants.BloodSlash, at, Quaternion.Identity);
}
