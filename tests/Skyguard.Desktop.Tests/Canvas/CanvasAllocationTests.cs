/*
 * Measures managed allocation while a filled image grows from a sliver to full size through the
 * real canvas pass in a hidden window. The constructor sets up a headless host on a temporary
 * folder, and Filled adds the image to a canvas. One frame and a few native calls warm everything
 * up, then 99 rebuilt frames run inside an allocation window that must read zero bytes.
 */
using System.Numerics;
using Raylib_cs;
using Image = Skyguard.Platform.UI.Image;
using Transform = Skyguard.Platform.Engine.Transform;
using Skyguard.Desktop.Rendering;
using Skyguard.Desktop.Rendering.Canvas;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;
using GColor = Skyguard.Platform.Graphics.Color;

namespace Skyguard.Desktop.Tests.Canvas;

/// <summary>The canvas pass drawing a canvas whose graphics keep changing, frame after frame, without allocating.</summary>
public sealed class CanvasAllocationTests : IDisposable
{
    private const int W = 540, H = 960;
    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own folder, removed in Dispose.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("sg-canvas-alloc-").FullName;
    private readonly HeadlessHost _host;

    public CanvasAllocationTests() => _host = new HeadlessHost(_dir, new SceneCatalog(), writeLogFile: false, screenWidth: W, screenHeight: H);

    public void Dispose()
    {
        // The host goes first, since the folder it was given is deleted next.
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private static Image Filled(Transform parent, Vector2 size, Vector2 at, Sprite? sprite, FillMethod method, float radius = 0f)
    {
        var obj = new SceneObject("filled", parent);
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), size, at);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.CornerRadius = radius;
        image.Color = new GColor(1f, 0.8f, 0.2f, 1f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = FillOrigin.Top;
        // Starts just above empty, so the first frame has a sliver of the fill to build.
        image.FillAmount = 0.01f;
        return image;
    }

    public static TheoryData<string> Fills => new() { "ring swept round", "rounded bar filled across" };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_fill_growing_from_empty_to_full_allocates_nothing_after_the_first_frame(string what)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "canvas allocation test");
        try
        {
            // Stands inside the try, so the window is closed even when this check fails.
            Assert.True(Raylib.IsWindowReady(), "no window: the canvas test needs a display (run it under xvfb-run)");
            using var fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "BebasNeue-Bold.otf"));
            using var ui = new UiRenderer(fonts);
            var pass = new CanvasPass(ui);
            var canvas = Skyguard.Platform.UI.Canvas.Create();
            // The ring is swept by angle, while the bar has no sprite and gets its shape from a
            // corner radius of 30, half its height, which rounds the ends fully.
            var image = what == "ring swept round"
                ? Filled(canvas.Transform, new Vector2(400f, 400f), Vector2.Zero,
                    new SpriteBuilder("ring").Ring(0.5f, 0.5f, 0.5f, 0.4f, GColor.White).Build(), FillMethod.Radial360)
                : Filled(canvas.Transform, new Vector2(500f, 60f), Vector2.Zero, null, FillMethod.Horizontal, radius: 30f);
            _host.Step();
            // This draw also creates the geometry behind BackendHandle, which the vertex count
            // below reads.
            pass.Draw(W, H);
            // The first call of a native function allocates its stub once per process; the fill
            // turns opaque and large enough to be drawn unblended only part way through the sweep.
            Rlgl.DisableColorBlend();
            Rlgl.EnableColorBlend();
            int first = ((ElementGeometry)image.BackendHandle!).Vertices.Count;

            // Opened only after the warm-up, so one-time costs stay out of the reading.
            var window = Skyguard.Tests.Support.AllocationWindow.Open();
            int most = 0;
            for (int i = 1; i <= 99; i++)
            {
                // Runs from 0.02 to 1 in steps of a hundredth: i = 99 gives 0.01 + 0.99.
                image.FillAmount = 0.01f + i * 0.01f;
                // Rebuilds the changed image before the draw, so the mesh work is part of what is
                // measured.
                CanvasRegistry.RebuildAll();
                pass.Draw(W, H);
                most = Math.Max(most, ((ElementGeometry)image.BackendHandle!).Vertices.Count);
            }
            // Closed before the asserts, whose messages are built as strings and would allocate
            // inside the window.
            var reading = window.Close();

            // The sweep must have made the mesh grow well past its first build for the check to mean anything.
            Assert.True(most > 2 * first, $"the fill's mesh grew only from {first} to {most} vertices");
            Assert.True(reading.Bytes == 0, $"the sweep allocated {reading}");
        }
        finally { Raylib.CloseWindow(); }
    }
}
