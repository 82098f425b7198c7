/*
 * Checks the two sources of tween shapes: the Ease formulas behind Easing.Evaluate and the keyed
 * AnimationCurve. The first tests hold each Ease value to its end points and some to exact
 * mid-values; the last checks a curve at, between and beyond its keys.
 */
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added Ease is tested without editing a list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-4f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-4f);
        Assert.False(float.IsNaN(Easing.Evaluate(ease, 0.37f)));
    }

    /// <summary>
    /// The expected values follow from the formulas: InQuad at 0.5 is 0.5² = 0.25, InOutQuad at
    /// 0.75 is 1 − 2·0.25² = 0.875, and OutCubic at 0.5 is 1 − 0.5³ = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    public void Eases_have_their_textbook_shapes(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4f);

    [Fact]
    public void A_curve_passes_through_its_keys_follows_its_tangents_and_is_flat_beyond_its_ends()
    {
        var linear = AnimationCurve.Linear01;
        Assert.Equal(0.3f, linear.Evaluate(0.3f), 1e-5f);

        // The keys are passed out of time order, so the curve has to order them itself. Halfway
        // between the values 0 and 2 it must read 1 on both sides of the peak.
        var curve = new AnimationCurve(new Keyframe(1, 2), new Keyframe(0, 0, 0, 0), new Keyframe(2, 0));
        Assert.Equal(0f, curve.Evaluate(-5f));
        Assert.Equal(2f, curve.Evaluate(1f), 1e-5f);
        Assert.Equal(0f, curve.Evaluate(7f));
        Assert.Equal(1f, curve.Evaluate(0.5f), 1e-5f);
        Assert.Equal(1f, curve.Evaluate(1.5f), 1e-5f);

        // A slope of 2 leaves (0, 0) along the line y = 2x.
        var sloped = new AnimationCurve(new Keyframe(0, 0, 2, 2), new Keyframe(1, 2, 2, 2));
        Assert.Equal(0.02f, sloped.Evaluate(0.01f), 1e-3f);
        Assert.Equal(1f, sloped.Evaluate(0.5f), 1e-5f);

        // A curve without keys evaluates to 0 instead of failing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(0.5f, AnimationCurve.EaseInOut01.Evaluate(0.5f), 1e-5f);
    }
}
