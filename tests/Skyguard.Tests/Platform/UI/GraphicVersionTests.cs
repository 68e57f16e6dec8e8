/*
 * Guards the version counters of images and labels against moving too often or too seldom. Both
 * tests step first so that initial layout is done, record the versions, act, step again and
 * compare. The first expects no movement from idle frames and equal assignments. The second runs a
 * table of single changes and expects the touched graphic to move while its neighbour stays still.
 */
using System.Numerics;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI;

namespace Skyguard.Tests.Platform.UI;

/// <summary>
/// A graphic's version is what the renderer keeps its triangles by: it must move on every change
/// that alters the picture, and stay put through frames where nothing did.
/// </summary>
public class GraphicVersionTests
{
    [Fact]
    public void Frames_that_change_nothing_leave_every_version_as_it_was()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var image = PlatformHost.ImageAt("panel", canvas, new Vector2(0.5f, 0.5f), new Vector2(300f, 120f));
        image.CornerRadius = 24f;
        var label = PlatformHost.Element("caption", canvas, new Vector2(0.5f, 0.5f), new Vector2(300f, 120f)).SceneObject.AddComponent<Label>();
        label.Text = "PLAY";
        label.Effect = TextEffect.Outline;
        // The versions must be read only after these frames, or changes from the first layout
        // would be counted against the idle frames.
        host.Step(2);
        int imageVersion = image.Version, labelVersion = label.Version;

        host.Step(30);
        // Setting what is already there is no change either (buttons set their tint every frame).
        image.Color = image.Color;
        image.TintColor = Color.White;
        // This builds a separate string object with the same characters, so the label has to
        // compare content; a reference check would see a change here.
        label.Text = new string("PLAY".AsSpan());
        host.Step();
        Assert.Equal(imageVersion, image.Version);
        Assert.Equal(labelVersion, label.Version);
    }

    /// <summary>
    /// The name in each row does more than label a failure: the theory uses it to decide which
    /// graphic should change. A new label case must start with "text" or be added to that
    /// condition, otherwise the test would expect the image to move.
    /// </summary>
    public static TheoryData<string, Action<Image, Label>> Changes => new()
    {
        { "colour", (i, _) => i.Color = new Color(1f, 0f, 0f) },
        { "fill", (i, _) => { i.Type = ImageType.Filled; i.FillAmount = 0.4f; } },
        { "corner", (i, _) => i.CornerRadius = 8f },
        { "moved", (i, _) => i.RectTransform.AnchoredPosition += new Vector2(40f, 0f) },
        { "resized", (i, _) => i.RectTransform.SizeDelta = new Vector2(200f, 120f) },
        { "hidden by a mask", (i, _) => { i.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false; } },
        { "text", (_, l) => l.Text = "PLAY AGAIN" },
        { "outline width", (_, l) => l.EffectDistance = 6f },
        { "text colour", (_, l) => l.Color = new Color(1f, 0.8f, 0.2f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_what_is_drawn_moves_the_version_of_that_graphic_only(string what, Action<Image, Label> change)
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var image = PlatformHost.ImageAt("panel", canvas, new Vector2(0.5f, 0.5f), new Vector2(300f, 120f));
        // The caption is a sibling of the panel and not its child, so moving or resizing the panel
        // has no reason to affect it.
        var label = PlatformHost.Element("caption", canvas, new Vector2(0.5f, 0.2f), new Vector2(300f, 120f)).SceneObject.AddComponent<Label>();
        label.Text = "PLAY";
        host.Step(2);
        int imageVersion = image.Version, labelVersion = label.Version;

        change(image, label);
        // Versions are compared only after a frame, so a change that is noticed during the rebuild
        // counts just like one noticed in the setter.
        host.Step();

        bool imageChanged = image.Version != imageVersion, labelChanged = label.Version != labelVersion;
        // "text", "text colour" and "outline width" select the label; the other names select the
        // image.
        bool labelChange = what.StartsWith("text") || what == "outline width";
        Assert.True(labelChange ? labelChanged : imageChanged, $"{what}: the changed graphic kept its version");
        // The roles are swapped here: for a label case the image must have kept its version, and
        // the other way round.
        Assert.False(labelChange ? imageChanged : labelChanged, $"{what}: the other graphic moved too");
    }
}
