/*
 * Tests the random helpers: a table of values with percents, draws from integer ranges, picks
 * without repetition and a signed float spread. The table tests pass the draw in, so their results
 * are exact. Tests that compare many random results reseed the shared `Rng` first, which keeps
 * their sequence repeatable.
 */
using Skyguard.Framework.Utilities.Randomness;
using Skyguard.Platform.Randomness;

namespace Skyguard.Tests.Framework.Utilities;

public class RandomTests
{
    /// <summary>
    /// The second number is a percent. Running totals are 50, 80 and 100 here, so draws 0 to 99 are
    /// covered; the short table stops at 90.
    /// </summary>
    private static readonly DataRandom[] s_Full = { new(10, 50), new(20, 30), new(30, 20) };
    private static readonly DataRandom[] s_Short = { new(10, 50), new(20, 40) };

    /// <summary>
    /// A draw belongs to the first entry whose running total is above it: 49 is under 50 and gives
    /// 10, while 50 moves on to the entry that ends at 80.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(49, 10)]
    [InlineData(50, 20)]
    [InlineData(79, 20)]
    [InlineData(80, 30)]
    [InlineData(99, 30)]
    public void CustomRandom_picks_by_running_percent(int draw, int expected) =>
        Assert.Equal(expected, IntelligentRandom.CustomRandom(s_Full, draw));

    /// <summary>
    /// A null expectation stands for a draw that must throw. Totals below 100 are not rejected up
    /// front: 89 still finds 20, and 90 is the first draw past the end.
    /// </summary>
    [Theory]
    [InlineData(89, 20)]
    [InlineData(90, null)]
    [InlineData(99, null)]
    public void CustomRandom_with_percents_short_of_100_fails_only_for_the_uncovered_draws(int draw, int? expected)
    {
        if (expected is { } value)
        {
            Assert.Equal(value, IntelligentRandom.CustomRandom(s_Short, draw));
            return;
        }
        var e = Assert.Throws<ArgumentException>(() => IntelligentRandom.CustomRandom(s_Short, draw));
        Assert.Equal("The data random is not right, please give total 100 right percents", e.Message);
    }

    [Fact]
    public void CustomRandom_over_an_empty_table_fails_with_the_same_text()
    {
        // No draw is passed because none could match an empty table.
        var e = Assert.Throws<ArgumentException>(() => IntelligentRandom.CustomRandom(Array.Empty<DataRandom>()));
        Assert.Equal("The data random is not right, please give total 100 right percents", e.Message);
    }

    [Fact]
    public void Ranged_draws_stay_in_range_and_an_empty_range_gives_its_minimum()
    {
        Rng.Reseed(5);
        Assert.Equal(7, new RandomFieldInfo(7, 7).GetRandomValue());
        var seen = new HashSet<int>();
        // Upper ends are exclusive: (0, 3) yields 0 to 2 and (10, 12) yields 10 and 11. The loop
        // is long enough for all five values to turn up.
        for (int i = 0; i < 500; i++) seen.Add(IntelligentRandom.GetRandomWithField(new[] { new RandomFieldInfo(0, 3), new RandomFieldInfo(10, 12) }));
        Assert.Equal(new[] { 0, 1, 2, 10, 11 }, seen.Order());
        Assert.Throws<IndexOutOfRangeException>(() => IntelligentRandom.GetRandomWithField(Array.Empty<RandomFieldInfo>()));
    }

    [Fact]
    public void Not_repeated_draws_give_distinct_positions_and_check_their_count()
    {
        Rng.Reseed(9);
        var values = new[] { 1, 2, 3, 4, 5 };
        for (int i = 0; i < 50; i++)
        {
            var picked = IntelligentRandom.GetRandomsNotRepeated(values, 4);
            Assert.Equal(4, picked.Distinct().Count());
            Assert.All(picked, p => Assert.Contains(p, values));
        }
        // The count has to stay below the array length, so 4 of 5 is the largest accepted request
        // and 5 of 5 is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => IntelligentRandom.GetRandomsNotRepeated(values, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => IntelligentRandom.GetRandomsNotRepeated(values, -1));
        // Null is refused even when nothing is asked for, whereas a count of 0 on a real array
        // gives an empty result.
        Assert.Throws<ArgumentNullException>(() => IntelligentRandom.GetRandomsNotRepeated<int>(null!, 0));
        Assert.Empty(IntelligentRandom.GetRandomsNotRepeated(values, 0));
    }

    [Fact]
    public void RandomParabola_spreads_over_both_signs_within_the_bound()
    {
        Rng.Reseed(1);
        // Starting from the opposite extremes lets the first draw set both bounds. Over 2000 draws
        // they must come within 0.1 of -3 and 3 without passing them.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 2000; i++)
        {
            float v = IntelligentRandom.RandomParabola(3f);
            min = MathF.Min(min, v); max = MathF.Max(max, v);
        }
        Assert.InRange(min, -3f, -2.9f);
        Assert.InRange(max, 2.9f, 3f);
    }
}
