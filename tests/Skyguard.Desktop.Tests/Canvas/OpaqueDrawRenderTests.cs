/*
 * Draws three overlapping panels through UiBuffer and UiRenderer into a render texture and
 * compares the pixels with blending worked out on the CPU. The panels go in as separate runs, and
 * only the middle, fully opaque one may be flagged Opaque. A last rectangle drawn by raylib itself
 * shows that blending is on again after the pass. It needs a display, since a hidden window is
 * opened for the graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Skyguard.Desktop.Rendering;
using Skyguard.Desktop.Rendering.Canvas;

namespace Skyguard.Desktop.Tests.Canvas;

/// <summary>
/// Opaque fills drawn with blending off, read back from the graphics driver: the same pixels as
/// blending would give, and what is drawn after them blended again.
/// </summary>
public unsafe class OpaqueDrawRenderTests
{
    private const int W = 200, H = 160;

    /// <summary>
    /// Position and size are in window pixels with y down; the bytes are a colour with straight
    /// alpha.
    /// </summary>
    private readonly record struct Panel(float X, float Y, float W, float H, byte R, byte G, byte B, byte A);

    // A translucent panel, an opaque one over part of it, a translucent one over both.
    private static readonly Panel[] Panels =
    [
        new(0f, 0f, 120f, 120f, 230, 40, 20, 128),
        new(40f, 40f, 150f, 110f, 0x33, 0x66, 0x99, 255),
        new(100f, 60f, 80f, 90f, 255, 255, 255, 100),
    ];

    [Fact]
    public void Panels_over_and_under_an_opaque_fill_blend_as_they_would_over_any_colour()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "opaque draw test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window: the drawing test needs a display (run it under xvfb-run)");
            using var fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "BebasNeue-Bold.otf"));
            using var ui = new UiRenderer(fonts);
            var buffer = new UiBuffer();
            var target = Raylib.LoadRenderTexture(W, H);
            try
            {
                foreach (var p in Panels)
                {
                    // EndRun is given the index where this panel's vertices begin, so it must be
                    // read before the quad is added.
                    int start = buffer.Vertices.Count;
                    // Packs red into the lowest byte and alpha into the highest: the middle panel
                    // becomes 0xFF996633.
                    uint c = p.R | (uint)p.G << 8 | (uint)p.B << 16 | (uint)p.A << 24;
                    var v = new UiVertex(new Vector2(p.X, p.Y), Vector2.Zero, c);
                    buffer.Vertices.Quad(v, v with { Position = new Vector2(p.X, p.Y + p.H) }, v with { Position = new Vector2(p.X + p.W, p.Y + p.H) }, v with { Position = new Vector2(p.X + p.W, p.Y) });
                    buffer.EndRun(start, ui.AtlasTexture, null, UiProgram.Flat);
                }
                // Three batches also show that the runs were not merged, although they share
                // texture and program. Without the opaque flag in the middle the pixel checks
                // could pass on blending alone.
                Assert.Equal(new[] { false, true, false }, buffer.Batches.Select(b => b.Opaque).ToArray());
                buffer.Upload();
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Color(10, 20, 30, 255));
                ui.Begin(W, H);
                ui.Draw(buffer);
                ui.End();
                // Raylib's own drawing after the pass blends again.
                Raylib.DrawRectangle(0, 150, 20, 10, new Color(255, 255, 255, 100));
                Rlgl.DrawRenderBatchActive();
                Raylib.EndTextureMode();

                var image = Raylib.LoadImageFromTexture(target.Texture);
                var colours = Raylib.LoadImageColors(image);
                try
                {
                    // Samples every third pixel both ways, which still lands in the panels, their
                    // overlaps and the raylib rectangle.
                    for (int y = 0; y < H; y += 3)
                        for (int x = 0; x < W; x += 3)
                        {
                            // Render textures are stored bottom-up.
                            var got = colours[(H - 1 - y) * W + x];
                            // The expected colour is taken at the pixel's centre. The tolerance of
                            // 1.5 leaves room for the target rounding to whole bytes after each
                            // blend.
                            var want = Expected(x + 0.5f, y + 0.5f);
                            Assert.True(Math.Abs(got.R - want.X) <= 1.5f && Math.Abs(got.G - want.Y) <= 1.5f && Math.Abs(got.B - want.Z) <= 1.5f,
                                $"pixel {x},{y}: drawn {got.R},{got.G},{got.B}, blended {want.X:F1},{want.Y:F1},{want.Z:F1}");
                        }
                }
                finally
                {
                    Raylib.UnloadImageColors(colours);
                    Raylib.UnloadImage(image);
                }
            }
            finally
            {
                // The buffer and the texture are released while the window is still open, as the
                // outer finally closes it last.
                buffer.Release();
                Raylib.UnloadRenderTexture(target);
            }
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>Each panel over the pixel blended over what lies beneath, in drawing order.</summary>
    private static Vector3 Expected(float x, float y)
    {
        // Starts from the clear colour. Red at (110, 70), under all three panels: the first gives
        // about 120, the opaque one replaces it with 51, and the last gives 100 + 51 * 155/255 =
        // 131.
        var c = new Vector3(10f, 20f, 30f);
        foreach (var p in Panels)
            if (x >= p.X && x < p.X + p.W && y >= p.Y && y < p.Y + p.H) c = Over(c, new Vector3(p.R, p.G, p.B), p.A);
        // Mirrors the raylib rectangle, which lies on bare background: red is 100 + 10 * 155/255,
        // about 106, where unblended drawing would leave 255.
        if (x < 20f && y >= 150f) c = Over(c, new Vector3(255f), 100);
        return c;
    }

    private static Vector3 Over(Vector3 under, Vector3 colour, byte alpha) => colour * (alpha / 255f) + under * (1f - alpha / 255f);
}
