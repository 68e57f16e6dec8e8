using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Diagnostics;

namespace Skyguard.Game.Economy;

/// <summary>
/// Turns completed levels into turret unlocks: every <c>Step</c> completed levels one more kind
/// becomes a reward, up to <c>UnlockTurretsCount</c> kinds beyond the first. Every answer is
/// derived from the player level of the moment; nothing is cached.
/// </summary>
public sealed class UnlockTurretServise
{
    private readonly ILevelsData _levelsData;
    private readonly UnlockTurretServiseSettings _serviseSettings;

    public UnlockTurretServise(GameSettings_old gameSettings, ILevelsData levelsData)
    {
        ArgumentNullException.ThrowIfNull(gameSettings);
        _levelsData = levelsData ?? throw new ArgumentNullException(nameof(levelsData));
        _serviseSettings = gameSettings.UnlockTurretServiseSettings ?? throw new ArgumentNullException(nameof(gameSettings), "The tuning has no UnlockTurretServiseSettings.");
        if (_serviseSettings.Step < 1)
            Log.Warning($"The turret unlock step is {_serviseSettings.Step}; a step below 1 counts as 1 (one unlock per completed level).");
    }

    // The data loader refuses a step below 1; a record made in code may still hold the unset 0.
    private int Step => Math.Max(1, _serviseSettings.Step);
    private int Count => Math.Max(0, _serviseSettings.UnlockTurretsCount);
    private int Completed => _levelsData.playerLevel - 1;
    private int StepsReached => Completed / Step;

    private bool IsHaveCloseTurret() => StepsReached < Count;

    public bool IsLastTurret() => StepsReached == Count;

    public bool CheckUnlockStatus() => Completed % Step == 0;

    public bool NecessityUnlockCheck() => IsHaveCloseTurret() || (IsLastTurret() && CheckUnlockStatus());

    public float GetUnlockProgress() => (float)(Completed % Step) / Step;

    public int GetUnlockTurretAmount() => IsHaveCloseTurret() ? StepsReached : Count;

    public int GetCurrentUnlockTurret() => StepsReached + 1;

    public bool IsNeedShowProgressForTurrel(TurelType type)
    {
        int current = StepsReached + 1;
        Log.Info(" --- IsNeedShowProgressForTurrel --- ");
        Log.Info($"current - {current}");
        Log.Info($"type - {type} || {(int)type}");
        return (int)type >= current;
    }
}
