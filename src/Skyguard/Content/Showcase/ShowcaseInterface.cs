/*
 * Builds the whole HUD once, in code, from small helpers: Element makes a rect under a parent, and
 * Text and Panel add a graphic to it. Build sets the canvas scale and then calls one method per
 * widget. Afterwards only attached components change anything: ShowcaseFillLoop drives the
 * cooldown ring, and a click on the big button runs ShowcaseUpgrade.Buy. Sizes and offsets are in
 * units of the 1080 × 1920 reference set on the canvas.
 */
using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Content.Showcase;

/// <summary>The showcase HUD: level title, coins, enemies, health slider, crosshair, a radial cooldown, a turret preview and the big button.</summary>
internal static class ShowcaseInterface
{
    private static readonly Color PanelColor = ShowcaseSprites.Navy.WithAlpha(0.82f);
    private static readonly Color Orange = Color.FromBytes(0xFF, 0xA8, 0x1E);
    private static readonly Color OrangeRim = Color.FromBytes(0xC4, 0x62, 0x0C);

    public static void Build(RenderTarget preview)
    {
        var canvas = Canvas.Create("Canvas");
        canvas.ReferenceResolution = ShowcaseLayout.Reference;
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvas.Transform;

        // TitleCenter is measured from the bottom but the anchor is the top edge, hence the
        // subtraction: 1825 - 1920 = -95. The literal 1920 has to equal
        // ShowcaseLayout.Reference.Y. The centre pivot makes the offset refer to the middle of the
        // box.
        var title = Element("Title", root).Place(new Vector2(0.5f, 1f), ShowcaseLayout.TitleSize, new Vector2(0f, ShowcaseLayout.TitleCenter.Y - 1920f), new Vector2(0.5f, 0.5f));
        var titleLabel = Text(title, ShowcaseLayout.Title, 104f, Color.White);
        titleLabel.Effect = TextEffect.Outline;
        titleLabel.EffectColor = Color.FromBytes(0x10, 0x18, 0x30, 230);
        titleLabel.EffectDistance = 5f;

        // Offsets count from the anchored corner, so their signs point inwards: negative x from
        // the right edge, positive x from the left, negative y from the top.
        Pill(root, "Coins", new Vector2(1f, 1f), new Vector2(-36f, -40f), ShowcaseSprites.Coin(), "1,250", ShowcaseSprites.Gold);
        Pill(root, "Enemies", new Vector2(0f, 1f), new Vector2(36f, -40f), ShowcaseSprites.Plane(), "8 LEFT", Color.White);

        HealthSlider(root);

        // Sits 240 above the middle, spanning y = 1115 to 1285. In a 540 × 960 window the hint box
        // of ShowcaseHint starts 430 pixels down, which is y = 1060 here, so it lies just below;
        // move one and check the other.
        var cross = Element("Crosshair", root).Place(new Vector2(0.5f, 0.5f), new Vector2(170f, 170f), new Vector2(0f, 240f));
        cross.AddComponent<Image>().Sprite = ShowcaseSprites.Crosshair();
        cross.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.85f);

