/*
 * Pins the easing curves by sampling EaseCurve.Evaluate at known points, over the whole range from
 * 0 to 1, and around the first bounce. No engine runtime is needed, since the function depends
 * only on the curve and the time given.
 */
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Tweens;

public class EaseCurveTests
{
    /// <summary>
    /// InOutQuad at 0.25 is 2 × 0.25² = 0.125. OutBounce at 0.5 is 7.5625 × (0.5 - 1.5/2.75)² +
    /// 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurve.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutBounce)]
    public void Every_curve_runs_from_0_to_1_and_stays_within_them(Ease ease)
    {
        Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, EaseCurve.Evaluate(ease, 1f), 6);
        for (var i = 0; i <= 1000; i++)
        {
            var v = EaseCurve.Evaluate(ease, i / 1000f);
            // The small margin allows for float rounding only, not for overshoot.
            Assert.InRange(v, -1e-6f, 1f + 1e-6f);
        }
    }

    [Fact]
    public void The_bounce_falls_back_from_the_end_after_first_reaching_it()
    {
        var touched = EaseCurve.Evaluate(Ease.OutBounce, 1f / 2.75f);
        // The lowest point of the dip after the first touch, where the curve is back at 0.75.
        var fallen = EaseCurve.Evaluate(Ease.OutBounce, 1.5f / 2.75f);
        Assert.Equal(1f, touched, 5);
        Assert.Equal(0.75f, fallen, 5);
    }
}
