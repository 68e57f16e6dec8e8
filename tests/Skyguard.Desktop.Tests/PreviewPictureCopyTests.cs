using Raylib_cs;
using Skyguard.Desktop.Rendering;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Hosting;

namespace Skyguard.Desktop.Tests;

/// <summary>
/// Which picture the interface shows of a preview target, read back from the driver: a picture
/// drawn after a pause shows in its own frame; while it animates, each picture shows one frame
/// later, and the last one still arrives when it stops.
/// </summary>
public sealed unsafe class PreviewPictureCopyTests : IDisposable
{
    public PreviewPictureCopyTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    private static void DrawPicture(GpuRenderTarget gpu, Color colour)
    {
        Raylib.BeginTextureMode(gpu.Texture);
        Raylib.ClearBackground(colour);
        Raylib.EndTextureMode();
    }

    /// <summary>The colour in the middle of the plain copy the interface samples.</summary>
    private static Color Shown(GpuRenderTarget gpu)
    {
        Assert.NotEqual(0u, gpu.Picture.Id);
        var image = Raylib.LoadImageFromTexture(gpu.Picture);
        var colour = Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
        Raylib.UnloadImage(image);
        return colour;
    }

    private static void AssertShows(Color expected, GpuRenderTarget gpu, string when)
    {
        var c = Shown(gpu);
        Assert.True(c.R == expected.R && c.G == expected.G && c.B == expected.B,
            $"{when}: shows ({c.R}, {c.G}, {c.B}), expected ({expected.R}, {expected.G}, {expected.B})");
    }

    [Fact]
    public void An_animating_picture_shows_one_frame_late_and_a_picture_after_a_pause_shows_at_once()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "preview copy test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window: this test needs a display (run it under xvfb-run)");
            var gpu = GpuRenderTarget.Get(new RenderTarget(32, 32));

            DrawPicture(gpu, Color.Red);
            Assert.True(gpu.Drawn(frame: 1));
            AssertShows(Color.Red, gpu, "first picture, its own frame");

            // Frames 2 and 3 draw again: each shows the one before until the next frame begins.
            DrawPicture(gpu, Color.Green);
            Assert.False(gpu.Drawn(frame: 2));
            AssertShows(Color.Red, gpu, "frame 2");
            gpu.CopyLeftOver();
            AssertShows(Color.Green, gpu, "start of frame 3");
            DrawPicture(gpu, Color.Blue);
            Assert.False(gpu.Drawn(frame: 3));
            Assert.True(gpu.CopyPending);

            // Frame 4 draws nothing (the picture stands still): the last one arrives anyway, once.
            gpu.CopyLeftOver();
            AssertShows(Color.Blue, gpu, "frame 4, standing still");
            Assert.False(gpu.CopyPending);

            // After the pause a fresh picture is not held back.
            DrawPicture(gpu, Color.Yellow);
            Assert.True(gpu.Drawn(frame: 6));
            AssertShows(Color.Yellow, gpu, "frame 6, after a pause");
        }
        finally { Raylib.CloseWindow(); }
    }
}
