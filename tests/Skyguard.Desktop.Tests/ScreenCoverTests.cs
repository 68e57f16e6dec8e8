/*
 * Checks how many rows at the bottom and top of a 540 × 960 window ScreenCover.Bands reports as
 * hidden by the GUI. Each test fills the Items of a Boxes behaviour, steps the headless host so
 * that OnGUI issues them, and only then asks for the bands.
 */
using Skyguard.Desktop.Rendering;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Scenes;

namespace Skyguard.Desktop.Tests;

/// <summary>Which rows of the window the 3D views may leave out because an opaque GUI band hides them.</summary>
public sealed class ScreenCoverTests : IDisposable
{
    private const int W = 540, H = 960;
    private readonly string _dir = Directory.CreateTempSubdirectory("sg-cover-").FullName;
    private readonly HeadlessHost _host;

    public ScreenCoverTests() => _host = new HeadlessHost(_dir, new SceneCatalog(), writeLogFile: false, screenWidth: W, screenHeight: H);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Issues its items in list order on each OnGUI call, so a test must add them before it steps
    /// the host.
    /// </summary>
    private sealed class Boxes : GuiBehaviour
    {
        public readonly List<(Rect Rect, GuiStyle Style, bool Label)> Items = new();
        public override void OnGUI()
        {
            foreach (var (rect, style, label) in Items)
                if (label) GUI.Label(rect, "AD", style); else GUI.Box(rect, GuiContent.None, style);
        }
    }

    /// <summary>
    /// The defaults give a square fill; an alpha below 1 or a corner above 0 is enough to stop a
    /// band from hiding rows.
    /// </summary>
    private static GuiStyle Fill(float alpha, float corner = 0f) =>
        new(GUI.Skin.Box) { Background = new Color(0.1f, 0.2f, 0.4f, alpha), CornerRadius = corner };

    // GUI rects have their origin top-left: y = 880 is a band 80 high along the bottom.
    public static TheoryData<string, int, int> Cases => new()
    {
        { "opaque banner along the bottom", 80, 0 },
        { "opaque bar along the top", 0, 60 },
        { "translucent banner", 0, 0 },
        { "rounded banner", 0, 0 },
        { "banner short of the right edge", 0, 0 },
        { "label over the bottom", 0, 0 },
        { "box in the middle", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_an_opaque_square_box_across_the_whole_width_at_an_edge_hides_rows(string what, int bottom, int top)
    {
        var boxes = new SceneObject("gui").AddComponent<Boxes>();
        var bottomBand = new Rect(0f, 880f, W, 80f);
        // Each refused case departs from an accepted band in one respect. The label, for example,
        // has the banner's own rectangle and opaque fill, and the short banner is 520 wide instead
        // of 540. A name not listed here gets the box in the middle.
        boxes.Items.Add(what switch
        {
            "opaque banner along the bottom" => (bottomBand, Fill(1f), false),
            "opaque bar along the top" => (new Rect(0f, 0f, W, 60f), Fill(1f), false),
            "translucent banner" => (bottomBand, Fill(0.8f), false),
            "rounded banner" => (bottomBand, Fill(1f, corner: 12f), false),
            "banner short of the right edge" => (new Rect(0f, 880f, W - 20f, 80f), Fill(1f), false),
            "label over the bottom" => (bottomBand, Fill(1f), true),
            _ => (new Rect(0f, 400f, W, 80f), Fill(1f), false),
        });
        _host.Step();
        // Bottom comes first in the pair: the 60-high bar at y = 0 gives (0, 60).
        Assert.Equal((bottom, top), ScreenCover.Bands(W, H));
    }

    [Fact]
    public void Bands_that_would_hide_the_whole_window_hide_nothing()
    {
        var boxes = new SceneObject("gui").AddComponent<Boxes>();
        // Rows 0 to 600 from the top and 500 to 960 at the bottom overlap by 100. Either leaves
        // part of the window open, but together they cover it, and then the answer is no bands at
        // all.
        boxes.Items.Add((new Rect(0f, 0f, W, 600f), Fill(1f), false));
        boxes.Items.Add((new Rect(0f, 500f, W, 460f), Fill(1f), false));
        _host.Step();
        Assert.Equal((0, 0), ScreenCover.Bands(W, H));
    }
}