        Cooldown(root);
        Preview(root, preview);
        CallToAction(root);
    }

    private static RectTransform Element(string name, Transform parent) => new SceneObject(name, parent).AddComponent<RectTransform>();

    private static Label Text(RectTransform at, string text, float size, Color color)
    {
        var label = at.SceneObject.AddComponent<Label>();
        label.Text = text; label.FontSize = size; label.Color = color;
        return label;
    }

    private static Image Panel(RectTransform at, Color color, float radius)
    {
        var image = at.SceneObject.AddComponent<Image>();
        image.Color = color; image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// Icon and text each get a child rect at opposite ends of the 300-wide pill. With their
    /// margins they take 10 + 84 and 190 + 14, 298 in all, so a larger icon or text box would make
    /// them overlap.
    /// </summary>
    private static void Pill(Transform root, string name, Vector2 anchor, Vector2 position, Sprite icon, string text, Color textColor)
    {
        var pill = Element(name, root).Place(anchor, new Vector2(300f, 100f), position);
        // A radius of 50 is half the height of 100, which gives fully round ends.
        Panel(pill, PanelColor, 50f);
        var iconRect = Element(name + " Icon", pill.Transform).Place(new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(10f, 0f));
        var image = iconRect.SceneObject.AddComponent<Image>();
        image.Sprite = icon; image.PreserveAspect = true;
        var label = Element(name + " Text", pill.Transform).Place(new Vector2(1f, 0.5f), new Vector2(190f, 90f), new Vector2(-14f, 0f));
        Text(label, text, 62f, textColor).Alignment = TextAlignment.MiddleCenter;
    }

    private static void HealthSlider(Transform root)
    {
        // Slider parts nest as track, area, then fill or handle, so that the slider can move the
        // inner rects within an area that keeps its own size.
        var track = Element("Health", root).Place(new Vector2(0.5f, 1f), new Vector2(560f, 40f), new Vector2(0f, -190f), new Vector2(0.5f, 0.5f));
        Panel(track, Color.FromBytes(0x10, 0x14, 0x24, 200), 20f);
        var area = Element("Fill Area", track.Transform);
        // The inset of 5 leaves a dark rim and a fill 30 high, which is why the fill's corner
        // radius is 15 where the track's is 20.
        area.Stretch(5f);
        var fill = Element("Fill", area.Transform);
        fill.Stretch();
        Panel(fill, Color.FromBytes(0xE8, 0x3A, 0x3A), 15f);
        var handleArea = Element("Handle Area", track.Transform);
        handleArea.Stretch();
        var handle = Element("Handle", handleArea.Transform);
        // The anchors pin the handle to one x but span the full height, so SizeDelta means a width
        // of 64 and 24 more than the parent's height of 40: a 64 × 64 square for the heart.
        handle.AnchorMin = new Vector2(0f, 0f); handle.AnchorMax = new Vector2(0f, 1f);
        handle.SizeDelta = new Vector2(64f, 24f);
        var knob = handle.SceneObject.AddComponent<Image>();
        knob.Sprite = ShowcaseSprites.Heart(); knob.PreserveAspect = true;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill; slider.HandleRect = handle; slider.TargetGraphic = knob;
        // Set last, when the slider already has the rects it drives. At 0.72 the fill covers about
        // 396 of the 550 units inside the rim.
        slider.Value = 0.72f;
    }

    private static void Cooldown(Transform root)
    {
        var button = Element("Rocket Button", root).Place(new Vector2(1f, 0f), new Vector2(200f, 200f), new Vector2(-50f, 520f));
        var bg = button.SceneObject.AddComponent<Image>();
        bg.Sprite = new SpriteBuilder("round").Circle(0.5f, 0.5f, 0.5f, Color.White).Build();
        bg.Color = PanelColor;
        var ring = Element("Cooldown", button.Transform);
        // Inset by 8, the ring is 184 across; its radii of 0.5 and 0.40 make a band about 18 units
        // thick inside the button's edge.
        ring.Stretch(8f);
        var fill = ring.SceneObject.AddComponent<Image>();
        fill.Sprite = new SpriteBuilder("cooldown-ring").Ring(0.5f, 0.5f, 0.5f, 0.40f, Color.White).Build();
        fill.Color = ShowcaseSprites.Gold;
        fill.Type = ImageType.Filled; fill.FillMethod = FillMethod.Radial360; fill.FillOrigin = FillOrigin.Top;
        // Only a starting value: ShowcaseFillLoop overwrites it in each Update with 0.25 + 0.75 ×
        // the elapsed part of its period, for example 0.625 halfway through.
        fill.FillAmount = 0.65f;
        // Has to be on the ring's own object, because the loop looks for the Image with
        // GetComponent and does nothing if there is none.
        ring.SceneObject.AddComponent<ShowcaseFillLoop>();
        var icon = Element("Rocket Icon", button.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(110f, 110f));
        var image = icon.SceneObject.AddComponent<Image>();
        image.Sprite = ShowcaseSprites.Rocket(); image.PreserveAspect = true;
    }

    private static void Preview(Transform root, RenderTarget preview)
    {
        var panel = Element("Preview", root).Place(new Vector2(0f, 0f), new Vector2(290f, 350f), new Vector2(40f, 480f));
        Panel(panel, PanelColor, 24f);
        var pic = Element("Preview Picture", panel.Transform).Place(new Vector2(0.5f, 1f), new Vector2(250f, 250f), new Vector2(0f, -20f));
        // Shows the render target handed to Build, so the picture changes whenever that target is
        // drawn again. The box is square, 250 × 250.
        pic.SceneObject.AddComponent<RawImage>().Texture = preview;
        var caption = Element("Preview Caption", panel.Transform).Place(new Vector2(0.5f, 0f), new Vector2(270f, 70f), new Vector2(0f, 12f));
        Text(caption, "NEXT: ROCKET", 52f, Color.FromBytes(0xFF, 0xD7, 0x6A));
    }

    private static void CallToAction(Transform root)
    {
        // A panel of the button's size, 10 units lower and made before it, so only a strip along
        // the bottom shows as a rim.
        var shadow = Element("Button Shadow", root).Place(new Vector2(0.5f, 0f), ShowcaseLayout.ButtonSize, new Vector2(0f, ShowcaseLayout.ButtonCenter.Y - 10f), new Vector2(0.5f, 0.5f));
        Panel(shadow, OrangeRim, 40f);
        var rect = Element("Button", root).Place(new Vector2(0.5f, 0f), ShowcaseLayout.ButtonSize, new Vector2(0f, ShowcaseLayout.ButtonCenter.Y), new Vector2(0.5f, 0.5f));
        var face = Panel(rect, Orange, 40f);
        var shine = Element("Button Shine", rect.Transform).Place(new Vector2(0.5f, 1f), new Vector2(ShowcaseLayout.ButtonSize.X - 40f, 56f), new Vector2(0f, -14f));
        // The shine lies over the button's face, so it is taken out of ray casts to let clicks
        // reach the button.
        Panel(shine, Color.White.WithAlpha(0.22f), 28f).RaycastTarget = false;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // The tints are plain greys with no hue, so the face keeps its own colour: orange at
        // first, then the green that Buy sets.
        button.Colors = new ColorTints(Color.White, new Color(1.05f, 1.05f, 1.05f, 1f), new Color(0.85f, 0.85f, 0.85f, 1f), new Color(0.6f, 0.6f, 0.6f, 0.6f));
        var label = Element("Button Text", rect.Transform);
        label.Stretch();
        var text = Text(label, ShowcaseLayout.ButtonText, 96f, Color.White);
        text.Effect = TextEffect.Shadow;
        text.EffectColor = Color.FromBytes(0x80, 0x3A, 0x00, 200);
        text.EffectDistance = 5f;
        // Buy recolours these three and skips any that is null. It acts on the first click only,
        // since Bought then stays true, so adding the listener once is enough for the whole
        // purchase.
        var upgrade = rect.SceneObject.AddComponent<ShowcaseUpgrade>();
        upgrade.Face = face; upgrade.Rim = shadow.GetComponent<Image>(); upgrade.Caption = text;
        button.OnClick.AddListener(upgrade.Buy);
    }
}
