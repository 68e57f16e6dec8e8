namespace Skyguard.Game.Battle.Tuning;

/// <summary>
/// Per-turret tuning, one per <see cref="TurelType"/>, owned by <see cref="GameSettings_old.TurelSettingsMap"/>.
/// The current damage and delay are re-derived from the base values whenever an upgrade level is applied.
/// </summary>
public sealed class TurelSetting
{
    /// <summary>The maximum upgrade level the shop's bars are scaled to.</summary>
    public const int MaxUpgradeLevelForBars = 5;

    public int Health;
    public float FireRate;
    public float FireRateDiff;
    public float Damage;
    public float DamageDiff;
    public int Price;
    public float PriceDiff;
    public TurelType TurelType;
    public int BaseForceInMarket;
    public int StepForceInMarket;
    public int BaseFireRateInMarket;
    public int StepFireRateInMarket;
    private readonly float _baseDamage;
    private readonly float _baseFireRate;
    public int _currentUpgradeLevel;

    public TurelSetting(int health, float fireRate, float fireRateDiff, float damage, float damageDiff, int price, float priceDiff,
        TurelType turelType, int baseForceInMarket, int stepForceInMarket, int baseFireRateInMarket, int stepFireRateInMarket)
    {
        Health = health;
        FireRate = fireRate;
        FireRateDiff = fireRateDiff;
        Damage = damage;
        DamageDiff = damageDiff;
        Price = price;
        PriceDiff = priceDiff;
        TurelType = turelType;
        BaseForceInMarket = baseForceInMarket;
        StepForceInMarket = stepForceInMarket;
        BaseFireRateInMarket = baseFireRateInMarket;
        StepFireRateInMarket = stepFireRateInMarket;
        _baseDamage = damage;
        _baseFireRate = fireRate;
        _currentUpgradeLevel = 1;
    }

    public int MaxForceUI => BaseForceInMarket + MaxUpgradeLevelForBars * StepForceInMarket;
    public int MaxFireRateUI => BaseFireRateInMarket + MaxUpgradeLevelForBars * StepFireRateInMarket;

    /// <summary>Damage = base × DamageDiff^level and delay = base × FireRateDiff^level; level ≤ 0 gives the base values.</summary>
    public void SetNewUpgradeLevel(int level)
    {
        Damage = _baseDamage;
        FireRate = _baseFireRate;
        for (int i = 0; i < level; i++)
        {
            Damage *= DamageDiff;
            FireRate *= FireRateDiff;
        }
        _currentUpgradeLevel = level;
    }

    /// <summary>One more level on top of the current values, debug overrides included.</summary>
    public void AddLevel()
    {
        _currentUpgradeLevel += 1;
        Damage *= DamageDiff;
        FireRate *= FireRateDiff;
    }
}
