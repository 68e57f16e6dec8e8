/*
 * Holds UpgradeObject to its rules for choosing a stage by level, saving and announcing upgrades,
 * and handing out balance curves. Tests get a ready subject from Create, which resets the upgrade
 * data under the key "turret", builds the object and runs Inject before Awake. xUnit makes a new
 * instance of the class per test case, so each case runs inside its own TestHost, disposed when
 * the case ends.
 */
using Skyguard.Framework.DI;
using Skyguard.Framework.Modules.Upgrades;
using Skyguard.Framework.Saving;
using Skyguard.Framework.Utilities.Balance;
using Skyguard.Platform.Storage;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Modules;

public sealed class UpgradeObjectTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Listener(List<int> levels) : IUpgraded
    {
        void IUpgraded.OnUpgrade(int level) => levels.Add(level);
    }

    /// <summary>
    /// Stages start at levels 1, 5 and 10, so level 7 would fall in index 1. Leaving balances null
    /// gives the data an empty array, not a null one.
    /// </summary>
    private static UpgradeObject Create(int initLevel, BalanceInfo?[]? balances = null)
    {
        var data = new UpgradeData
        {
            InitLevel = initLevel,
            UpgradeInfo = new UpgradeInfo[] { new CustomUpgradeInfo { StartLevel = 1 }, new CustomUpgradeInfo { StartLevel = 5 }, new CustomUpgradeInfo { StartLevel = 10 } },
            BalanceInfo = balances ?? Array.Empty<BalanceInfo?>(),
        };
        UpgradeDataExtension.ResetUpgradeData(data, "turret");
        var upgrade = new UpgradeObject("Turret", data);
        ((IDependency)upgrade).Inject();
        ((IAwake)upgrade).Awake();
        return upgrade;
    }

    [Theory]
    [InlineData(1, 0)] [InlineData(4, 0)]
    [InlineData(5, 1)] [InlineData(9, 1)]
    [InlineData(10, 2)] [InlineData(250, 2)]
    public void The_current_stage_is_the_last_one_started(int level, int stage)
    {
        var upgrade = Create(level);
        Assert.Same(upgrade.GetUpgradeInfo(stage), upgrade.GetCurrentUpgradeInfo());
    }

    [Fact]
    public void Below_the_first_stage_there_is_none_and_a_bad_index_is_refused()
    {
        // Level 0 lies under the first StartLevel of 1, so no stage applies. Index 3 is one past
        // the last of the three stages.
        var upgrade = Create(0);
        Assert.Equal("There is no elements of UpgradeInfo!...", Assert.Throws<InvalidOperationException>(upgrade.GetCurrentUpgradeInfo).Message);
        Assert.Contains("The index of UpgradeInfo", Assert.Throws<ArgumentOutOfRangeException>(() => upgrade.GetUpgradeInfo(3)).Message);
    }

    [Fact]
    public void Upgrading_saves_the_next_level_and_tells_the_listeners()
    {
        // From 4, two upgrades report 5 and 6. The store must then hold 6, which still lies in the
        // stage started at 5, index 1; a result of -1 would mean nothing was saved.
        var upgrade = Create(4);
        var levels = new List<int>();
        upgrade.OnUpgraded.Subscribe(new Listener(levels));
        upgrade.MakeUpgrade();
        upgrade.MakeUpgrade();

        Assert.Equal(new[] { 5, 6 }, levels);
        Assert.Equal(6, SaveStore.Load("Level", FieldKey.FilePath("turret"), -1));
        Assert.Same(upgrade.GetUpgradeInfo(1), upgrade.GetCurrentUpgradeInfo());
        Assert.Same(upgrade, DIContainer.AsSingle<IUpgradable>());
    }

    [Fact]
    public void Curves_are_handed_out_as_copies_and_found_by_name()
    {
        var damage = new LinearBalance { _name = "damage", Coefficient = 2f };
        var upgrade = Create(1, new BalanceInfo?[] { new LinearBalance { _name = "rate" }, damage });

        // Writing to the returned curve must not reach the configured one: damage keeps its 2
        // after the copy is set to 100.
        var copy = (LinearBalance)upgrade.GetBalanceInfo("damage")!;
        copy.Coefficient = 100f;
        Assert.Equal(2f, damage.Coefficient);
        Assert.NotSame(damage, upgrade.GetBalanceInfo(1));
        Assert.Null(upgrade.GetBalanceInfo("speed"));

        var broken = Create(1, new BalanceInfo?[] { null });
        Assert.Equal("The balance has a null value!...", Assert.Throws<NullReferenceException>(() => broken.GetBalanceInfo("rate")).Message);
        Assert.Equal("The UpgradeData has a null value!...",
            Assert.Throws<NullReferenceException>(() => ((IAwake)new UpgradeObject("x", null)).Awake()).Message);
    }
}
