using Skyguard.Platform.Hosting;
using Skyguard.Platform.Timing;

namespace Skyguard.Framework.Utilities;

/// <summary>The level clock and the time-scale switch; the physics step follows the scale.</summary>
public static class Timer
{
    private const float PhysicsStep = 0.02f;

    static Timer() => EngineRuntime.RegisterReset(static () => { defaultScale = 1f; StartLevelTime = 0f; });

    public static float defaultScale { get; private set; } = 1f;

    /// <summary>Game time when the main scene's state manager was created.</summary>
    public static float StartLevelTime { get; private set; }

    /// <summary>Seconds of game time since the level clock was restarted.</summary>
    public static float LevelTime => Time.time - StartLevelTime;

    /// <summary>Restarts the level clock, returns the time scale to 1 and keeps the screen awake.</summary>
    public static void Initialize()
    {
        StartLevelTime = Time.time;
        Time.timeScale = 1f;
        defaultScale = 1f;
        Screen.sleepTimeout = Screen.NeverSleep;
    }

    public static void PauseGame()
    {
        Time.timeScale = 0f;
        Time.fixedDeltaTime = 0f;
    }

    public static void PauseSlow()
    {
        Time.timeScale = 0.0001f;
        Time.fixedDeltaTime = 0.000002f;
    }

    public static void SetTimeScale(float scale)
    {
        Time.timeScale = scale;
        Time.fixedDeltaTime = PhysicsStep * scale;
    }

    /// <summary>Back to the default scale. The physics step is left as the last switch set it.</summary>
    public static void ContinueGame() => Time.timeScale = defaultScale;
}
