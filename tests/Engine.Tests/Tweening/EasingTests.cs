/*
 * Checks the easing curves at fixed points, against each other, and for their overshoot.
 */
using Fallwick.Engine.Tweening;

namespace Fallwick.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// InSine at half is 1 - cos(45°) = 0.29289. InBack is 0.25 * (2.70158 * 0.5 - 1.70158) =
    /// -0.0877, below zero because it first pulls back.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    public void Curve_starts_at_0_passes_its_midpoint_and_ends_at_1(Ease ease, float atHalf)
    {
        Assert.Equal(0, Easing.Evaluate(ease, 0), 5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1, Easing.Evaluate(ease, 1), 5);
    }

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    public void Out_mirrors_in_and_in_out_joins_both_halves(Ease @in, Ease @out, Ease inOut)
    {
        for (var t = 0f; t <= 1; t += 0.05f)
        {
            Assert.Equal(1 - Easing.Evaluate(@in, 1 - t), Easing.Evaluate(@out, t), 5);
            // The first half is the in curve at double speed and half height, the second the out
            // curve likewise. For quad, t = 0.25 gives 0.25 / 2 = 0.125 and t = 0.75 gives 0.5 +
            // 0.75 / 2 = 0.875.
            var joined = t < 0.5f ? Easing.Evaluate(@in, 2 * t) / 2 : 0.5f + Easing.Evaluate(@out, 2 * t - 1) / 2;
            Assert.Equal(joined, Easing.Evaluate(inOut, t), 5);
        }
    }

    [Fact]
    public void Back_eases_overshoot_by_the_standard_amount()
    {
        // Starting from the curve's own end values means that only a real overshoot moves these.
        var lowest = 0f;
        var highest = 1f;
        var inOutLowest = 0f;
        for (var t = 0f; t <= 1; t += 0.001f)
        {
            lowest = Math.Min(lowest, Easing.Evaluate(Ease.InBack, t));
            highest = Math.Max(highest, Easing.Evaluate(Ease.OutBack, t));
            inOutLowest = Math.Min(inOutLowest, Easing.Evaluate(Ease.InOutBack, t));
        }
        // With overshoot 1.70158 the curve dips 10 % below its start (and Out rises 10 % past its end).
        Assert.Equal(-0.1f, lowest, 3);
        Assert.Equal(1.1f, highest, 3);
        // Halving the plain in curve would dip by only 0.05, so InOutBack needs a stronger
        // overshoot to reach 0.1. It is compared to two decimals only.
        Assert.Equal(-0.1f, inOutLowest, 2);
    }
}
