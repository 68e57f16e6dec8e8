/*
 * Pins the numbers of turret and airplane tuning: base values, upgrade levels, tester overrides
 * and the texts that go with them. The settings are used in a fixed order: Init builds the maps
 * from the flat fields, then InitCustomSettings lays the overrides from SROptions on top. Upgrades
 * then act on single map entries. Applied runs that whole sequence, and NormalTurel gives a lone
 * entry for the upgrade arithmetic.
 */
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Platform.Hosting;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Tuning;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class for each test, so each one runs against its own
    /// freshly started engine.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Init_twice_rebuilds_three_entries_per_map_from_the_flat_fields()
    {
        var settings = new GameSettings_old();
        settings.Init();
        // The upgrade and the changed spawn rate are there to be undone: the second Init must
        // bring back damage 12, level 1 and spawn rate 2.
        settings.TurelSettingsMap[TurelType.Normal].AddLevel();
        settings.CustomSpawnRate = 9f;
        settings.Init();

        Assert.Equal(new[] { TurelType.Normal, TurelType.MachineGun, TurelType.Rocket }, settings.TurelSettingsMap.Keys);
        Assert.Equal(new[] { AirplaneType.Fighter, AirplaneType.Bomber, AirplaneType.UFO }, settings.AirplaneSettingsMap.Keys);
        Assert.Equal(12f, settings.TurelSettingsMap[TurelType.Normal].Damage);
        Assert.Equal(1, settings.TurelSettingsMap[TurelType.Normal]._currentUpgradeLevel);
        Assert.Equal(2f, settings.CustomSpawnRate);
        Assert.Equal(150, settings.AirplaneSettingsMap[AirplaneType.Fighter].Health);
        Assert.Equal(200, settings.AirplaneSettingsMap[AirplaneType.Bomber].Health);
        Assert.Equal(100, settings.AirplaneSettingsMap[AirplaneType.UFO].Health);
        Assert.Equal(300, settings.AirplaneSettingsMap[AirplaneType.Bomber].MoneyForKill);
    }

    [Fact]
    public void The_maps_take_each_kinds_own_prefixed_fields()
    {
        // The fields are set before Init because the maps are built from them there.
        var settings = new GameSettings_old { MachinegunStepForce = 7, RocketBaseFireRateInMarket = 9, MaxHealth = 33 };
        settings.Init();
        var gun = settings.TurelSettingsMap[TurelType.MachineGun];
        var rocket = settings.TurelSettingsMap[TurelType.Rocket];

        Assert.Equal((2150, 1.7f, 0.1f, 10f), (gun.Price, gun.PriceDiff, gun.FireRate, gun.Damage));
        Assert.Equal(7, gun.StepForceInMarket);
        // The upper limit is the base plus five steps: 1 + 5 * 7 = 36 here, and 9 + 5 * 2 = 19 for
        // the rocket, whose step keeps its initial value of 2.
        Assert.Equal(1 + 5 * 7, gun.MaxForceUI);
        Assert.Equal(9 + 5 * 2, rocket.MaxFireRateUI);
        Assert.Equal(33, rocket.Health);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void SetNewUpgradeLevel_at_or_below_zero_restores_the_base_values(int level)
    {
        var turel = NormalTurel();
        // Moves the values away from the base first, since otherwise a call that did nothing would
        // pass too.
        turel.SetNewUpgradeLevel(4);
        turel.SetNewUpgradeLevel(level);

        Assert.Equal(12f, turel.Damage);
        Assert.Equal(0.3f, turel.FireRate);
        // The level is stored as given, even when it is -2; only the values fall back to the base.
        Assert.Equal(level, turel._currentUpgradeLevel);
    }

    [Fact]
    public void SetNewUpgradeLevel_three_compounds_the_factors_from_the_base()
    {
        var turel = NormalTurel();
        turel.SetNewUpgradeLevel(1);
        Assert.Equal(16.8f, turel.Damage, 4);
        Assert.Equal(0.27f, turel.FireRate, 4);

        // Asked for on top of level 1 to show that the factors count from the base. Three factors
        // give 12 * 1.4^3 = 32.928, while compounding from the current 16.8 would give about 46.1.
        turel.SetNewUpgradeLevel(3);
        Assert.Equal(12f * 1.4f * 1.4f * 1.4f, turel.Damage, 3);
        Assert.Equal(0.3f * 0.9f * 0.9f * 0.9f, turel.FireRate, 5);
        Assert.Equal(3, turel._currentUpgradeLevel);
    }

    [Fact]
    public void AddLevel_applies_on_top_of_an_override_and_the_next_upgrade_replaces_it()
    {
        var settings = Applied(new SROptions { Default_Damage = 50f });
        var turel = settings.TurelSettingsMap[TurelType.Normal];
        // AddLevel multiplies the current value, so the override counts: 50 * 1.4 = 70, and the
        // level goes from 1 to 2.
        turel.AddLevel();
        Assert.Equal(70f, turel.Damage, 3);
        Assert.Equal(2, turel._currentUpgradeLevel);

        // SetNewUpgradeLevel starts from the base of 12, not from the override of 50, so the
        // result is 12 * 1.4 = 16.8.
        turel.SetNewUpgradeLevel(1);
        Assert.Equal(16.8f, turel.Damage, 3);
    }

    [Fact]
    public void Custom_settings_with_start_values_only_change_the_spawn_rate()
    {
        var reference = new GameSettings_old();
        reference.Init();
        var settings = Applied(new SROptions());

        // Init alone leaves a spawn rate of 2, so this value shows that the custom settings were
        // really applied while the rest stayed equal to the reference.
        Assert.Equal(1f, settings.CustomSpawnRate);
        foreach (var (type, turel) in reference.TurelSettingsMap)
        {
            Assert.Equal(turel.Damage, settings.TurelSettingsMap[type].Damage);
            Assert.Equal(turel.FireRate, settings.TurelSettingsMap[type].FireRate);
        }
        foreach (var (type, airplane) in reference.AirplaneSettingsMap)
            Assert.Equal(airplane.Health, settings.AirplaneSettingsMap[type].Health);
    }

    [Fact]
    public void Overrides_set_each_kind_and_truncate_health()
    {
        var settings = Applied(new SROptions
        {
            UFO_Health_Diff = 0.555f, Bomber_Health_Diff = 3f,
            Machnegun_FireRate = 0.05f, Rocket_Damage = 999f,
        });

        // 100 * 0.555 is 55.5, which is cut to 55 where rounding would give 56. The bomber's
        // factor of 3 gives 300 although its base is 200, so the factor is not applied to its own
        // base.
        Assert.Equal(55, settings.AirplaneSettingsMap[AirplaneType.UFO].Health);
        Assert.Equal(300, settings.AirplaneSettingsMap[AirplaneType.Bomber].Health);
        Assert.Equal(150, settings.AirplaneSettingsMap[AirplaneType.Fighter].Health);
        Assert.Equal(25, settings.AirplaneSettingsMap[AirplaneType.UFO].MoneyForKill);
        Assert.Equal(0.05f, settings.TurelSettingsMap[TurelType.MachineGun].FireRate);
        Assert.Equal(10f, settings.TurelSettingsMap[TurelType.MachineGun].Damage);
        Assert.Equal(999f, settings.TurelSettingsMap[TurelType.Rocket].Damage);
        Assert.Equal(12f, settings.TurelSettingsMap[TurelType.Normal].Damage);
    }

    [Fact]
    public void Overrides_wait_for_the_tester_to_apply_them_and_reset_clears_them()
    {
        // The override is set but not yet applied, so the first pass must leave damage at 12 and
        // the spawn rate at 2.
        var options = SROptions.EnsureCreated();
        options.Default_Damage = 80f;
        var settings = new GameSettings_old();
        settings.Init();
        settings.InitCustomSettings(options);
        Assert.Equal(12f, settings.TurelSettingsMap[TurelType.Normal].Damage);
        Assert.Equal(2f, settings.CustomSpawnRate);

        options.Apply_Settings();
        // Applying or resetting the options does not alter settings already built; Init and
        // InitCustomSettings have to run again, in that order, for the change to show.
        settings.Init();
        settings.InitCustomSettings(options);
        Assert.Equal(80f, settings.TurelSettingsMap[TurelType.Normal].Damage);

        options.Reset_Settings();
        settings.Init();
        settings.InitCustomSettings(options);
        Assert.False(options.IsHaveCustomSettings);
        Assert.Equal(-1f, options.Airplane_Spawn_Rate);
        Assert.Equal(2f, settings.CustomSpawnRate);
        Assert.Equal(12f, settings.TurelSettingsMap[TurelType.Normal].Damage);
    }

    /// <summary>
    /// Going back stays within 1 and 1000: 10 - 15 becomes 1 and 1499 becomes 1000. Going forward
    /// has no upper limit, so 990 + 15 stays 1005.
    /// </summary>
    [Theory]
    [InlineData(10, -15, 1)]
    [InlineData(1, -1, 1)]
    [InlineData(1500, -1, 1000)]
    [InlineData(990, 15, 1005)]
    [InlineData(4, 1, 5)]
    public void Level_actions_clamp_going_back_only(int level, int delta, int expected) =>
        Assert.Equal(expected, SROptions.ShiftedLevel(level, delta));

    [Fact]
    public void String_store_names_and_captions()
    {
        Assert.Equal("Rocket Launcher", StringContainer.GetTurelName(TurelType.Rocket));
        Assert.Equal("M134 Turret", StringContainer.GetTurelName(TurelType.MachineGun));
        // A value outside the enum gets the general name, whereas a combo index past 7 throws.
        Assert.Equal("Aircraft Turret", StringContainer.GetTurelName((TurelType)7));
        Assert.Equal("FIRST BLOOD", StringContainer.GetComboText(0));
        Assert.Equal("GODLIKE", StringContainer.GetComboText(7));
        Assert.Throws<IndexOutOfRangeException>(() => StringContainer.GetComboText(8));
        // The enum member's name is part of the resulting text, so renaming the member changes it.
        Assert.Equal("MachineGun" + "UpgradeLevel", TurelType.MachineGun + StringContainer.UPGRADE_LEVEL);
    }

    /// <summary>
    /// The tests rely on four of these: fire rate 0.3 with factor 0.9 per level, and damage 12 with
    /// factor 1.4.
    /// </summary>
    private static TurelSetting NormalTurel() => new(20, 0.3f, 0.9f, 12f, 1.4f, 450, 1.7f, TurelType.Normal, 2, 2, 2, 3);

    private static GameSettings_old Applied(SROptions options)
    {
        // The flag is raised on the object from EnsureCreated, while the override values come from
        // the options passed in.
        var current = SROptions.EnsureCreated();
        current.IsHaveCustomSettings = true;
        var settings = new GameSettings_old();
        settings.Init();
        settings.InitCustomSettings(options);
        return settings;
    }
}
