/*
 * Draws one sky through the real shaders into an off-screen picture and compares it, pixel by
 * pixel, with colours computed on the CPU from the same SkyShading values. The test opens a hidden
 * window, builds a SkyGrid to learn where the sun's disc lies, and gets the pixels from Render.
 * One loop over them then tracks both the worst colour error and the extent of the disc. Raylib
 * needs the window's graphics context, so InitWindow must come before Render and CloseWindow after
 * it.
 */
using System.Numerics;
using Raylib_cs;
using Skyguard.Desktop.Rendering;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Tests;

/// <summary>
/// The sky as the graphics driver draws it (grid, sun, glow and horizon shaders together) into a
/// picture, read back and held against the exact sky worked out here pixel by pixel with the
/// same ordered dither.
/// </summary>
public unsafe class SkyPassRenderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this and Dispose clear the engine around the
    /// camera object that View creates.
    /// </summary>
    public SkyPassRenderTests() => EngineRuntime.Reset();

    public void Dispose() => EngineRuntime.Reset();

    private static ViewSetup View(float pitch, float yaw, float fov, int w, int h)
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0f);
        return ViewSetup.For(camera, w / (float)h);
    }

    /// <summary>The shaders' 4x4 ordered dither at a pixel, in 8-bit levels.</summary>
    private static float Dither(int px, int py)
    {
        // The pattern repeats every four pixels, and the bit tests give b from 0 to 15. Pixel (0,
        // 0) gives b = 0 and −0.47; pixel (0, 3) gives 8 + 4 + 2 + 1 = 15 and 0.4675.
        int x = px & 3, y = py & 3;
        int b = ((x ^ y) & 1) * 8 + (y & 1) * 4 + ((x ^ y) & 2) + ((y >> 1) & 1);
        return b / 16f - 0.47f;
    }

    /// <summary>Draws the sky into a picture of w × h and returns its pixels, bottom row first.</summary>
    private static Color[] Render(SkyMaterial sky, in ViewSetup view, int w, int h)
    {
        var target = Raylib.LoadRenderTexture(w, h);
        try
        {
            using var pass = new SkyPass();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            pass.Draw(sky, view, 0, 0, w, h);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            var colours = Raylib.LoadImageColors(image);
            var pixels = new Color[w * h];
            // Copied into a managed array because the native buffer is freed on the next line.
            for (int i = 0; i < pixels.Length; i++) pixels[i] = colours[i];
            Raylib.UnloadImageColors(colours);
            Raylib.UnloadImage(image);
            return pixels;
        }
        finally { Raylib.UnloadRenderTexture(target); }
    }

    [Fact]
    public void A_wide_picture_of_the_sky_matches_the_exact_sky_and_its_sun_is_a_round_disc()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "sky test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window: the sky's drawing test needs a display (run it under xvfb-run)");
            const int w = 480, h = 200;
            var sky = new SkyMaterial("test")
            {
                Zenith = Color32.FromHex("#1C4FA3"), Horizon = Color32.FromHex("#F2DDA2"), Ground = Color32.FromHex("#C99B5C"),
                HorizonExponent = 0.6f, SunColor = Color32.FromHex("#FFF3D2"), SunSize = 5f, SunGlow = 0.6f,
                // Far out to the right of a wide view, where perspective would stretch a disc measured by angle.
                SunDirection = new Vector3(0.7f, 0.25f, 0.7f),
            };
            var shading = SkyShading.From(sky);
            var view = View(-6f, 0f, 60f, w, h);
            var grid = new SkyGrid();
            grid.Build(view, shading, w, h);
            // Without a visible disc, the roundness check below would have nothing to measure.
            Assert.True(grid.SunInView && grid.DiscShown, "the case should show the sun's disc");
            var pixels = Render(sky, view, w, h);

            float tanDisc = MathF.Tan(shading.SunRadius);
            double pixelsPerUnit = h / (2.0 * view.TanY);
            // The disc's bounds start inverted, so the first disc pixel sets all four; discRight
            // still at −1 means none was found.
            int worst = 0, wx = 0, wy = 0, discLeft = w, discRight = -1, discBottom = h, discTop = -1;
            for (int py = 0; py < h; py++)
            {
                for (int px = 0; px < w; px++)
                {
                    // Pixel centres mapped to −1 to 1: px = 0 of 480 gives about −0.999 and px =
                    // 479 about 0.999.
                    float x = (px + 0.5f) / w * 2f - 1f, y = (py + 0.5f) / h * 2f - 1f;
                    var dir = Vector3.Normalize(view.Forward + x * view.TanX * view.Right + y * view.TanY * view.Up);
                    var c = pixels[py * w + px];
                    // The disc by its screen distance from the sun's point; its soft rim is left out.
                    var p = new Vector2(x * view.TanX, y * view.TanY);
                    // Signed distance from the disc's edge in pixels, negative inside. Dividing by
                    // SunScale undoes the scaling before the change to pixels.
                    double rim = ((p - grid.SunCentre).Length() * grid.SunScale - tanDisc) / grid.SunScale * pixelsPerUnit;
                    // The limits sit five levels under the sun colour (255, 243, 210), and the rim
                    // test keeps bright glow outside the disc from counting.
                    if (rim < 0 && c.R > 250 && c.G > 238 && c.B > 205)
                    {
                        discLeft = Math.Min(discLeft, px); discRight = Math.Max(discRight, px);
                        discBottom = Math.Min(discBottom, py); discTop = Math.Max(discTop, py);
                    }
                    if (Math.Abs(rim) < 2.5) continue;
                    float cos = Vector3.Dot(dir, shading.SunDirection);
                    var exact = rim < 0 ? shading.SunColor
                        : shading.Broad(dir) + shading.SunColor * shading.TightGlow(cos);
                    // Dither is added before rounding, so a level of 100.3 becomes 100 at pixel
                    // (0, 0) and 101 at pixel (0, 3).
                    var want = Vector3.Clamp(exact * 255f + new Vector3(Dither(px, py)), Vector3.Zero, new Vector3(255f));
                    // The largest channel error counts, so one wrong channel is not averaged away.
                    int e = (int)MathF.Max(MathF.Abs(c.R - MathF.Round(want.X)), MathF.Max(MathF.Abs(c.G - MathF.Round(want.Y)), MathF.Abs(c.B - MathF.Round(want.Z))));
                    if (e > worst) { worst = e; wx = px; wy = py; }
                }
            }
            Assert.True(worst <= 2, $"the drawn sky is {worst} levels off the exact sky at pixel ({wx}, {wy}): got {pixels[wy * w + wx]}");
            Assert.True(discRight >= 0, "no disc drawn");
            // Both end pixels belong to the disc, hence the + 1.
            int across = discRight - discLeft + 1, up = discTop - discBottom + 1;
            Assert.True(Math.Abs(across - up) <= 1, $"the disc is {across} pixels wide and {up} high");
        }
        finally { Raylib.CloseWindow(); }
    }
}
