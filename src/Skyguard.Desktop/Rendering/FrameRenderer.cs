using System.Diagnostics;
using Raylib_cs;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Presentation;
using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Rendering;

/// <summary>Something drawn over the 3D views in window pixels (the canvas, the GUI, overlays).</summary>
internal interface IScreenPass
{
    void Draw(int width, int height);
}

/// <summary>
/// A whole frame: cameras with a render target first (their pictures feed raw images; only those
/// on screen, and only when their picture changed), then the on-screen cameras by depth, then
/// the screen passes in order, then the debug overlay.
/// </summary>
internal sealed class FrameRenderer : IRenderBackend, IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<IScreenPass> _screenPasses = new();
    private readonly ShownTargets _shownTargets = new();
    private readonly List<GpuRenderTarget> _leftOver = new();
    private long _frame;
    private readonly DebugOverlay _overlay;
    private string? _screenshotPath;

    public FrameRenderer(Canvas.TextPainter text) { _overlay = new DebugOverlay(text); }

    public int DrawCallsLastFrame { get; private set; }
    /// <summary>Render-target cameras that drew a fresh picture in the last frame.</summary>
    public int TargetsRenderedLastFrame { get; private set; }

    public void AddWorldPass(IWorldPass pass) => _scene.AddPass(pass);
    public void AddScreenPass(IScreenPass pass) => _screenPasses.Add(pass);

    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>Why the last requested screenshot was not written; null when it was (or none was asked for).</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>
    /// The last frame's time handing its draws to the driver, and in the buffer swap that finishes
    /// it (milliseconds). The software renderer shades vertices and sorts triangles into tiles on
    /// this thread while the draws are handed over, and fills the pixels on its own threads; the
    /// swap waits for the pixels.
    /// </summary>
    public double SubmitMilliseconds { get; private set; }
    public double SwapMilliseconds { get; private set; }

    public void RenderFrame()
    {
        long start = Stopwatch.GetTimestamp();
        PresentationLoop.PrepareDraw();
        _scene.DrawCalls = 0;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        _cameras.Clear();
        var all = Camera.AllCameras;
        for (int i = 0; i < all.Count; i++) if (all[i].IsActiveAndEnabled) _cameras.Add(all[i]);
        _cameras.Sort(ByDepth);

        Raylib.BeginDrawing();
        _frame++;
        // Last frame's animated pictures, finished by its buffer swap: copying them costs no wait now.
        for (int i = 0; i < _leftOver.Count; i++) _leftOver[i].CopyLeftOver();
        _leftOver.Clear();
        TargetsRenderedLastFrame = 0;
        _shownTargets.Collect(w, h);
        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (cam.TargetTexture is not { } target) continue;
            // A picture nobody sees waits; one whose contents stand still keeps the last one drawn.
            if (!_shownTargets.Contains(target)) continue;
            var rt = GpuRenderTarget.Get(target);
            var r = cam.PixelRect;
            ulong? print = _scene.Fingerprint(cam, (int)r.Width, (int)r.Height);
            if (print is { } p && rt.Fingerprint == p) continue;
            rt.Fingerprint = print;
            Raylib.BeginTextureMode(rt.Texture);
            _scene.Render(cam, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
            Raylib.EndTextureMode();
            if (!rt.Drawn(_frame)) _leftOver.Add(rt);
            TargetsRenderedLastFrame++;
        }
        Raylib.ClearBackground(Color.Black);
        var (coveredBottom, coveredTop) = ScreenCover.Bands(w, h);
        _scene.VisibleRows = (coveredBottom, h - coveredTop);
        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (cam.TargetTexture is not null) continue;
            var r = cam.PixelRect;
            _scene.Render(cam, (int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
        }
        _scene.VisibleRows = (0, int.MaxValue);
        Rlgl.DisableBackfaceCulling();
        foreach (var pass in _screenPasses) pass.Draw(w, h);
        if (DebugLabels.Visible) _overlay.Draw(w, h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (_screenshotPath is { } path) { _screenshotPath = null; ScreenshotError = Capture(path); }
        long submitted = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        SubmitMilliseconds = Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds;
        SwapMilliseconds = Stopwatch.GetElapsedTime(submitted).TotalMilliseconds;
        DrawCallsLastFrame = _scene.DrawCalls;
    }

    private static string? Capture(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok) { Log.Info($"Screenshot written to {path}"); return null; }
            Log.Error($"Could not write the screenshot to {path}");
            return $"could not write the screenshot to {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the screenshot to {path}: {e.Message}");
            return $"could not write the screenshot to {path}: {e.Message}";
        }
    }

    public void Dispose() => _scene.Dispose();

    // A cached Comparison: the IComparer overloads of Sort make a delegate on every call.
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);
}
