/*
 * Plays the game in a native window, from start-up checks to exit code. Run refuses a missing
 * display or unknown scene, opens the window, builds the drawing and sound objects, starts the
 * engine and installs those objects in its static slots, then hands over to Loop. Loop repeats one
 * frame: poll the window, run the engine, update sound, draw. A signal only raises the quit flag,
 * which Loop reads once per frame. However the loop ends, Run's finally block empties the slots
 * and releases the native objects before closing the window.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyguard.Desktop.Audio;
using Skyguard.Desktop.CommandLine;
using Skyguard.Desktop.Diagnostics;
using Skyguard.Desktop.Input;
using Skyguard.Desktop.Rendering;
using Skyguard.Desktop.Rendering.Canvas;
using Skyguard.Desktop.Rendering.Effects;
using Skyguard.Game.Autoplay;
using Skyguard.Platform.Application;
using Skyguard.Platform.Audio;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Input;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Timing;
using Skyguard.Platform.UI;

namespace Skyguard.Desktop.Window;

/// <summary>The windowed game: opens the window, runs engine frames and draws them until told to stop.</summary>
internal static class WindowLoop
{
    /// <summary>
    /// Longest step in seconds that a measured frame may hand the engine, so a two-second stall
    /// moves the game on by only 0.1 s.
    /// </summary>
    private const float MaxFrameDelta = 0.1f;
    private const int DefaultSeed = 12345;

    public const int DefaultWidth = 540, DefaultHeight = 960;

    /// <summary>
    /// Returns 2 when the run is refused before a window exists, 1 when the window or the requested
    /// screenshot failed, and 0 otherwise; an exception still passes to the caller after the
    /// clean-up.
    /// </summary>
    public static int Run(LaunchOptions options, string dataDirectory, SceneCatalog catalog, TextWriter output, TextWriter error)
    {
        if (!DisplayCheck.HasDisplay()) { error.WriteLine("Skyguard: " + DisplayCheck.NoDisplayMessage); return 2; }
        string scene = options.Scene ?? catalog.Find(0)?.Name ?? "";
        // Checked before the window opens, so a mistyped scene name ends in a message without a
        // window appearing.
        if (catalog.Find(scene) is null)
        {
            error.WriteLine($"Skyguard: there is no scene '{scene}'.");
            return 2;
        }

        var window = new DesktopWindow();
        // The bench measures what the machine can draw, so it does not wait for the display.
        if (!window.Open(options.Width ?? DefaultWidth, options.Height ?? DefaultHeight, vsync: !options.Bench))
        {
            error.WriteLine("Skyguard: the window could not open (the graphics driver needs OpenGL 3.3).");
            return 1;
        }
        // Declared outside the try and null at first, so that if a constructor throws halfway the
        // finally block disposes just what was built.
        FontSet? fonts = null;
        UiRenderer? ui = null;
        FrameRenderer? renderer = null;
        ParticlePass? particles = null;
        RaylibAudioOutput? audio = null;
        var resources = new NativeResources();
        var stats = options.Bench ? new FrameStats() : null;
        AutoPlayer? player = null;
        try
        {
            fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "BebasNeue-Bold.otf"));
            var text = new TextPainter(fonts);
            renderer = new FrameRenderer(text);
            particles = new ParticlePass();
            renderer.AddWorldPass(new TrailPass());
            renderer.AddWorldPass(particles);
            ui = new UiRenderer(fonts);
            renderer.AddScreenPass(new CanvasPass(ui));
            renderer.AddScreenPass(new GuiPass(ui, text));
            audio = RaylibAudioOutput.TryOpen(out var audioProblem);
            GpuMesh.Resources = resources;
            if (audio is not null) audio.Resources = resources;

            EngineRuntime.Start(new EngineOptions(dataDirectory, options.Seed ?? DefaultSeed), catalog);
            // A preferences write waits for the disk; the frame does not wait with it.
            Platform.Storage.Preferences.WriteInBackground = true;
            EngineRuntime.LogCallbackErrors = true;
            Log.Console = output;
            Log.ConsoleLevel = LogLevel.Warning;
            // Without an audio device the current output stays in place and the game runs on; only
            // the reason is logged.
            if (audio is not null) AudioOutput.Current = audio; else Log.Info(audioProblem!);
            FontBackend.Metrics = text;
            Screen.SetSize(window.Width, window.Height);
            // With --autoplay the built-in player's finger is the pointer, in place of the mouse.
            player = options.Autoplay ? BuiltInPlayer.Attach(options.AutoplaySkill, options.Seed ?? DefaultSeed) : null;
            if (player is null) Pointer.SetSource(new RaylibPointerSource());
            var keys = new RaylibKeyboardSource();
            Keyboard.SetSource(keys);
            AimAxis.SetSource(new RaylibAimAxisSource());
            Backends.Renderer = renderer;
            Backends.Window = window;
            SceneManager.LoadScene(scene);

            // Ctrl+C or a polite kill ends the run like closing the window: last frame, screenshot, clean exit.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
            // Both registrations end with the try block, before the finally block starts, so a
            // signal during the clean-up gets the system's default handling.
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
            Loop(options, window, keys, renderer, audio, resources, stats);
        }
        finally
        {
            Log.Console = null;
            Backends.Renderer = null;
            Backends.Window = null;
            EngineRuntime.Reset();
            FontBackend.Metrics = null!;
            // The slot rejects null, so a fresh recording output replaces the device's one before
            // that is disposed.
            AudioOutput.Current = new RecordingAudioOutput();
            GpuMesh.Resources = null;
            resources.ReleaseAll();
            audio?.Dispose();
            particles?.Dispose();
            renderer?.Dispose();
            ui?.Dispose();
            fonts?.Dispose();
            // Must stay last: closing the window destroys the OpenGL context that the releases
            // above still need.
            window.Close();
        }
        if (player is not null) output.WriteLine(BuiltInPlayer.Summary(player));
        // The renderer is already disposed here, so its draw count and ScreenshotError must stay
        // readable after Dispose.
        if (stats is not null) output.WriteLine(stats.Summary() + $", {renderer.DrawCallsLastFrame} mesh and sky draws in the last frame");
        // A run asked for a picture has failed without it (a script waiting for the file learns so here).
        if (renderer.ScreenshotError is { } shotError) { error.WriteLine("Skyguard: " + shotError); return 1; }
        return 0;
    }

    /// <summary>The log line that says the game is up (the window tests wait for it before they act).</summary>
    public const string FirstFrameText = "First frame drawn";

    /// <summary>
    /// Invariant culture keeps the text the same on every machine: 812.4 ms at 540x960 reads "First
    /// frame drawn 812 ms after the window opened (540x960)".
    /// </summary>
    private static string FirstFrameLine(double ms, DesktopWindow window) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{FirstFrameText} {ms:F0} ms after the window opened ({window.Width}x{window.Height})");

    private static void Quit(PosixSignalContext context)
    {
        // Cancelling the default action keeps the process alive, so the loop can finish its frame
        // and Run can clean up.
        context.Cancel = true;
        AppServices.Quit();
    }

    private static void Loop(LaunchOptions options, DesktopWindow window, RaylibKeyboardSource keys, FrameRenderer renderer, RaylibAudioOutput? audio, NativeResources resources, FrameStats? stats)
    {
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        float smoothedFps = 60f;
        // Stands for "nothing applied yet", so the first pass outside the bench sets the
        // frame-rate cap.
        int appliedTarget = int.MinValue;
        int frames = 0;
        while (true)
        {
            double now = clock.Elapsed.TotalSeconds;
            float measured = (float)(now - last);
            last = now;
            // Moves a tenth of the way to the newest rate: from 60, a 0.02 s frame (50 per second)
            // gives 59. A zero interval is skipped because its infinite rate would spoil the
            // average for good.
            if (measured > 0f) smoothedFps += (1f / measured - smoothedFps) * 0.1f;
            DebugLabels.FramesPerSecond = smoothedFps;

            window.Poll(keys);
            // A fixed delta is used as given, without the cap. Otherwise the first frame, with no
            // earlier one to measure, takes 1/60 s, and later ones pass 0.016 unchanged but cut
            // 0.5 to 0.1.
            float dt = options.FixedDelta ?? (frames == 0 ? 1f / 60f : Math.Min(measured, MaxFrameDelta));
            EngineRuntime.RunFrame(dt);
            audio?.Update();
            resources.Sweep();
            frames++;
            double updated = clock.Elapsed.TotalSeconds;

            // Decided after the engine ran, so a quit made in this frame counts, and the frame is
            // still drawn. The counter has already gone up: a limit of 3 stops after the third
            // frame, and a limit of 0 still draws one.
            bool lastFrame = (options.Frames is { } n && frames >= n) || AppServices.QuitRequested || window.CloseRequested;
            // Requested before RenderFrame so that the final frame is the one captured, whichever
            // condition ended the run.
            if (lastFrame && options.ScreenshotPath is { } shot) renderer.RequestScreenshot(shot);
            // The game's frame-rate cap (raylib waits out the rest of the frame); not while benching.
            if (Time.targetFrameRate != appliedTarget && stats is null)
            {
                appliedTarget = Time.targetFrameRate;
                // Zero or a negative target becomes 0, which raylib takes as no cap.
                Raylib.SetTargetFPS(appliedTarget > 0 ? appliedTarget : 0);
            }
            renderer.RenderFrame();
            if (frames == 1) Log.Info(FirstFrameLine(clock.Elapsed.TotalMilliseconds, window));
            // A frame's time for the bench: from its start through drawing and the buffer swap.
            stats?.Add((clock.Elapsed.TotalSeconds - now) * 1000.0, (updated - now) * 1000.0, renderer.SubmitMilliseconds, renderer.SwapMilliseconds,
                GC.GetAllocatedBytesForCurrentThread());
            if (lastFrame) break;
        }
    }
}
