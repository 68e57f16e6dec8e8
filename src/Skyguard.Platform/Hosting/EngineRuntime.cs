using Skyguard.Platform.Application;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Input;
using Skyguard.Platform.Randomness;
using Skyguard.Platform.Routines;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Storage;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.Hosting;

/// <summary>Settings a host starts the engine with.</summary>
public sealed record EngineOptions(string DataDirectory, int Seed = 12345, bool WriteLogFile = true);

/// <summary>
/// Starts, runs and resets the engine. One frame, in order:
/// 1. pointer and keyboard; pending background loads complete;
/// 2. physics in fixed steps with their collision and trigger notifications;
/// 3. started callbacks, then per-frame callbacks, by priority;
/// 4. routines resume; 5. tweens advance;
/// 6. late per-frame callbacks, then end-of-frame facilities;
/// 7. destroyed objects are removed (and a synchronous load asked for this frame happens);
/// 8. the host draws.
/// </summary>
public static class EngineRuntime
{
    private const int MaxFixedStepsPerFrame = 8;
    private static float s_FixedAccumulator;
    private static readonly List<Action> s_ResetHooks = new();

    public static bool IsRunning { get; private set; }

    /// <summary>
    /// When set, an error thrown by a component callback is logged with the component's name and
    /// the frame goes on, so one faulty component cannot stop the game. Tests leave it off to see
    /// the error; the game's runners switch it on. A reset switches it off.
    /// </summary>
    public static bool LogCallbackErrors
    {
        get => World.LogCallbackErrors;
        set => World.LogCallbackErrors = value;
    }

    /// <summary>Facilities with static state register how to forget it (a fresh start in tests).</summary>
    public static void RegisterReset(Action reset)
    {
        if (!s_ResetHooks.Contains(reset)) s_ResetHooks.Add(reset);
    }

    /// <summary>Forgets every object, routine, load and facility state, and starts on a data directory.</summary>
    public static void Start(EngineOptions options, SceneCatalog catalog)
    {
        Reset();
        Directory.CreateDirectory(options.DataDirectory);
        AppServices.persistentDataPath = Path.GetFullPath(options.DataDirectory);
        if (options.WriteLogFile) Log.OpenFile(AppServices.persistentDataPath);
        StaleTemporaries.Sweep(AppServices.persistentDataPath);
        Preferences.Open(AppServices.persistentDataPath);
        Rng.Reseed(options.Seed);
        SceneManager.SetCatalog(catalog);
        IsRunning = true;
    }

    public static void Reset()
    {
        if (IsRunning) AppServices.NotifyQuitting();
        World.Reset();
        World.LogCallbackErrors = false;
        RoutineScheduler.Reset();
        SceneManager.Reset();
        FrameSystems.Clear();
        Camera.ResetAll();
        Time.Reset();
        Pointer.Reset();
        Keyboard.SetSource(null);
        AppServices.Reset();
        Preferences.Close();
        Log.CloseFile();
        s_FixedAccumulator = 0f;
        // By index: a hook may touch a type whose static constructor registers another hook.
        for (int i = 0; i < s_ResetHooks.Count; i++) s_ResetHooks[i]();
        IsRunning = false;
    }

    /// <summary>Runs one whole frame of <paramref name="unscaledDelta"/> real seconds (drawing excepted).</summary>
    public static void RunFrame(float unscaledDelta)
    {
        SceneManager.InFrame = true;
        try
        {
            Time.Advance(unscaledDelta);
            Pointer.BeginFrame();
            Keyboard.BeginFrame();
            FrameSystems.Run(FrameStage.Input);
            SceneManager.CompletePendingAtFrameStart();

            StepPhysics();

            World.RunStartsAndUpdates();
            RoutineScheduler.Tick();
            FrameSystems.Run(FrameStage.Tweens);
            World.RunLateUpdates();
            FrameSystems.Run(FrameStage.EndOfFrame);
            World.ProcessDestroyed();
        }
        finally { SceneManager.InFrame = false; }
        SceneManager.CompletePendingAtFrameEnd();
    }

    private static void StepPhysics()
    {
        float step = Time.fixedDeltaTime;
        if (step <= 0f || !FrameSystems.HasFixed) { s_FixedAccumulator = 0f; return; }
        s_FixedAccumulator += Time.deltaTime;
        int steps = 0;
        while (s_FixedAccumulator >= step && steps < MaxFixedStepsPerFrame)
        {
            FrameSystems.RunFixed(step);
            s_FixedAccumulator -= step;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) s_FixedAccumulator = 0f; // never spiral after a long stall
    }
}
