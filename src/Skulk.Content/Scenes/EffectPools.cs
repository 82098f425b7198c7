using Skulk.Engine.Pooling;

namespace Skulk.Content.Scenes;

/// <summary>The general effect pool "Pools": blood under a body and the splash of a kill.</summary>
public static class EffectPools
{
    /// <summary>How long a kill's splash stays out before it goes back (its particles are done by then).</summary>
    public const float SlashSeconds = 1.5f;

    public static Pool Build(Transform parent)
    {
        var pool = Pools.Create(PoolUtils.POOL_KEY, parent);
        var resources = World.Current.Resources;
        if (resources.Load(EffectModels.BloodGround) is { } ground) pool.AddItem(ground, preload: 4);
        if (resources.Load(EffectModels.BloodSlash) is { } slash)
        {
            // The splash returns itself; the blood stays on the floor for the rest of the level.
            var returning = new Template(slash.Name, root =>
            {
                EffectModels.BuildBloodSlash(root);
                root.AddComponent(new Explosion { TimeDestroy = SlashSeconds });
            }, activeByDefault: false);
            pool.AddItem(returning, preload: 2);
        }
        return pool;
    }
}
