using Raylib_cs;
using Skyguard.Desktop.Rendering;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Hosting;

namespace Skyguard.Desktop.Tests;

/// <summary>
/// Which picture the interface shows of a preview target, read back from the driver: a picture
/// drawn after a pause shows in its own frame; while it animates, each picture shows one frame
/// later, from a texture no picture is being drawn into, and the last one still arrives when it stops.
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

    /// <summary>The colour in the middle of a texture of the target's size.</summary>
    private static Color Middle(GpuRenderTarget gpu, uint id)
    {
        Assert.NotEqual(0u, id);
        var texture = new Texture2D { Id = id, Width = gpu.Texture.Texture.Width, Height = gpu.Texture.Texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var image = Raylib.LoadImageFromTexture(texture);
        var colour = Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
        Raylib.UnloadImage(image);
        return colour;
    }

    private static void AssertColour(Color expected, Color c, string what)
    {
        Assert.True(c.R == expected.R && c.G == expected.G && c.B == expected.B,
            $"{what}: ({c.R}, {c.G}, {c.B}), expected ({expected.R}, {expected.G}, {expected.B})");
    }

    /// <summary>What the interface samples; never the render texture the next picture goes into.</summary>
    private static void AssertShows(Color expected, GpuRenderTarget gpu, string when)
    {
        Assert.NotEqual(gpu.Texture.Texture.Id, gpu.ShownTextureId);
        AssertColour(expected, Middle(gpu, gpu.ShownTextureId), $"{when}: shows");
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
            AssertShows(Color.Green, gpu, "frame 3, drawn");

            // Frame 4 draws nothing (the picture stands still): the last one arrives anyway, once.
            gpu.CopyLeftOver();
            AssertShows(Color.Blue, gpu, "frame 4, standing still");
            Assert.False(gpu.CopyPending);
            gpu.CopyLeftOver();
            AssertShows(Color.Blue, gpu, "frame 5, standing still");
            // The animated pictures were shown where they were drawn: the plain copy still holds the first.
            AssertColour(Color.Red, Middle(gpu, gpu.Picture.Id), "the plain copy while it animated");

            // After the pause a fresh picture is not held back.
            DrawPicture(gpu, Color.Yellow);
            Assert.True(gpu.Drawn(frame: 6));
            AssertShows(Color.Yellow, gpu, "frame 6, after a pause");

            // And it animates again from there.
            DrawPicture(gpu, Color.Purple);
            Assert.False(gpu.Drawn(frame: 7));
            AssertShows(Color.Yellow, gpu, "frame 7");
            gpu.CopyLeftOver();
            AssertShows(Color.Purple, gpu, "start of frame 8");
        }
        finally { Raylib.CloseWindow(); }
    }
}
