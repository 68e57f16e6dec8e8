/*
 * Checks value helpers that need no running host: score shortening, the balance types that turn an
 * index into a number, angle folding and the layer mask test. Inputs are built inside each test or
 * given as inline data, so nothing is shared between cases. Expected numbers sit on the edges
 * where a rule changes.
 */
using Skyguard.Framework.Utilities;
using Skyguard.Framework.Utilities.Balance;
using AngleMath = Skyguard.Framework.Utilities.Angles.Math;

namespace Skyguard.Tests.Framework.Utilities;

public class BalanceAndFormatTests
{
    /// <summary>
    /// The threshold is compared with the unrounded score: 999.6 is below 1000, so it is rounded to
    /// "1000" and not shortened to "1.0K". The format passed in applies to shortened scores, which
    /// is why 999 has no decimal.
    /// </summary>
    [Theory]
    [InlineData(999f, "999")]
    [InlineData(999.6f, "1000")]
    [InlineData(2.5f, "3")]           // half away from zero
    [InlineData(1000f, "1.0K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(2_000_000f, "2.0M")]
    [InlineData(3e9f, "3.0B")]
    [InlineData(4e12f, "4.0T")]
    public void NormalizeScore_shortens_by_the_largest_threshold_reached(float score, string expected) =>
        Assert.Equal(expected, Normalization.NormalizeScore(score, "0.0"));

    [Fact]
    public void CustomBalance_loops_or_clamps_its_values()
    {
        var loop = new CustomBalance { type = CustomBalance.IterativeType.Loop, Values = new[] { 1f, 2f, 3f } };
        Assert.Equal(new[] { 1f, 2f, 3f, 1f, 2f }, Enumerable.Range(0, 5).Select(loop.GetValue));
        // A negative index gives the first value in loop mode. A modulo that wraps backwards would
        // turn -4 into index 2 and give 3.
        Assert.Equal(1f, loop.GetValue(-4));
        var clamp = new CustomBalance { type = CustomBalance.IterativeType.Clamp, Values = new[] { 1f, 2f, 3f } };
        Assert.Equal(3f, clamp.GetValue(7));
        Assert.Equal(1f, clamp.GetValue(-1));
    }

    [Fact]
    public void CustomBalance_refuses_no_values_even_in_test_mode_and_an_unknown_kind()
    {
        // No values are supplied, and the refusal comes even though test mode has a value ready,
        // so the length check runs ahead of test mode.
        var empty = new CustomBalance { IsTestMode = true, TestValue = 5f };
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => empty.GetValue(0));
        Assert.Equal("The Values.Length == 0, Add number please!...", e.Message);
        // One value is supplied so that the length check passes and the unknown type is what
        // fails.
        var odd = new CustomBalance { type = (CustomBalance.IterativeType)7, Values = new[] { 1f } };
        Assert.Equal("The type 7 undefined!...", Assert.Throws<InvalidOperationException>(() => odd.GetValue(0)).Message);
    }

    [Fact]
    public void Linear_and_dynamic_balances_follow_their_formulas_and_test_mode_pins_the_value()
    {
        Assert.Equal(6f, new LinearBalance().GetValue(6));
        // 2 + 3 × 5 = 17. With the defaults above, the result equals the index.
        Assert.Equal(17f, new LinearBalance { InitValue = 2f, Coefficient = 3f }.GetValue(5));
        Assert.Equal(0.5f, new DynamicBalance { Width = 2f }.GetValue(1), 4);   // the default curve is the line (0,0)-(1,1)
        // The index is divided by `Width`, looked up on the curve and multiplied by `Length`.
        // Index 6 gives 6 / 4 = 1.5, halfway between the keys (1,1) and (2,3), so 2 × 10 = 20.
        var dynamic = new DynamicBalance { Length = 10f, Width = 4f, Curve = new ValueCurve((0f, 0f), (1f, 1f), (2f, 3f)) };
        Assert.Equal(5f, dynamic.GetValue(2), 4);    // curve at 0.5
        Assert.Equal(20f, dynamic.GetValue(6), 4);   // curve at 1.5
        Assert.Equal(30f, dynamic.GetValue(40), 4);  // held after the last key
        Assert.Equal(9f, new LinearBalance { IsTestMode = true, TestValue = 9f }.GetValue(100));
        Assert.Equal("Undefined", new LinearBalance().Name);
    }

    [Fact]
    public void Clone_is_a_shallow_copy()
    {
        var original = new CustomBalance { Values = new[] { 1f } };
        var copy = (CustomBalance)original.Clone();
        Assert.NotSame(original, copy);
        // Both objects hold the same array, so changing an element through one is seen through the
        // other.
        Assert.Same(original.Values, copy.Values);
    }

    /// <summary>
    /// A single turn of 360 is taken off from 180 upwards, with 180 itself included. 540 therefore
    /// ends at 180 and is not folded a second time.
    /// </summary>
    [Theory]
    [InlineData(180f, -180f)]
    [InlineData(179.9f, 179.9f)]
    [InlineData(540f, 180f)]
    [InlineData(-30f, -30f)]
    public void ResetAngle_folds_once(float angle, float expected) => Assert.Equal(expected, AngleMath.ResetAngle(angle), 4);

    [Theory]
    [InlineData(3, 0b1000, true)]
    [InlineData(2, 0b1000, false)]
    [InlineData(35, 0b1000, true)]    // layer mod 32
    [InlineData(31, int.MinValue, true)]
    public void IsInLayerMask_reads_the_layer_bit(int layer, int mask, bool expected) =>
        Assert.Equal(expected, EngineExtension.IsInLayerMask(layer, mask));
}
