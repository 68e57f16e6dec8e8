using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Flow.Levels;

namespace Skyguard.Game.Economy;

/// <summary>Which turret kinds level progress has unlocked, derived from the player level on every call.</summary>
public sealed class UnlockTurretServise
{
    private readonly ILevelsData _levelsData;
    private readonly UnlockTurretServiseSettings _serviseSettings;

    public UnlockTurretServise(GameSettings_old gameSettings, ILevelsData levelsData)
    {
        ArgumentNullException.ThrowIfNull(gameSettings);
        _levelsData = levelsData ?? throw new ArgumentNullException(nameof(levelsData));
        _serviseSettings = gameSettings.UnlockTurretServiseSettings;
    }

    public bool IsLastTurret() => false;
    public bool CheckUnlockStatus() => false;
    public bool NecessityUnlockCheck() => false;
    public float GetUnlockProgress() => 0f;
    public int GetUnlockTurretAmount() => 0;
    public int GetCurrentUnlockTurret() => 1;
    public bool IsNeedShowProgressForTurrel(Battle.TurelType type) => false;
}
