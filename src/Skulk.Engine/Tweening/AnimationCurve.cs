/*
 * Evaluates a curve by clamping outside the key range, finding the two sorted keys around the time
 * and blending their values and tangents.
 */
namespace Skulk.Engine.Tweening;

/// <summary>A curve through keyframes, cubic Hermite between neighbours, flat beyond the ends.
/// Used as a custom ease: evaluated at progress 0..1.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        // Evaluate's scan needs time order; the sort is stable, so keys sharing a time stay in the
        // order given.
        _keys = keys.OrderBy(static k => k.Time).ToArray();
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public static AnimationCurve Linear01 => new(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1));

    public static AnimationCurve EaseInOut01 => new(new Keyframe(0, 0), new Keyframe(1, 1));

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        var last = _keys[^1];
        if (time >= last.Time) return last.Value;
        int i = 1;
        while (_keys[i].Time < time) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
        // Tangents are slopes per unit of time, hence the dt factor. Linear01 at 0.5 gives 0.125 +
        // 0.5 - 0.125 = 0.5.
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
