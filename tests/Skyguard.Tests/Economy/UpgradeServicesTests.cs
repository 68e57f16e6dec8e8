/*
 * Runs the turret upgrade service inside the real main scene and checks prices, levels, coins,
 * stored preferences, effects and analytics. Stored levels must be in the preferences before the
 * scene is entered, so a test writes them first, then calls Enter or EnterWithMarkedEffects, and
 * adds coins after that. The marked service is built on the battle's own GameSettings object,
 * which is why an upgrade can also be checked through the damage in TurelSettingsMap.
 */
using Skyguard.Apps.Analytics;
using Skyguard.Framework.DI;
using Skyguard.Framework.Modules.Money;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Economy;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Storage;
using Skyguard.Tests.Flow;
using Skyguard.Tests.UI;

namespace Skyguard.Tests.Economy;

/// <summary>The turret economy of the real main scene over the shipped tuning and a fresh data directory.</summary>
public sealed class UpgradeServicesTests : IDisposable
{
    private readonly MainSceneRun _run = new();
    private readonly RecordingAnalytics _analytics = new();
    /// <summary>
    /// Two separate counters, so a test can tell opening a kind from raising one already owned.
    /// </summary>
    private readonly Marker _open = new("open effect"), _upgrade = new("upgrade effect");

    public void Dispose() => _run.Dispose();

    private static string Key(TurelType type) => type + "UpgradeLevel";

    private IMoneyManager Money => DIContainer.AsSingle<IMoneyManager>()!;

    /// <summary>The battle's own service, from the levels stored before the scene loaded.</summary>
    private UpgradeServices Enter()
    {
        _run.EnterMain();
        EventsLogger.AddEvent(_analytics);
        return _run.Battle.UpgradeServices!;
    }

    /// <summary>A second service over the same scene whose effects can be told apart.</summary>
    private UpgradeServices EnterWithMarkedEffects()
    {
        _run.EnterMain();
        EventsLogger.AddEvent(_analytics);
        var assets = new AssetContainer();
        assets.ParticleContainer.OpenNewTurel = _open;
        assets.ParticleContainer.UpgradeTurel = _upgrade;
        var service = new UpgradeServices(_run.Battle.GameSettings, new ParticleFactory(assets));
        // Without this call Upgrade throws, as the last test shows.
        service.SetTurelController(_run.Battle.TurelController!);
        return service;
    }

    /// <summary>
    /// Journal entries for an upgrade start with the kind and the level reached, as in custom
    /// Upgrade:MachineGun:1:, so other analytics are left out of the counts.
    /// </summary>
    private IEnumerable<string> Upgrades() => _analytics.Journal.Where(j => j.StartsWith("custom Upgrade:", StringComparison.Ordinal));

    [Fact]
    public void A_first_start_owns_the_normal_turret_at_level_one_and_prices_the_others_for_opening()
    {
        var economy = Enter();

        Assert.Equal((1, 450), Read(economy, TurelType.Normal));
        Assert.Equal((0, 2150), Read(economy, TurelType.MachineGun));
        Assert.Equal((0, 3150), Read(economy, TurelType.Rocket));
        // Level one already carries one factor of 1.4 on the base damage: 12 × 1.4 = 16.8. The
        // machine gun at level zero keeps its base of 10.
        Assert.Equal(12f * 1.4f, _run.Battle.GameSettings.TurelSettingsMap[TurelType.Normal].Damage, 4);
        Assert.Equal(10f, _run.Battle.GameSettings.TurelSettingsMap[TurelType.MachineGun].Damage, 4);
        // Owning the normal turret by default must not write a preference on its own.
        Assert.False(Preferences.HasKey(Key(TurelType.Normal)));
    }

    private static (int level, int price) Read(UpgradeServices economy, TurelType type)
    {
        var data = economy.GetTurelUpgradeData(type);
        return (data.UpgradeLevel, data.CurrentPrice);
    }

