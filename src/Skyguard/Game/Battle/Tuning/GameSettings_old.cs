/*
 * Holds the battle's tuning numbers and turns some of them into settings per turret and airplane
 * kind. Init must run first: it builds both maps from the flat fields, and InitCustomSettings then
 * writes a tester's values into the entries of those maps. The flat turret and health fields are
 * only inputs, so changing one has no effect on the maps until the next Init, which also discards
 * earlier overrides. Other numbers, such as projectile speeds and blast radii, have no map and are
 * read straight from their fields.
 */
using Skyguard.Game.Economy;

namespace Skyguard.Game.Battle.Tuning;

/// <summary>
/// The battle tuning asset: every number that shapes a battle. The flat fields are editor data
/// (loaded from data/tuning.json); <see cref="Init"/> derives the per-turret and per-airplane maps
/// from them at every battle start, and all battle code reads the maps.
/// </summary>
public sealed class GameSettings_old
{
    /// <summary>
    /// Marks an option as not set. It is compared exactly, so 0 or any other negative number counts
    /// as a real override.
    /// </summary>
    public const float NoOverride = -1f;
    private const float SpawnRateAfterInit = 2f;

    public int MaxAirplaneAmountInScene = 5;
    public UnlockTurretServiseSettings UnlockTurretServiseSettings = new();
    public float CameraMovementSpeed = 5f;
    public float CameraRotationSpeed = 7f;
    public float MaxHorizontalRotation = 40f;
    public float MaxVerticalRotation = 50f;
    public float SwipeScale = 60f;
    public int AirplaneDefaultHealth = 100;
    /// <summary>
    /// The health diffs are multipliers of AirplaneDefaultHealth, not amounts added to it.
    /// </summary>
    public float UFOHealthDiff = 1f;
    public float FighterHealthDiff = 1.5f;
    public float BomberHealthDiff = 2f;
    public int MoneyForKillUFO = 25;
    public int MoneyForKillFighter = 100;
    public int MoneyForKillBomber = 300;
    public int MaxHealth = 20;
    public float TurelRotateSpeed = 7f;
    public float NormalFireRate = 0.3f;
    public float MachinegunFireRate = 0.1f;
    public float RocketFireRate = 1.5f;
    public float NormalFireRateDiff = 0.9f;
    public float MachinegunFireRateDiff = 0.9f;
    public float RocketFireRateDiff = 0.9f;
    public float NormalDamage = 12f;
    public float MachinegunDamage = 10f;
    public float RocketDamage = 200f;
    public float NormalDamageDiff = 1.4f;
    public float MachinegunDamageDiff = 1.4f;
    public float RocketDamageDiff = 1.4f;
    public int NormalBasePlice = 450;
    public int MachinegunBasePlice = 2150;
    public int RocketBasePlice = 3150;
    public float NormalPliceDiff = 1.7f;
    public float MachinegunPliceDiff = 1.7f;
    public float RocketPliceDiff = 1.7f;
    public int NormalBaseForceInMarket = 2;
    public int MachinegunBaseForceInMarket = 1;
    public int RocketBaseForceInMarket = 3;
    public int NormalStepForce = 2;
    public int MachinegunStepForce = 2;
    public int RocketStepForce = 3;
    public int NormalBaseFireRateInMarket = 2;
    public int MachinegunBaseFireRateInMarket = 3;
    public int RocketBaseFireRateInMarket = 1;
    public int NormalStepFireRateInMarket = 3;
    public int MachinegunStepFireRateInMarket = 4;
    public int RocketStepFireRateInMarket = 2;
    /// <summary>
    /// Sets flight time as well as movement: at 1000, a target 500 units away is hit 0.5 seconds
    /// after firing.
    /// </summary>
    public float BulletSpeed = 1000f;
    /// <summary>
    /// Already squared, like the rocket radius below: 10 reaches about 3.16 units, and doubling the
    /// reach takes four times the value.
    /// </summary>
    public float BomxExplosionSqrRadius = 10f;
    public int BombDamage = 5;
    public float RocketExplosionSqrRadius = 4f;
    public float RocketSpeed = 100f;
    /// <summary>
    /// With the speed above it bounds the flight path: 3.5 seconds at 100 units per second is about
    /// 350 units.
    /// </summary>
    public float RocketLifeTime = 3.5f;
    public float AutoaimTimerSpeed = 1f;
    public float AutoaimMaxForce = 10f;
    public float ComboDuration = 3f;
    public float DeathZoneForDamageOnPlayer = 5f;
    public float TutorInPlayPanelDelay = 3f;
    public int MoneyForLose = 250;
    public int MoneyForNoHit = 500;
    public int MoneyForCombo = 25;
    public int FirstLoop = 3;
    public int DefauldLoop = 5;
    /// <summary>
    /// Init overwrites this, so a value set beforehand does not last; only an override applied
    /// after Init does.
    /// </summary>
    public float CustomSpawnRate = 0f;

