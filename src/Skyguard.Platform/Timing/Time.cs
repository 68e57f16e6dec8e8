namespace Skyguard.Platform.Timing;

/// <summary>
/// The engine clock. Game time is scaled by <see cref="timeScale"/>; unscaled time is not.
/// Lower-case members keep the names the game's formulas are written with.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Seconds of game (scaled) time since the application started.</summary>
    public static float time { get; private set; }
    public static float deltaTime { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static int frameCount { get; private set; }
    /// <summary>Real seconds since start-up as the host's clock measured them.</summary>
    public static double realtimeSinceStartup { get; private set; }

    private static float s_TimeScale = 1f;
    public static float timeScale
    {
        get => s_TimeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be zero or more.");
            s_TimeScale = value;
        }
    }

    private static float s_FixedDeltaTime = DefaultFixedDeltaTime;
    /// <summary>Length of one physics step in game seconds; 0 stops physics.</summary>
    public static float fixedDeltaTime
    {
        get => s_FixedDeltaTime;
        set => s_FixedDeltaTime = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frames per second the host caps its loop at; −1 leaves it to vsync.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>Advances the clock by one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    internal static void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        unscaledDeltaTime = unscaledDelta;
        unscaledTime += unscaledDelta;
        realtimeSinceStartup += unscaledDelta;
        deltaTime = unscaledDelta * s_TimeScale;
        time += deltaTime;
        frameCount++;
    }

    internal static void Reset()
    {
        time = deltaTime = unscaledTime = unscaledDeltaTime = 0f;
        realtimeSinceStartup = 0;
        frameCount = 0;
        s_TimeScale = 1f;
        s_FixedDeltaTime = DefaultFixedDeltaTime;
        targetFrameRate = -1;
        Screen.sleepTimeout = Screen.SystemSetting;
    }
}

/// <summary>The device screen as the game sees it: size in pixels and the sleep setting.</summary>
public static class Screen
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    public static int width { get; private set; } = 1080;
    public static int height { get; private set; } = 1920;
    /// <summary>Seconds of inactivity before the screen dims; <see cref="NeverSleep"/> keeps it on.</summary>
    public static int sleepTimeout { get; set; } = SystemSetting;
    public static bool fullScreen { get; set; }

    /// <summary>Set by the host whenever the window (or the headless frame) changes size.</summary>
    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