    [Theory]
    [InlineData(0, 1, 1)]   // the starting kind is always owned
    [InlineData(3, 3, 4)]
    [InlineData(9, 5, 5)]   // an edited file: brought into range, with a warning
    [InlineData(-2, 1, 0)]
    public void Stored_levels_are_taken_as_stored_within_range(int stored, int normal, int others)
    {
        Preferences.SetInt(Key(TurelType.Normal), stored);
        // The other kinds are stored one higher than the normal one, so a row tests two values: 9
        // stores 9 and 10, both cut to 5, and -2 stores -2 and -1, raised to 1 and 0.
        Preferences.SetInt(Key(TurelType.MachineGun), stored + 1);
        Preferences.SetInt(Key(TurelType.Rocket), stored + 1);
        var warnings = new List<string>();
        void OnLog(string m, LogLevel l) { if (l == LogLevel.Warning && m.Contains("UpgradeLevel")) warnings.Add(m); }
        // Subscribed before the scene is entered, because the warnings come up while the stored
        // levels are being read there. The finally block takes the handler off the static event
        // even if loading fails.
        Log.MessageReceived += OnLog;
        UpgradeServices economy;
        try { economy = Enter(); }
        finally { Log.MessageReceived -= OnLog; }

        Assert.Equal(normal, economy.GetTurelUpgradeData(TurelType.Normal).UpgradeLevel);
        Assert.Equal(others, economy.GetTurelUpgradeData(TurelType.MachineGun).UpgradeLevel);
        Assert.Equal(others, economy.GetTurelUpgradeData(TurelType.Rocket).UpgradeLevel);
        // A stored 0 for the normal kind is raised to 1 without a warning. The upper limit is 4
        // here because the other kinds hold stored + 1, which passes 5 as soon as stored is above
        // 4.
        Assert.Equal(stored is < 0 or > 4, warnings.Count > 0);
        Assert.Equal(_run.Battle.GameSettings.TurelSettingsMap[TurelType.Rocket]._currentUpgradeLevel, others);
    }

    [Fact]
    public void Opening_a_kind_takes_its_price_shows_the_open_effect_stores_every_level_and_reports_level_one()
    {
        var economy = EnterWithMarkedEffects();
        // Enough for the opening price of 2150, leaving 850, which is too little for the next
        // price of 3655.
        Money.AddMoney(3000);

        Assert.True(economy.CheckCanUpgradeTurel(TurelType.MachineGun));
        economy.Upgrade(TurelType.MachineGun);

        Assert.Equal(850, Money.totalCoins);
        Assert.Equal((1, 3655), Read(economy, TurelType.MachineGun));
        Assert.Equal(10f * 1.4f, _run.Battle.GameSettings.TurelSettingsMap[TurelType.MachineGun].Damage, 4);
        // Going from level 0 to 1 counts as opening, so just the open effect is made.
        Assert.Equal((1, 0), (_open.Made, _upgrade.Made));
        // The fallback of -1 tells a stored 0 from a missing key, so the Rocket check proves that
        // its unchanged level was written too.
        Assert.Equal(1, Preferences.GetInt(Key(TurelType.Normal), -1));
        Assert.Equal(1, Preferences.GetInt(Key(TurelType.MachineGun), -1));
        Assert.Equal(0, Preferences.GetInt(Key(TurelType.Rocket), -1));
        Assert.StartsWith("custom Upgrade:MachineGun:1:", Assert.Single(Upgrades()));

        // Now short of the next price: nothing changes and nothing is reported.
        Assert.False(economy.CheckCanUpgradeTurel(TurelType.MachineGun));
        economy.Upgrade(TurelType.MachineGun);
        Assert.Equal(850, Money.totalCoins);
        Assert.Equal(1, economy.GetTurelUpgradeData(TurelType.MachineGun).UpgradeLevel);
        Assert.Single(Upgrades());
    }

