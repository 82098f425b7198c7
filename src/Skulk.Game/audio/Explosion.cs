namespace Skulk.Game.Audio;

/// <summary>A pooled effect that goes back to the "Pools" pool <see cref="TimeDestroy"/> seconds after each spawn.</summary>
public sealed class Explosion : MonoBase
{
    public float TimeDestroy;

    protected override void OnEnable() => StartCoroutine(ReturnToPool());

    // An instance returned early must not be returned again by the routine of its previous spawn.
    protected override void OnDisable() => StopAllCoroutines();

    private IEnumerator ReturnToPool()
    {
        yield return Wait.Seconds(TimeDestroy);
        PoolUtils.Despawn(Transform);
    }
}
