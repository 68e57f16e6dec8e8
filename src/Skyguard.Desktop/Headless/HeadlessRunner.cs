using System.Diagnostics;
using System.Runtime.InteropServices;
using Skyguard.Content.Scenes;
using Skyguard.Desktop.CommandLine;
using Skyguard.Game.Autoplay;
using Skyguard.Platform.Application;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Hosting;

namespace Skyguard.Desktop.Headless;

/// <summary>
/// Runs the game's frame loop without window, drawing or sound, on a fixed frame time: for
/// <c>--frames</c> frames, or paced to the frame time until the game quits (or Ctrl+C).
/// </summary>
public static class HeadlessRunner
{
    public const float DefaultFixedDelta = 1f / 60f;
    public const int DefaultSeed = 12345;

    public static int Run(LaunchOptions options, string dataDirectory, TextWriter output, TextWriter error)
    {
        var catalog = ContentCatalog.Create();
        string scene = options.Scene ?? catalog.Find(0)?.Name ?? "";
        if (catalog.Find(scene) is null)
        {
            error.WriteLine($"Skyguard: there is no scene '{scene}'; the scenes are {SceneNames(catalog)}.");
            return 2;
        }

        float dt = options.FixedDelta ?? DefaultFixedDelta;
        Log.Console = output;
        Log.ConsoleLevel = LogLevel.Warning;
        // Ctrl+C and a termination request end the run like a quit: the frame finishes, files are whole.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        using var host = new HeadlessHost(dataDirectory, catalog, dt, options.Seed ?? DefaultSeed,
            screenWidth: options.Width ?? 540, screenHeight: options.Height ?? 960);
        EngineRuntime.LogCallbackErrors = true;
        // The built-in player's finger replaces the host's scripted pointer.
        var player = options.Autoplay ? BuiltInPlayer.Attach(options.AutoplaySkill, options.Seed ?? DefaultSeed) : null;
        try
        {
            host.LoadFirstScene(scene);
            var stats = options.Bench ? new FrameStatistics() : null;
            int frames = RunFrames(host, options.Frames, dt, stats);
            string ended = Platform.Scenes.SceneManager.ActiveScene?.Name ?? scene;
            output.WriteLine($"Skyguard ran {frames} frames headless from scene '{scene}' to scene '{ended}' (data in {dataDirectory}).");
            if (player is not null) output.WriteLine(BuiltInPlayer.Summary(player));
            stats?.Report(output);
            return 0;
        }
        catch (Exception e)
        {
            // Logged while the log file is still open, so the details are there to read.
            Log.Exception(e);
            error.WriteLine($"Skyguard stopped: {e.GetType().Name}: {e.Message} (details in {Log.FilePath ?? "the log"})");
            return 1;
        }
        finally
        {
            Log.Console = null;
        }
    }

    private static void QuitOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        AppServices.Quit();
    }

    private static int RunFrames(HeadlessHost host, int? frameLimit, float dt, FrameStatistics? stats)
    {
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!AppServices.QuitRequested && (frameLimit is null || frames < frameLimit))
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            frames++;
            stats?.Add(Stopwatch.GetElapsedTime(start));
            if (frameLimit is null)
            {
                // Without a frame limit the run is open-ended: keep game time in step with real time.
                var ahead = TimeSpan.FromSeconds(frames * (double)dt) - clock.Elapsed;
                if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
            }
        }
        return frames;
    }

    private static string SceneNames(Platform.Scenes.SceneCatalog catalog)
    {
        var names = new List<string>();
        foreach (var e in catalog.Entries) names.Add($"'{e.Name}'");
        return string.Join(", ", names);
    }
}
