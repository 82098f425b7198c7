namespace Skulk.Game.Avatar;

/// <summary>The Task-mode arrow on the avatar that points at the current station.</summary>
public sealed class SkulkNavigator : MonoBase
{
    private Transform? _target;

    public Transform? Target => _target;

    public void SetTarget(Transform? t) => _target = t;

    // After the avatar has moved this frame, so the arrow never lags a step behind.
    protected override void LateUpdate()
    {
        if (!Component.Alive(_target)) return;
        var dir = _target!.Position - Transform.Position;
        if (dir.LengthSquared() < 1e-10f) return;
        Transform.Rotation = EulerMath.LookRotation(dir, Vector3.UnitY);
    }
}
