/*
 * Checks which shapes of a sprite CanvasPass.OpaqueShapes reports as hiding what lies beneath an
 * image. A ribbon sprite is put on a canvas, the host is stepped after any changes to the image,
 * and the pass then fills geometry.OpaqueShapes. The plain banner must yield just its band, in
 * window pixels; a single change to alpha, rotation or fill type must leave the list empty.
 */
using System.Numerics;
using Skyguard.Desktop.Rendering.Canvas;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Desktop.Tests.Canvas;

/// <summary>Which of a sprite's shapes hide what an image drawn before it put on the screen.</summary>
public sealed class OpaqueShapesTests : IDisposable
{
    private const int W = 540, H = 960;
    private readonly string _dir = Directory.CreateTempSubdirectory("sg-shapes-").FullName;
    private readonly HeadlessHost _host;

    public OpaqueShapesTests() => _host = new HeadlessHost(_dir, new SceneCatalog(), writeLogFile: false, screenWidth: W, screenHeight: H);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    // A ribbon: tails behind, the band over them, a light stripe over the band.
    private static Sprite Ribbon(float bandAlpha) => new SpriteBuilder("ribbon", 3.6f)
        .Polygon(Color.Red, new Vector2(0f, 0.6f), new Vector2(0.15f, 0.6f), new Vector2(0.15f, 0.05f), new Vector2(0f, 0.05f))
        .RoundedRect(0.1f, 0.2f, 0.8f, 0.7f, 0.05f, new Color(0.9f, 0.3f, 0.1f, bandAlpha))
        .RoundedRect(0.1f, 0.7f, 0.8f, 0.2f, 0.05f, Color.White.WithAlpha(0.6f))
        .Build();

    /// <summary>
    /// The rect is 900 by 250 canvas units, wider than it is high, so a scale mixed up between the
    /// axes shows in the results.
    /// </summary>
    private Image Banner(Sprite sprite)
    {
        var canvas = Skyguard.Platform.UI.Canvas.Create();
        var obj = new SceneObject("banner", canvas.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 250f), new Vector2(0f, 300f));
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    [Fact]
    public void An_opaque_band_of_an_unturned_banner_hides_its_rectangle_in_window_pixels()
    {
        var image = Banner(Ribbon(1f));
        _host.Step();
        var geometry = new ElementGeometry();

        CanvasPass.OpaqueShapes(geometry, image, H);

        // Exactly one shape is expected: the tails are opaque too but are a polygon, and the
        // stripe has alpha 0.6. The rect holds left, top, right and bottom in X, Y, Z and W, not a
        // size.
        var (rect, radius) = Assert.Single(geometry.OpaqueShapes);
        var s = image.ScreenRect;
        // The band's box in the unit square, seen from the window's top-left corner.
        Assert.Equal(s.X + 0.1f * s.Width, rect.X, 2);
        Assert.Equal(s.X + 0.9f * s.Width, rect.Z, 2);
        // Screen rects count y upwards and the window downwards. The band spans 0.2 to 0.2 + 0.7 =
        // 0.9 of the height, so its upper edge at 0.9 becomes the smaller window y.
        Assert.Equal(H - (s.Y + 0.9f * s.Height), rect.Y, 2);
        Assert.Equal(H - (s.Y + 0.2f * s.Height), rect.W, 2);
        // One radius of 0.05 in the unit square stretches differently along each axis: 45 by 12.5
        // in the canvas units of a 900 by 250 rect.
        Assert.Equal(0.05f * s.Width, radius.X, 2);
        Assert.Equal(0.05f * s.Height, radius.Y, 2);
    }

    public static TheoryData<string> Hiding => new() { "a band that lets a little through", "the image faded", "the image turned", "the image partly filled" };

    [Theory]
    [MemberData(nameof(Hiding))]
    public void A_band_hides_nothing_unless_it_is_drawn_whole_opaque_and_square_to_the_screen(string what)
    {
        // Each case alters one thing about a banner that otherwise reports its band, so an empty
        // list can be put down to that change.
        var image = Banner(Ribbon(what == "a band that lets a little through" ? 0.99f : 1f));
        if (what == "the image faded") image.Color = Color.White.WithAlpha(0.9f);
        if (what == "the image turned") image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
        if (what == "the image partly filled") { image.Type = ImageType.Filled; image.FillAmount = 0.5f; }
        // Stepped only after the changes, so that the frame is laid out with them before the
        // shapes are collected.
        _host.Step();
        var geometry = new ElementGeometry();

        CanvasPass.OpaqueShapes(geometry, image, H);

        Assert.Empty(geometry.OpaqueShapes);
    }
}
