using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Tweening;

/// <summary>Animates a transform's local rotation to Euler angles, the short way or through the angles themselves.</summary>
public sealed class RotationTween(Transform target, Vector3 endEuler, float duration, RotateMode mode)
    : Tween(target, duration)
{
    private Vector3 _startEuler;
    private Quaternion _startRotation;
    private Quaternion _endRotation;

    protected override void Begin()
    {
        _startRotation = target.LocalRotation;
        _startEuler = target.LocalEulerAngles;
        _endRotation = EulerMath.FromEuler(endEuler);
    }

    protected override void Apply(float t, int increments)
    {
        if (mode == RotateMode.FastBeyond360 || increments != 0)
        {
            var change = endEuler - _startEuler;
            target.LocalEulerAngles = _startEuler + change * (increments + t);
        }
        else
        {
            target.LocalRotation = Quaternion.Slerp(_startRotation, _endRotation, t);
        }
    }
}
