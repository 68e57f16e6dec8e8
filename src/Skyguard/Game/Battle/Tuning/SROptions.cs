using Skyguard.Framework.DI;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.DebugPanel;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;

namespace Skyguard.Game.Battle.Tuning;

/// <summary>
/// The tester's run-time overrides of the battle tuning, shown by the debug options panel: float
/// options (−1 = no override) and parameterless actions, each under its category. One instance
/// lives for the whole run (<see cref="Current"/>); nothing here is saved.
/// </summary>
public sealed class SROptions
{
    private const float NoOverride = GameSettings_old.NoOverride;
    private const int MinPlayerLevel = 1;
    private const int MaxPlayerLevelWhenGoingBack = 1000;

    static SROptions() => EngineRuntime.RegisterReset(static () => Current = null);

    /// <summary>The run's options object; created once the first scene has loaded.</summary>
    public static SROptions? Current { get; internal set; }

    /// <summary>
    /// Creates the run's options object on first call and lists it in the debug options panel;
    /// later calls keep the one there is.
    /// </summary>
    public static SROptions EnsureCreated()
    {
        if (Current is not null) return Current;
        var options = new SROptions { HidePanel = DebugOptionsPanel.Hide };
        DebugOptionsPanel.AddOptions(options);
        Current = options;
        return options;
    }

    public bool IsHaveCustomSettings;

    private float _airplaneSpawnRate = 1f;
    private float _ufoHealthDiff = NoOverride;
    private float _fighterHealthDiff = NoOverride;
    private float _bomberHealthDiff = NoOverride;
    private float _defaultFireRate = NoOverride;
    private float _defaultDamage = NoOverride;
    private float _machnegunFireRate = NoOverride;
    private float _machnegunDamage = NoOverride;
    private float _rocketFireRate = NoOverride;
    private float _rocketDamage = NoOverride;

    [Category("Airplane spawn rate")] public float Airplane_Spawn_Rate { get => _airplaneSpawnRate; set => _airplaneSpawnRate = value; }
    [Category("Airplane_settings")] public float UFO_Health_Diff { get => _ufoHealthDiff; set => _ufoHealthDiff = value; }
    [Category("Airplane_settings")] public float Fighter_Health_Diff { get => _fighterHealthDiff; set => _fighterHealthDiff = value; }
    [Category("Airplane_settings")] public float Bomber_Health_Diff { get => _bomberHealthDiff; set => _bomberHealthDiff = value; }
    [Category("Turel_dafault_settings")] public float Default_FireRate { get => _defaultFireRate; set => _defaultFireRate = value; }
    [Category("Turel_dafault_settings")] public float Default_Damage { get => _defaultDamage; set => _defaultDamage = value; }
    [Category("Turel_Machinegun_settings")] public float Machnegun_FireRate { get => _machnegunFireRate; set => _machnegunFireRate = value; }
    [Category("Turel_Machinegun_settings")] public float Machnegun_Damage { get => _machnegunDamage; set => _machnegunDamage = value; }
    [Category("Turel_Rocket_settings")] public float Rocket_FireRate { get => _rocketFireRate; set => _rocketFireRate = value; }
    [Category("Turel_Rocket_settings")] public float Rocket_Damage { get => _rocketDamage; set => _rocketDamage = value; }

    /// <summary>Hides the debug options panel after an action that restarts the battle.</summary>
    internal Action? HidePanel { get; set; }

    [Category("Apply Settings")]
    public void Apply_Settings()
    {
        IsHaveCustomSettings = true;
        FindBattle()?.Restart();
        HidePanel?.Invoke();
    }

    [Category("Reset_settings")]
    public void Reset_Settings()
    {
        _airplaneSpawnRate = _ufoHealthDiff = _fighterHealthDiff = _bomberHealthDiff = NoOverride;
        _defaultFireRate = _defaultDamage = _machnegunFireRate = _machnegunDamage = _rocketFireRate = _rocketDamage = NoOverride;
        IsHaveCustomSettings = false;
        FindBattle()?.Restart();
        HidePanel?.Invoke();
    }

    [Category("Swap turel")]
    public void Swap_Turel() => FindBattle()?.SwapTurel();

    [Category("LEVEL EARLY")] public void EarlyLevel_1() => ShiftLevel(-1);
    [Category("LEVEL EARLY")] public void EarlyLevel_15() => ShiftLevel(-15);
    [Category("LEVEL NEXT")] public void NextLevel_1() => ShiftLevel(1);
    [Category("LEVEL NEXT")] public void NextLevel_15() => ShiftLevel(15);

    [Category("TUREL UPGRADE")]
    public void TurelUpgrade() => FindBattle()?.TurelUpgrade();

    /// <summary>Going back clamps to 1…1000; going forward has no ceiling.</summary>
    internal static int ShiftedLevel(int playerLevel, int delta) =>
        delta < 0 ? Math.Clamp(playerLevel + delta, MinPlayerLevel, MaxPlayerLevelWhenGoingBack) : playerLevel + delta;

    private void ShiftLevel(int delta)
    {
        var levels = DIContainer.AsSingle<ILevelsData>()
            ?? throw new NullReferenceException("The level data is not registered; the main scene is not loaded.");
        levels.SetLevel(ShiftedLevel(levels.playerLevel, delta));
        FindBattle()?.Restart();
    }

    private static Enteringpoint? FindBattle() => SceneObject.FindObjectOfType<Enteringpoint>();
}