    /// <summary>
    /// Both maps are empty until Init, and looking up a kind before then throws
    /// KeyNotFoundException.
    /// </summary>
    private Dictionary<TurelType, TurelSetting> _turelSettingsMap = new();
    private Dictionary<AirplaneType, AirplaneSetting> _airplaneSettingsMap = new();

    /// <summary>
    /// Read-only covers the set of entries, not the settings in them, which stay mutable; overrides
    /// rely on that. Fetch the map through the property each time, because Init replaces the
    /// dictionary and a kept reference would go stale.
    /// </summary>
    public IReadOnlyDictionary<TurelType, TurelSetting> TurelSettingsMap => _turelSettingsMap;
    public IReadOnlyDictionary<AirplaneType, AirplaneSetting> AirplaneSettingsMap => _airplaneSettingsMap;

    /// <summary>Builds both maps anew from the flat fields and resets the pause between wave cells.</summary>
    public void Init()
    {
        // All three kinds share MaxHealth; the rest comes from each kind's own fields. A new
        // TurelType needs an entry here, or indexing the map with it throws.
        _turelSettingsMap = new Dictionary<TurelType, TurelSetting>(3)
        {
            [TurelType.Normal] = new TurelSetting(MaxHealth, NormalFireRate, NormalFireRateDiff, NormalDamage, NormalDamageDiff,
                NormalBasePlice, NormalPliceDiff, TurelType.Normal, NormalBaseForceInMarket, NormalStepForce,
                NormalBaseFireRateInMarket, NormalStepFireRateInMarket),
            [TurelType.MachineGun] = new TurelSetting(MaxHealth, MachinegunFireRate, MachinegunFireRateDiff, MachinegunDamage, MachinegunDamageDiff,
                MachinegunBasePlice, MachinegunPliceDiff, TurelType.MachineGun, MachinegunBaseForceInMarket, MachinegunStepForce,
                MachinegunBaseFireRateInMarket, MachinegunStepFireRateInMarket),
            [TurelType.Rocket] = new TurelSetting(MaxHealth, RocketFireRate, RocketFireRateDiff, RocketDamage, RocketDamageDiff,
                RocketBasePlice, RocketPliceDiff, TurelType.Rocket, RocketBaseForceInMarket, RocketStepForce,
                RocketBaseFireRateInMarket, RocketStepFireRateInMarket),
        };
        // With a DiffScale of 0, health is simply diff × default health: by the default fields 150
        // for the fighter, 200 for the bomber and 100 for the UFO.
        _airplaneSettingsMap = new Dictionary<AirplaneType, AirplaneSetting>(3)
        {
            [AirplaneType.Fighter] = new AirplaneSetting(0, AirplaneDefaultHealth, FighterHealthDiff, MoneyForKillFighter),
            [AirplaneType.Bomber] = new AirplaneSetting(0, AirplaneDefaultHealth, BomberHealthDiff, MoneyForKillBomber),
            [AirplaneType.UFO] = new AirplaneSetting(0, AirplaneDefaultHealth, UFOHealthDiff, MoneyForKillUFO),
        };
        // Resets an earlier override too, so the custom settings have to be applied again after
        // each Init.
        CustomSpawnRate = SpawnRateAfterInit;
    }

    /// <summary>Applies a tester's overrides on top of the derived maps; acts only once custom settings were applied.</summary>
    public void InitCustomSettings(SROptions custom)
    {
        ArgumentNullException.ThrowIfNull(custom);
        var current = SROptions.Current;
        // The permission comes from the current options, while the values below come from the
        // argument. Without it the derived maps stay untouched.
        if (current is null || !current.IsHaveCustomSettings) return;

        if (custom.Airplane_Spawn_Rate != NoOverride) CustomSpawnRate = custom.Airplane_Spawn_Rate;

        // Each option is judged separately, so a tester can change one number and keep the derived
        // values for the others.
        OverrideHealth(AirplaneType.UFO, custom.UFO_Health_Diff);
        OverrideHealth(AirplaneType.Fighter, custom.Fighter_Health_Diff);
        OverrideHealth(AirplaneType.Bomber, custom.Bomber_Health_Diff);

        OverrideTurel(TurelType.Normal, custom.Default_FireRate, custom.Default_Damage);
        OverrideTurel(TurelType.MachineGun, custom.Machnegun_FireRate, custom.Machnegun_Damage);
        OverrideTurel(TurelType.Rocket, custom.Rocket_FireRate, custom.Rocket_Damage);
    }

    private void OverrideHealth(AirplaneType type, float diff)
    {
        // Replaces the multiplier rather than adding to it, and truncates as AirplaneSetting does:
        // 2.5 with a default of 100 gives 250. The flat diff field keeps its value.
        if (diff != NoOverride) _airplaneSettingsMap[type].Health = (int)(diff * AirplaneDefaultHealth);
    }

    private void OverrideTurel(TurelType type, float fireRate, float damage)
    {
        // Edits the entry in place, so code already holding this setting object sees the new
        // numbers as well.
        var setting = _turelSettingsMap[type];
        if (fireRate != NoOverride) setting.FireRate = fireRate;
        if (damage != NoOverride) setting.Damage = damage;
    }
}
