namespace Skyguard.Game.Economy;

/// <summary>
/// Turret unlock pacing from the tuning asset: every <see cref="Step"/> completed levels one more
/// turret kind becomes a reward, up to <see cref="UnlockTurretsCount"/> kinds beyond the first.
/// An unset record holds 0 and 0; the tuning loader refuses a step below 1.
/// </summary>
public sealed class UnlockTurretServiseSettings
{
    public UnlockTurretServiseSettings() { }

    internal UnlockTurretServiseSettings(int step, int unlockTurretsCount)
    {
        Step = step;
        UnlockTurretsCount = unlockTurretsCount;
    }

    public int Step { get; internal set; }
    public int UnlockTurretsCount { get; internal set; }
}
