/*
 * Checks the price that TurelUpgradeData gives for a level: base price × factor to a power, cut to
 * a whole number. The last constructor argument sets the power: level − 1 when true, the level
 * itself when false. Expected prices are written out, so a change to the shipped base prices or
 * factors fails here too.
 */
using Skyguard.Content.Data;
using Skyguard.Game.Economy;

namespace Skyguard.Tests.Economy;

/// <summary>Prices per level with the shipped tuning's base prices and factors.</summary>
public sealed class TurelUpgradeDataTests
{
    private static readonly Game.Battle.Tuning.GameSettings_old Tuning = GameData.Load(GameData.DefaultDirectory).Tuning;

    /// <summary>
    /// With a base of 450 and a factor of 1.7, level 3 gives 450 × 1.7² = 1300.5, cut to 1300.
    /// </summary>
    [Theory]
    [InlineData(1, 450)]
    [InlineData(2, 765)]
    [InlineData(3, 1300)]
    [InlineData(4, 2210)]
    public void The_starting_kind_costs_its_base_price_times_the_factor_per_level_above_one(int level, int price) =>
        Assert.Equal(price, new TurelUpgradeData(level, Tuning.NormalBasePlice, Tuning.NormalPliceDiff, true).CurrentPrice);

    /// <summary>
    /// Level 0 costs the plain base price. Each price comes from the base, not from the cut price
    /// before it: 2150 × 1.7³ = 10562.95 gives 10562, while 6213 × 1.7 would give 10562.1.
    /// </summary>
    [Theory]
    [InlineData(0, 2150, 3150)]
    [InlineData(1, 3655, 5355)]
    [InlineData(2, 6213, 9103)]
    [InlineData(3, 10562, 15475)] // 15475.7…: truncated, not rounded
    [InlineData(4, 17957, 26309)]
    public void The_other_kinds_cost_their_base_price_times_the_factor_per_level(int level, int machineGun, int rocket)
    {
        Assert.Equal(machineGun, new TurelUpgradeData(level, Tuning.MachinegunBasePlice, Tuning.MachinegunPliceDiff, false).CurrentPrice);
        Assert.Equal(rocket, new TurelUpgradeData(level, Tuning.RocketBasePlice, Tuning.RocketPliceDiff, false).CurrentPrice);
    }

    [Fact]
    public void An_upgrade_raises_the_level_by_one_and_the_price_follows()
    {
        // Literal values keep this test independent of the shipped tuning: 2150 × 1.7 = 3655 after
        // one upgrade.
        var data = new TurelUpgradeData(0, 2150, 1.7f, false);
        data.Upgrade();
        Assert.Equal(1, data.UpgradeLevel);
        Assert.Equal(3655, data.CurrentPrice);
    }
}
