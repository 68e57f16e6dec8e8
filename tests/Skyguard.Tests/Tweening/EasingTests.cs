/*
 * Checks the easing curves in two independent ways. The first test compares each curve with
 * precomputed values at three points and at both ends. The second needs no table: it derives the
 * Out and InOut forms from the In form across the whole range, which catches errors between the
 * sampled points.
 */
using Skyguard.Platform.Tweening;

namespace Skyguard.Tests.Tweening;

public class EasingTests
{
    // Expected values worked out in double precision from the textbook formulas (overshoot 1.70158,
    // elastic period 2π/3 and 2π/4.5, bounce 7.5625 / 2.75) at t = 0.2, 0.5, 0.7.
    [Theory]
    [InlineData(Ease.Linear, 0.2f, 0.5f, 0.7f)]
    [InlineData(Ease.InSine, 0.048943f, 0.292893f, 0.546010f)]
    [InlineData(Ease.OutSine, 0.309017f, 0.707107f, 0.891007f)]
    [InlineData(Ease.InOutSine, 0.095492f, 0.500000f, 0.793893f)]
    [InlineData(Ease.InQuad, 0.040000f, 0.250000f, 0.490000f)]
    [InlineData(Ease.OutQuad, 0.360000f, 0.750000f, 0.910000f)]
    [InlineData(Ease.InOutQuad, 0.080000f, 0.500000f, 0.820000f)]
    [InlineData(Ease.InCubic, 0.008000f, 0.125000f, 0.343000f)]
    [InlineData(Ease.OutCubic, 0.488000f, 0.875000f, 0.973000f)]
    [InlineData(Ease.InOutCubic, 0.032000f, 0.500000f, 0.892000f)]
    [InlineData(Ease.InQuart, 0.001600f, 0.062500f, 0.240100f)]
    [InlineData(Ease.OutQuart, 0.590400f, 0.937500f, 0.991900f)]
    [InlineData(Ease.InOutQuart, 0.012800f, 0.500000f, 0.935200f)]
    [InlineData(Ease.InQuint, 0.000320f, 0.031250f, 0.168070f)]
    [InlineData(Ease.OutQuint, 0.672320f, 0.968750f, 0.997570f)]
    [InlineData(Ease.InOutQuint, 0.005120f, 0.500000f, 0.961120f)]
    [InlineData(Ease.InExpo, 0.003906f, 0.031250f, 0.125000f)]
    [InlineData(Ease.OutExpo, 0.750000f, 0.968750f, 0.992188f)]
    [InlineData(Ease.InOutExpo, 0.007812f, 0.500000f, 0.968750f)]
    [InlineData(Ease.InCirc, 0.020204f, 0.133975f, 0.285857f)]
    [InlineData(Ease.OutCirc, 0.600000f, 0.866025f, 0.953939f)]
    [InlineData(Ease.InOutCirc, 0.041742f, 0.500000f, 0.900000f)]
    [InlineData(Ease.InBack, -0.046451f, -0.087698f, 0.092868f)]
    [InlineData(Ease.OutBack, 0.705802f, 1.087697f, 1.080200f)]
    [InlineData(Ease.InOutBack, -0.092556f, 0.500000f, 1.078833f)]
    [InlineData(Ease.InElastic, -0.001953f, -0.015625f, 0.125000f)]
    [InlineData(Ease.OutElastic, 1.125000f, 1.015625f, 1.003906f)]
    [InlineData(Ease.InOutElastic, -0.003906f, 0.500000f, 0.976061f)]
    [InlineData(Ease.InBounce, 0.060000f, 0.234375f, 0.319375f)]
    [InlineData(Ease.OutBounce, 0.302500f, 0.765625f, 0.930625f)]
    [InlineData(Ease.InOutBounce, 0.113750f, 0.500000f, 0.955000f)]
    public void Eases_match_the_standard_formulas(Ease ease, float at02, float at05, float at07)
    {
        Assert.Equal(at02, Easing.Evaluate(ease, 0.2f), 4);
        Assert.Equal(at05, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(at07, Easing.Evaluate(ease, 0.7f), 4);
        // Each curve must start at 0 and end at 1, even those that overshoot in between, or a
        // tween would not finish on its target.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// Back and Elastic are left out because their InOut forms are not two joined halves.
    /// InBack(0.4) / 2 is about -0.0497, while the table above has -0.092556 for InOutBack at 0.2.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void Out_mirrors_in_and_in_out_joins_both_halves(Ease easeIn, Ease easeOut, Ease easeInOut)
    {
        for (int i = 1; i < 20; i++)
        {
            float t = i / 20f;
            // Out is In turned by half a circle: InQuad(0.3) = 0.09 gives OutQuad(0.7) = 0.91.
            Assert.Equal(1f - Easing.Evaluate(easeIn, 1f - t), Easing.Evaluate(easeOut, t), 4);
            // Each half runs at double speed and half height. For Quad, t = 0.2 gives 0.4^2 / 2 =
            // 0.08, and t = 0.7 gives 0.5 + 0.64 / 2 = 0.82. At exactly 0.5 the second branch
            // applies and gives 0.5.
            float expected = t < 0.5f ? Easing.Evaluate(easeIn, 2f * t) / 2f : 0.5f + Easing.Evaluate(easeOut, 2f * t - 1f) / 2f;
            Assert.Equal(expected, Easing.Evaluate(easeInOut, t), 4);
        }
    }
}
