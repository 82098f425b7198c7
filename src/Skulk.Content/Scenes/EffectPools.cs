using Skulk.Content.Models;
using Skulk.Engine.Core;
using Skulk.Engine.Pooling;
using Skulk.Game.Audio;
using Skulk.Game.Flow;

namespace Skulk.Content.Scenes;

/// <summary>
/// The game scene's "Pools": the blood of a death. The pool under a body stays for the rest of
/// the level; the spray returns itself (<see cref="Explosion"/>) once its drops have fallen.
/// </summary>
public static class EffectPools
{
    /// <summary>Seconds a spray stays out: its drops live 0.55 s.</summary>
    public const float SlashTime = 1f;

    /// <summary>Made ahead, so the first kills of a level create nothing.</summary>
    public const int Preloaded = 4;

    public static Template BloodGround { get; } = new(PoolConstants.BloodGround, EffectModels.BuildBloodGround);

    public static Template BloodSlash { get; } = new(PoolConstants.BloodSlash, root =>
    {
        EffectModels.BuildBloodSlash(root);
        root.AddComponent<Explosion>().TimeDestroy = SlashTime;
    });

    public static Pool Build()
    {
        var pool = Pools.Create(PoolUtils.POOL_KEY);
        pool.AddItem(BloodGround, Preloaded);
        pool.AddItem(BloodSlash, Preloaded);
        return pool;
    }
}
