/*
 * Turns a transform's local rotation in one of two ways, picked by the mode given to Start.
 * Capture reads the start as both a quaternion and Euler angles and works out the turn from start
 * to end. Apply then either scales the Euler change or slerps, adding that turn once per
 * increment.
 */
namespace Skulk.Engine.Tweening;

/// <summary>Animates a transform's local rotation to Euler angles, the short way or through the angles themselves.</summary>
internal sealed class RotationTween(TweenPool<RotationTween> pool) : TweenCore
{
    private Transform? _transform;
    private Vector3 _endEuler;
    private RotateMode _mode;
    private Vector3 _startEuler;
    private Quaternion _startRotation;
    private Quaternion _endRotation;
    private Quaternion _step;

    public static Tween Start(TweenRunner runner, Transform target, Vector3 endEuler, float duration, RotateMode mode)
    {
        var t = runner.Rotations.Rent();
        t._transform = target;
        t._endEuler = endEuler;
        t._mode = mode;
        return t.Begin(runner, target, duration);
    }

    protected override void Capture()
    {
        _startRotation = _transform!.LocalRotation;
        _startEuler = _transform.LocalEulerAngles;
        _endRotation = EulerMath.FromEuler(_endEuler);
        // For unit quaternions _step * _startRotation gives _endRotation, which is why Apply
        // multiplies the extra turns on the left.
        _step = Quaternion.Normalize(_endRotation * Quaternion.Inverse(_startRotation));
    }

    protected override void Apply(float t, int increments)
    {
        if (_mode == RotateMode.FastBeyond360)
        {
            var change = _endEuler - _startEuler;
            _transform!.LocalEulerAngles = _startEuler + change * (increments + t);
            return;
        }
        var q = Quaternion.Slerp(_startRotation, _endRotation, t);
        // Each incremental loop turns on by the same short-way step, starting where the last one ended.
        if (increments != 0) q = Power(_step, increments) * q;
        _transform!.LocalRotation = q;
    }

    private static Quaternion Power(Quaternion q, int n)
    {
        // q and -q are the same rotation; a non-negative W keeps the half angle within 90 degrees,
        // so the step goes the short way.
        if (q.W < 0) q = Quaternion.Negate(q);
        float half = MathF.Acos(Math.Clamp(q.W, -1f, 1f));
        float sin = MathF.Sin(half);
        // With almost no turn the axis is undefined, and the division below would blow up.
        if (sin < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / sin;
        // A 90 degree step with n = 2 has half = 45 degrees, so this turns 180.
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * n);
    }

    protected override void Forget() => _transform = null;

    protected override void ReturnToPool() => pool.Return(this);
}
