/*
 * Checks that GuiPass skips its upload when the GUI records the same controls, and uploads again
 * after a change of colour, rect or text. Each case steps the headless host, draws the pass into
 * an off-screen render texture and reads the pixels back, three times over with one GuiPass. The
 * second round must keep the buffer and the picture; before the third, one field of the panel is
 * altered. Raylib needs a window for this, so a hidden one is open throughout and a display is
 * required.
 */
using Raylib_cs;
using Skyguard.Desktop.Rendering;
using Skyguard.Desktop.Rendering.Canvas;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Scenes;
using GColor = Skyguard.Platform.Graphics.Color;
using GRect = Skyguard.Platform.Cameras.Rect;

namespace Skyguard.Desktop.Tests.Canvas;

/// <summary>The GUI's buffer kept while the GUI records the same controls, refilled as soon as one differs.</summary>
public sealed unsafe class GuiRefillTests : IDisposable
{
    private const int W = 200, H = 160;
    private readonly string _dir = Directory.CreateTempSubdirectory("sg-gui-refill-").FullName;
    private readonly HeadlessHost _host;

    public GuiRefillTests() => _host = new HeadlessHost(_dir, new SceneCatalog(), writeLogFile: false, screenWidth: W, screenHeight: H);

    /// <summary>
    /// The host was given the directory, so it is disposed before the directory is deleted.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// OnGUI reads the three fields when it runs, so a test changes the recorded box by setting a
    /// field and stepping the host.
    /// </summary>
    private sealed class Panel : GuiBehaviour
    {
        public GRect Rect = new(20f, 20f, 120f, 80f);
        public GColor Fill = new(0.2f, 0.4f, 0.6f, 1f);
        public string Text = "";
        public override void OnGUI() => GUI.Box(Rect, new GuiContent(Text), new GuiStyle(GUI.Skin.Box) { Background = Fill, Border = 0f });
    }

    // What changes between the two frames; the window pixel (top-left origin) that must show it.
    public static TheoryData<string, int, int> Changes => new()
    {
        { "the fill's colour", 60, 60 },
        { "the rect", 150, 60 },
        { "the text", -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_same_controls_are_drawn_from_the_buffer_as_it_was_and_a_changed_one_refills_it(string change, int px, int py)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "gui refill test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window: the GUI test needs a display (run it under xvfb-run)");
            // The fonts and renderer are disposed when the try block is left, which is before the
            // finally closes the window they depend on.
            using var fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "BebasNeue-Bold.otf"));
            using var ui = new UiRenderer(fonts);
            var pass = new GuiPass(ui, new TextPainter(fonts));
            var panel = new SceneObject("gui").AddComponent<Panel>();
            var target = Raylib.LoadRenderTexture(W, H);
            try
            {
                _host.Step();
                var first = Draw(pass, target);
                Assert.True(pass.UploadedLastFrame);
                // Stepping with nothing altered records an identical box, so the pass must report
                // no upload and still give the same pixels.
                _host.Step();
                var again = Draw(pass, target);
                Assert.False(pass.UploadedLastFrame, "the same controls were laid out and uploaded again");
                Assert.Equal(first, again);

                switch (change)
                {
                    case "the fill's colour": panel.Fill = new GColor(0.9f, 0.1f, 0.1f, 1f); break;
                    case "the rect": panel.Rect = new GRect(60f, 20f, 120f, 80f); break;
                    default: panel.Text = "HI"; break;
                }
                _host.Step();
                var changed = Draw(pass, target);
                Assert.True(pass.UploadedLastFrame, $"{change} changed but the buffer was kept");
                Assert.NotEqual(first, changed);
                // The text case has negative coordinates and stops at the inequality above, as
                // glyph pixels have no simple expected colour.
                if (px >= 0)
                {
                    // Channels are the fill times 255, rounded: 0.9 gives 230 and 0.1 gives 26.
                    // The moved rect keeps the old fill, 51, 102, 153, and pixel 150 lies outside
                    // the old span of 20 to 140 but inside the new one of 60 to 180.
                    var want = change == "the fill's colour" ? (R: 230, G: 26, B: 26) : (R: 51, G: 102, B: 153);
                    // Rows are stored bottom-up, so window row 60 is stored row 99 and pixel (60,
                    // 60) is index 99 * 200 + 60 = 19860.
                    var got = changed[(H - 1 - py) * W + px];
                    Assert.True(Math.Abs(got.R - want.R) <= 1 && Math.Abs(got.G - want.G) <= 1 && Math.Abs(got.B - want.B) <= 1,
                        $"pixel {px},{py}: {got} after {change}, not the panel's {want}");
                }
            }
            finally { Raylib.UnloadRenderTexture(target); }
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>The pass over black, read back bottom-up; RGB per pixel.</summary>
    private static (int R, int G, int B)[] Draw(GuiPass pass, RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        pass.Draw(W, H);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var colours = Raylib.LoadImageColors(image);
        // Copied into a managed array so that the unmanaged colours can be freed here and xUnit
        // can compare frames element by element.
        var pixels = new (int, int, int)[W * H];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (colours[i].R, colours[i].G, colours[i].B);
        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(image);
        return pixels;
    }
}