    [Fact]
    public void A_free_upgrade_costs_nothing_and_shows_the_upgrade_effect_on_an_owned_kind()
    {
        var economy = EnterWithMarkedEffects();

        economy.UpgradeForReward(TurelType.Normal);
        // Rocket starts at level 0, so the free upgrade opens it, while Normal goes from 1 to 2
        // and gets the upgrade effect.
        economy.UpgradeForReward(TurelType.Rocket);

        Assert.Equal(0, Money.totalCoins);
        Assert.Equal((2, 765), Read(economy, TurelType.Normal));
        Assert.Equal((1, 5355), Read(economy, TurelType.Rocket));
        Assert.Equal((1, 1), (_open.Made, _upgrade.Made));
        Assert.Collection(Upgrades(),
            u => Assert.StartsWith("custom Upgrade:Normal:2:", u),
            u => Assert.StartsWith("custom Upgrade:Rocket:1:", u));
    }

    [Fact]
    public void The_top_level_is_five_and_no_upgrade_paid_or_free_goes_past_it()
    {
        Preferences.SetInt(Key(TurelType.Rocket), 5);
        Preferences.SetInt(Key(TurelType.Normal), 4);
        var economy = EnterWithMarkedEffects();
        Money.AddMoney(1_000_000);

        Assert.True(economy.CheckMaxLevel(TurelType.Rocket));
        Assert.False(economy.CheckMaxLevel(TurelType.Normal));
        economy.Upgrade(TurelType.Rocket);
        economy.UpgradeForReward(TurelType.Rocket);

        Assert.Equal(5, economy.GetTurelUpgradeData(TurelType.Rocket).UpgradeLevel);
        Assert.Equal(1_000_000, Money.totalCoins);
        Assert.Empty(Upgrades());

        economy.Upgrade(TurelType.Normal);
        Assert.True(economy.CheckMaxLevel(TurelType.Normal));
        // The step from level 4 to 5 costs 2210, which fits 450 raised by 1.7 three times with
        // fractions dropped: 765, 1300, 2210.
        Assert.Equal(1_000_000 - 2210, Money.totalCoins);
    }

    [Theory]
    [InlineData(2149, TurelType.Normal, false)]     // affordable is only the current kind, which does not count
    [InlineData(2150, TurelType.Normal, true)]      // a kind not owned yet counts
    [InlineData(449, TurelType.MachineGun, false)]
    [InlineData(450, TurelType.MachineGun, true)]
    public void Another_kind_can_be_bought_only_when_one_other_than_the_current_is_affordable(int coins, TurelType current, bool canBuy)
    {
        var economy = Enter();
        // The limits come from the first prices: 2150 opens the machine gun and 450 upgrades the
        // normal kind. With 2149 coins the normal kind is affordable, but it is the current one
        // and is skipped.
        Money.AddMoney(coins);

        Assert.Equal(canBuy, economy.CheckCanBuyNewTurel(current));
    }

    [Fact]
    public void A_kind_at_the_top_level_does_not_count_as_buyable()
    {
        Preferences.SetInt(Key(TurelType.MachineGun), 5);
        var economy = Enter();
        // One coin short of the 3150 that opens Rocket, and the normal kind is current, so the
        // answer hangs on the machine gun at its top level.
        Money.AddMoney(3149);

        Assert.False(economy.CheckCanBuyNewTurel(TurelType.Normal));
        Assert.True(economy.CheckCanUpgradeTurel(TurelType.Normal));
    }

    [Fact]
    public void An_upgrade_before_the_turret_controller_is_set_fails_and_takes_no_coins()
    {
        _run.EnterMain();
        Money.AddMoney(1000);
        // SetTurelController is not called on this service; the failure has to come before coins
        // are taken or the level is raised.
        var early = new UpgradeServices(_run.Battle.GameSettings, new ParticleFactory(new AssetContainer()));

        var error = Assert.Throws<InvalidOperationException>(() => early.Upgrade(TurelType.Normal));

        Assert.Contains("turret controller", error.Message);
        Assert.Equal(1000, Money.totalCoins);
        Assert.Equal(1, early.GetTurelUpgradeData(TurelType.Normal).UpgradeLevel);
    }

    /// <summary>A particle template that only counts how often it was made.</summary>
    private sealed class Marker(string name) : Template
    {
        public int Made;
        public override string Name => name;
        protected override SceneObject Build()
        {
            Made++;
            var root = new SceneObject(name);
            root.AddComponent<ParticleEffect>();
            return root;
        }
    }
}
