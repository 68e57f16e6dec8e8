namespace Skyguard.Game.Battle.Tuning;

/// <summary>Per-airplane tuning derived from the flat fields of <see cref="GameSettings_old"/>.</summary>
public sealed class AirplaneSetting
{
    /// <summary>Health of a newly spawned airplane of this kind.</summary>
    public int Health;

    /// <summary>Coins shown when one is destroyed.</summary>
    public int MoneyForKill;

    public AirplaneSetting(int DiffScale, int baseHealth, float healthDiff, int money)
    {
        // Float product, truncated toward zero: 1.5 × 100 is 150, 0.555 × 100 is 55.
        Health = (int)((DiffScale + healthDiff) * baseHealth);
        MoneyForKill = money;
    }
}
