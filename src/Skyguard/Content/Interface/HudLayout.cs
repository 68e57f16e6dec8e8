/*
 * Builds the battle HUD's element tree under one panel and returns the parts that change during
 * play as a HudView. Build works from the screen edges inward, leaving the damage edges, health
 * bar and compass to helpers that each return only the handles worth driving. Raised shapes are
 * made of stacked fills, a wider "Edge" and then an inset "Face" over it. The layout keeps no
 * state of its own; the hint's hand is the one element given a motion component here.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Content.Interface;

/// <summary>What the battle HUD drives.</summary>
internal sealed record HudView(
    Label Level, Label EnemyCount, RectTransform ComboPanel, RectTransform Hint, RectTransform AimContainer, Image HitMarker,
    Image LeftDamage, Image RightDamage, Slider HealthBar, Image HealthFill, RectTransform Compass, Button PauseButton);

/// <summary>
/// The battle HUD: level, enemies left, health and compass at the top, the crosshair (or the swipe
/// hint) in the middle, red edges for hits. Nothing here takes the pointer except the pause
/// button, so a swipe anywhere else aims.
/// </summary>
internal static class HudLayout
{
    public static readonly Color HealthColor = Palette.Red;
    public const string HintCaption = "SWIPE TO AIM";

    /// <summary>
    /// Degrees from north, turned into x on the strip at 3 units each. South is listed twice, at x
    /// = −540 and 540, because the strip is a straight line, not a ring.
    /// </summary>
    private static readonly (float degrees, string text)[] Winds =
    {
        (-180f, "S"), (-135f, "SW"), (-90f, "W"), (-45f, "NW"), (0f, "N"), (45f, "NE"), (90f, "E"), (135f, "SE"), (180f, "S"),
    };

    public static HudView Build(Transform panel)
    {
        var left = DamageEdge(panel, "Damage Left", new Vector2(0f, 0f), HudSprites.DamageEdgeLeft);
        var right = DamageEdge(panel, "Damage Right", new Vector2(1f, 0f), HudSprites.DamageEdgeRight);

        var levelRect = Widgets.Element("Level", panel, new Vector2(0.5f, 1f), new Vector2(420f, 110f), new Vector2(0f, -92f));
        var levelEdge = Widgets.Element("Edge", levelRect.Transform);
        levelEdge.Stretch();
        Widgets.Fill(levelEdge, Palette.NavyEdge.WithAlpha(0.9f), 55f);
        var levelFace = Widgets.Element("Face", levelRect.Transform);
        // Inset by 5 on each side, so the edge colour shows as a rim. The radii are half the
        // heights, 55 for 110 and 50 for 100, which gives fully round ends; change size and radius
        // together.
        levelFace.Stretch(5f);
        Widgets.Fill(levelFace, Palette.Navy.WithAlpha(0.9f), 50f);
        var level = Widgets.TextIn(levelRect.Transform, "Text", "LEVEL 01", 84f, null, 4f);

        var enemies = Widgets.Pill("Enemies", panel, new Vector2(0f, 1f), new Vector2(250f, 96f), new Vector2(170f, -92f), Icons.Plane, "0", out _);

        var pause = Widgets.Element("Pause", panel, new Vector2(1f, 1f), new Vector2(140f, 140f), new Vector2(-110f, -92f));
        var pauseEdge = Widgets.Element("Edge", pause.Transform);
        // Insets of 14 and 18 in a 140 box give discs 112 and 104 wide, leaving a rim of 4.
        pauseEdge.Stretch(14f);
        var pauseImage = Widgets.Picture(pauseEdge, Icons.Disc, Palette.NavyEdge.WithAlpha(0.9f));
        // The edge disc is what catches the pointer for the button, so the pressable area is the
        // 112-wide image, not the whole 140 box.
        pauseImage.RaycastTarget = true;
        var pauseFace = Widgets.Element("Face", pause.Transform);
        pauseFace.Stretch(18f);
        Widgets.Picture(pauseFace, Icons.Disc, Palette.Navy.WithAlpha(0.9f));
        Widgets.Icon(pause.Transform, "Icon", Icons.Pause, new Vector2(0.5f, 0.5f), new Vector2(52f, 52f));
        var pauseButton = pause.SceneObject.AddComponent<Button>();
        pauseButton.TargetGraphic = pauseImage;

        var (slider, fill) = HealthBar(panel);
        var compass = Compass(panel);

        // An empty container: only its place and size are settled here.
        var combo = Widgets.Element("Combo", panel, new Vector2(0.5f, 0.5f), new Vector2(900f, 320f), new Vector2(0f, 400f));

        var aim = Widgets.Element("Aim", panel, new Vector2(0.5f, 0.5f), new Vector2(190f, 190f));
        Widgets.Icon(aim.Transform, "Crosshair", Icons.Crosshair, new Vector2(0.5f, 0.5f), new Vector2(190f, 190f));
        // A child of the aim container like the crosshair, so moving AimContainer carries both
        // together.
        var marker = Widgets.Icon(aim.Transform, "Hit Marker", Icons.HitMarker, new Vector2(0.5f, 0.5f), new Vector2(150f, 150f));
        marker.Color = Color.White;

        var hint = Widgets.Element("Hint", panel, new Vector2(0.5f, 0.5f), new Vector2(640f, 420f), new Vector2(0f, -60f));
        Widgets.Icon(hint.Transform, "Trail", HudSprites.SwipeTrail, new Vector2(0.5f, 0.5f), new Vector2(600f, 200f), new Vector2(0f, 40f));
        var hand = Widgets.Icon(hint.Transform, "Hand", Icons.Hand, new Vector2(0.5f, 0.5f), new Vector2(190f, 190f), new Vector2(0f, -40f));
        // Added after the hand is placed, because the motion takes the position it finds on first
        // enable as the centre of its sweep. The sweep of 230 either way stays within the 600-wide
        // trail.
        hand.SceneObject.AddComponent<HintHandMotion>();
        var caption = Widgets.Element("Caption", hint.Transform, new Vector2(0.5f, 0f), new Vector2(640f, 90f), new Vector2(0f, 10f));
        Widgets.Text(caption, HintCaption, 76f, null, 5f);

        // Left and right damage images share a type, as do the RectTransforms, so a swapped pair
        // would compile unnoticed.
        return new HudView(level, enemies, combo, hint, aim, marker, left, right, slider, fill, compass, pauseButton);
    }

    /// <summary>
    /// Makes a strip 240 wide along one side at full panel height. The side's X serves as both
    /// anchors and the pivot, so (1, 0) pins it to the right edge and it grows inward; Y must be 0,
    /// since it is the lower anchor.
    /// </summary>
    private static Image DamageEdge(Transform panel, string name, Vector2 side, Sprite sprite)
    {
        var rect = Widgets.Element(name, panel);
        rect.AnchorMin = side; rect.AnchorMax = new Vector2(side.X, 1f); rect.Pivot = new Vector2(side.X, 0.5f);
        rect.SizeDelta = new Vector2(240f, 0f); rect.AnchoredPosition = Vector2.Zero;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        // Red but fully transparent, so the edge is unseen until its alpha is raised; the sprite
        // itself is white and takes its colour from here.
        image.Color = new Color(1f, 0f, 0f, 0f);
        return image;
    }

    /// <summary>
    /// Nests edge, track and fill area at insets 0, 5 and 9 in a bar 56 high. Each radius is half
    /// the height left: 28, 23 and 19.
    /// </summary>
    private static (Slider slider, Image fill) HealthBar(Transform panel)
    {
        var root = Widgets.Element("Health", panel, new Vector2(0.5f, 1f), new Vector2(600f, 56f), new Vector2(20f, -202f));
        var edge = Widgets.Element("Edge", root.Transform);
        edge.Stretch();
        Widgets.Fill(edge, Palette.Ink.WithAlpha(0.9f), 28f);
        var track = Widgets.Element("Track", root.Transform);
        track.Stretch(5f);
        Widgets.Fill(track, Palette.NavyDeep.WithAlpha(0.9f), 23f);
        var area = Widgets.Element("Fill Area", root.Transform);
        area.Stretch(9f);
        var fillRect = Widgets.Element("Fill", area.Transform);
        fillRect.Stretch();
        var fill = Widgets.Fill(fillRect, HealthColor, 19f);
        var shine = Widgets.Element("Shine", fillRect.Transform);
        // Covers the upper 45 % of the fill, slightly shrunk. As a child of the fill it shortens
        // with the bar.
        shine.AnchorMin = new Vector2(0f, 0.55f); shine.AnchorMax = Vector2.One; shine.SizeDelta = new Vector2(-12f, -4f);
        Widgets.Fill(shine, Color.White.WithAlpha(0.28f), 8f);
        Widgets.Icon(root.Transform, "Heart", Icons.Heart, new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(-10f, 0f));
        var slider = root.SceneObject.AddComponent<Slider>();
        // Display only: the slider is moved through Value, not by the player.
        slider.Interactable = false;
        slider.TargetGraphic = null;
        slider.FillRect = fillRect;
        slider.Value = 1f;
        return (slider, fill);
    }

    /// <summary>
    /// Returns the strip, not the window, since the strip is the part to slide: east lies at x =
    /// 270, so shifting the strip by −270 puts east under the pointer.
    /// </summary>
    private static RectTransform Compass(Transform panel)
    {
        var window = Widgets.Element("Compass Window", panel, new Vector2(0.5f, 1f), new Vector2(620f, 96f), new Vector2(0f, -300f));
        var back = Widgets.Fill(window, Palette.Navy.WithAlpha(0.55f), 24f);
        back.RaycastTarget = false;
        window.SceneObject.AddComponent<Mask>();
        // 480 × 3 = 1440 units, far wider than the 620 window, whose mask shows about 207° at a
        // time.
        float width = HudSprites.CompassSpan * HudSprites.CompassUnitsPerDegree;
        var strip = Widgets.Element("Compass", window.Transform, new Vector2(0.5f, 0.5f), new Vector2(width, 96f));
        var ticks = Widgets.Element("Ticks", strip.Transform);
        ticks.Stretch();
        var tickImage = ticks.SceneObject.AddComponent<Image>();
        tickImage.Sprite = HudSprites.CompassTicks;
        tickImage.RaycastTarget = false;
        foreach (var (degrees, text) in Winds)
        {
            var at = Widgets.Element(text, strip.Transform, new Vector2(0.5f, 0f), new Vector2(110f, 56f),
                new Vector2(degrees * HudSprites.CompassUnitsPerDegree, 30f));
            Widgets.Text(at, text, text.Length == 1 ? 54f : 40f, text == "N" ? Palette.Gold : Color.White, 3f);
        }
        // Parented to the panel, so it is not clipped by the mask and stays put while the strip
        // moves.
        Widgets.Icon(panel, "Compass Pointer", HudSprites.CompassPointer, new Vector2(0.5f, 1f), new Vector2(44f, 30f), new Vector2(0f, -250f));
        return strip;
    }
}
