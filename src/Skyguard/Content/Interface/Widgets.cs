/*
 * Assembles canvas pieces by nesting scene objects that each hold one rectangle and at most one
 * image or label. Element makes the rectangle, Fill, Picture and Text put a graphic on it, and the
 * card, pill, scrim and button builders stack several of these. Siblings are drawn in creation
 * order, so each builder goes from the shadow up to the content and reordering its calls changes
 * what covers what. No state is kept here: callers get the parts back, hook up clicks and add
 * their own children.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Content.Interface;

/// <summary>A built button: its root (scale it to animate), the control and its caption.</summary>
internal sealed record ButtonParts(RectTransform Root, Button Button, Label Caption, Image Face);

/// <summary>
/// The building blocks every screen is made of: elements, outlined labels, navy cards with a
/// soft shadow, pills and chunky arcade buttons. Only buttons and scrims catch the pointer; all
/// else lets it through to the battle.
/// </summary>
internal static class Widgets
{
    /// <summary>
    /// Shared by a card's shadow and rim; the card's face and sheen use 4 less because they sit
    /// inside the rim.
    /// </summary>
    public const float CornerRadius = 24f;

    /// <summary>
    /// Leaves the rectangle unplaced, so the caller has to stretch it or set its anchors itself.
    /// </summary>
    public static RectTransform Element(string name, Transform parent) => new SceneObject(name, parent).AddComponent<RectTransform>();

    /// <summary>
    /// The pivot is the centre, so position runs from the anchor to the element's middle. A
    /// 300-wide element at x = -196 from a right-edge anchor spans -346 to -46, which leaves a
    /// 46-unit margin.
    /// </summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        Element(name, parent).Place(anchor, size, position, new Vector2(0.5f, 0.5f));

    /// <summary>White text with a dark outline, readable over any sky.</summary>
    public static Label Text(RectTransform at, string text, float size, Color? color = null, float outline = 4f)
    {
        var label = at.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Color.White;
        label.Bold = true;
        // With an outline of 0 the effect fields stay untouched, which leaves the caller free to
        // set another effect, as the button caption does with its shadow.
        if (outline > 0f)
        {
            label.Effect = TextEffect.Outline;
            label.EffectColor = Palette.TextOutline;
            label.EffectDistance = outline;
        }
        return label;
    }

    /// <summary>A label filling a new child of <paramref name="parent"/>.</summary>
    public static Label TextIn(Transform parent, string name, string text, float size, Color? color = null, float outline = 4f)
    {
        var rect = Element(name, parent);
        rect.Stretch();
        return Text(rect, text, size, color, outline);
    }

    /// <summary>
    /// The image takes part in hit testing only on request, so a decorative layer laid over a
    /// control does not swallow its taps.
    /// </summary>
    public static Image Fill(RectTransform at, Color color, float radius = 0f, bool catchesPointer = false)
    {
        var image = at.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    public static Image Picture(RectTransform at, Sprite sprite, Color? color = null)
    {
        var image = at.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        Picture(Element(name, parent, anchor, size, position), sprite);

    /// <summary>Layers of dark rounded rects, each larger and fainter, falling below <paramref name="parent"/>'s rect.</summary>
    public static void SoftShadow(Transform parent, float radius, float strength = 1f)
    {
        // Ordered from widest and faintest to tightest and darkest, so the alphas build up towards
        // the parent's edge. Strength scales each alpha: at 0.8 the last layer's 0.2 becomes 0.16.
        ReadOnlySpan<(float grow, float drop, float alpha)> layers = [(22f, 26f, 0.07f), (12f, 18f, 0.12f), (4f, 10f, 0.2f)];
        foreach (var (grow, drop, alpha) in layers)
        {
            var layer = Element("Shadow", parent);
            // A negative inset grows the layer on all four sides. The corner radius below grows by
            // the same amount, which keeps the corners concentric: 24 becomes 46 for the widest
            // layer.
            layer.Stretch(-grow);
            layer.AnchoredPosition = new Vector2(0f, -drop);
            Fill(layer, Palette.Shadow.WithAlpha(alpha * strength), radius + grow);
        }
    }

    /// <summary>A deep-navy card with a light rim, a sheen at the top and a soft shadow; content goes under the returned root.</summary>
    public static RectTransform Card(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var root = Element(name, parent, anchor, size, position);
        // The shadow has to be the first child; created later, it would be drawn over the card.
        SoftShadow(root.Transform, CornerRadius);
        var rim = Element("Rim", root.Transform);
        rim.Stretch();
        Fill(rim, Palette.NavyEdge, CornerRadius);
        var face = Element("Face", root.Transform);
        face.Stretch(5f);
        Fill(face, Palette.Navy, CornerRadius - 4f);
        var sheen = Element("Sheen", root.Transform);
        // Hangs from the top edge, with the pivot there too, so its height extends downwards. It
        // is 10 narrower than the card and starts 5 down, matching the face's inset. A 720-high
        // card reaches the 90 cap, while a 200-high one gets 60.
        sheen.AnchorMin = new Vector2(0f, 1f); sheen.AnchorMax = new Vector2(1f, 1f); sheen.Pivot = new Vector2(0.5f, 1f);
        sheen.SizeDelta = new Vector2(-10f, MathF.Min(90f, size.Y * 0.3f)); sheen.AnchoredPosition = new Vector2(0f, -5f);
        Fill(sheen, Color.White.WithAlpha(0.05f), CornerRadius - 4f);
        return root;
    }

    /// <summary>A rounded translucent navy pill for HUD counters: an icon at the left and a label beside it.</summary>
    public static Label Pill(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Sprite icon, string text, out RectTransform root)
    {
        root = Element(name, parent, anchor, size, position);
        // Half the height as radius makes the ends full semicircles; the face, inset by 4, takes 4
        // less to run parallel.
        float r = size.Y * 0.5f;
        var edge = Element("Edge", root.Transform);
        edge.Stretch();
        Fill(edge, Palette.NavyEdge.WithAlpha(0.9f), r);
        var face = Element("Face", root.Transform);
        face.Stretch(4f);
        Fill(face, Palette.Navy.WithAlpha(0.88f), r - 4f);
        // Slightly taller than the pill and overhanging its left end: at height 100 the icon is
        // 105 wide, centred 38 from the left, so it spans -14.5 to 90.5.
        float iconSize = size.Y * 1.05f;
        Icon(root.Transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(size.Y * 0.38f, 0f));
        var labelRect = Element("Text", root.Transform);
        labelRect.AnchorMin = Vector2.Zero; labelRect.AnchorMax = Vector2.One;
        // Leaves iconSize free on the left and 10 on the right. In a 300 by 100 pill the label
        // runs from 105 to 290.
        labelRect.SizeDelta = new Vector2(-(iconSize + 10f), 0f); labelRect.AnchoredPosition = new Vector2((iconSize - 10f) * 0.5f, 0f);
        return Text(labelRect, text, size.Y * 0.72f, null, 3f);
    }

    /// <summary>A full-screen dark veil that also keeps the pointer from the battle beneath.</summary>
    public static Image Scrim(Transform parent)
    {
        // Covers the siblings made before it, so build it ahead of the panel's content or it would
        // dim and block that content too.
        var rect = Element("Scrim", parent);
        rect.Stretch();
        return Fill(rect, Palette.Scrim, 0f, catchesPointer: true);
    }

    public static ButtonParts PrimaryButton(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, string caption, Sprite? icon = null) =>
        ArcadeButton(name, parent, anchor, size, position, caption, icon, Palette.Orange, Palette.OrangeTop, Palette.OrangeRim, Palette.OrangeText);

    /// <summary>
    /// The rim colour is passed twice, as it also serves as the caption's shadow.
    /// </summary>
    public static ButtonParts SecondaryButton(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, string caption, Sprite? icon = null) =>
        ArcadeButton(name, parent, anchor, size, position, caption, icon, Palette.Blue, Palette.BlueTop, Palette.BlueRim, Palette.BlueRim);

    /// <summary>A chunky button: a darker rim below the face, a light band on top, a white caption with a coloured drop shadow.</summary>
    private static ButtonParts ArcadeButton(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, string caption, Sprite? icon,
        Color face, Color top, Color rim, Color textShadow)
    {
        // Proportional to height up to the cap: a 100-high button gets 32, a 170-high one would
        // get 54.4 and is held at 44.
        float radius = MathF.Min(size.Y * 0.32f, 44f);
        var root = Element(name, parent, anchor, size, position);
        SoftShadow(root.Transform, radius, 0.8f);
        var rimRect = Element("Rim", root.Transform);
        rimRect.Stretch();
        rimRect.AnchoredPosition = new Vector2(0f, -12f);
        Fill(rimRect, rim, radius);
        var outline = Element("Outline", root.Transform);
        outline.Stretch(-4f);
        Fill(outline, Palette.Ink.WithAlpha(0.85f), radius + 4f);
        outline.AnchoredPosition = new Vector2(0f, -6f);
        // Replaces the even margin from Stretch. Together with the 6-unit drop it reaches 4 past
        // the face at the top and sides and 16 below, which is 4 beyond the rim's 12-unit drop.
        outline.SizeDelta = new Vector2(8f, 20f);
        var faceRect = Element("Face", root.Transform);
        faceRect.Stretch();
        // The face is the button's only hit area; the rim and outline showing below it do not
        // react.
        var faceImage = Fill(faceRect, face, radius, catchesPointer: true);
        var band = Element("Band", faceRect.Transform);
        // Anchored to the upper half of the face. The size and offset leave 8 free at the top and
        // sides while the lower edge stays on the middle line.
        band.AnchorMin = new Vector2(0f, 0.5f); band.AnchorMax = Vector2.One; band.SizeDelta = new Vector2(-16f, -8f);
        band.AnchoredPosition = new Vector2(0f, -4f);
        Fill(band, top.WithAlpha(0.75f), radius - 6f);
        var captionRect = Element("Caption", faceRect.Transform);
        captionRect.Stretch();
        float iconSize = size.Y * 0.56f;
        if (icon is not null)
        {
            // Reserves iconSize on the left only, so the caption's area keeps its right edge and
            // its centre moves right by half an icon.
            captionRect.SizeDelta = new Vector2(-iconSize, 0f);
            captionRect.AnchoredPosition = new Vector2(iconSize * 0.5f, 0f);
        }
        var label = Text(captionRect, caption, size.Y * 0.56f, null, 0f);
        label.Effect = TextEffect.Shadow;
        label.EffectColor = textShadow;
        label.EffectDistance = 5f;
        if (icon is not null)
        {
            // Measured after text, size and weight are set, since the icon's place depends on it.
            // With a width of 300 and an 84 icon, the icon's centre lies 196 left of the face's
            // centre. This happens once, so changing the caption later does not move the icon.
            var width = label.PreferredSize.X;
            var iconRect = Element("Icon", faceRect.Transform, new Vector2(0.5f, 0.5f), new Vector2(iconSize, iconSize),
                new Vector2(-(width + iconSize) * 0.5f - 4f, 2f));
            Picture(iconRect, icon);
        }

        var button = root.SceneObject.AddComponent<Button>();
        // The tints go to the face image alone; band, rim and caption keep their colours in every
        // state.
        button.TargetGraphic = faceImage;
        button.Colors = new ColorTints(Color.White, new Color(1.06f, 1.06f, 1.06f, 1f), new Color(0.82f, 0.82f, 0.82f, 1f), new Color(0.6f, 0.6f, 0.6f, 0.7f));
        return new ButtonParts(root, button, label, faceImage);
    }
}
