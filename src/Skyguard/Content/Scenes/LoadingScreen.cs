/*
 * Builds a static canvas in one call: a full-size navy image first, then three labels laid out by
 * one shared helper. LoadingScene calls it after setting up its camera, and nothing here changes
 * the labels afterwards. Build returns the version label, the one text that comes from the running
 * app and not from a literal.
 */
using System.Numerics;
using Skyguard.Platform.Application;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI;

namespace Skyguard.Content.Scenes;

/// <summary>The loading screen's canvas: the game's name over deep navy, and the version at the foot.</summary>
internal static class LoadingScreen
{
    /// <summary>
    /// Same RGB as the clear colour LoadingScene gives its camera, so canvas and backdrop match;
    /// change the two together.
    /// </summary>
    private static readonly Color Navy = Color.FromBytes(18, 28, 48);
    private static readonly Color Gold = Color.FromBytes(255, 200, 61);

    public static Label Build()
    {
        var canvas = Canvas.Create("Loading Canvas");
        canvas.MatchWidthOrHeight = 0.5f;

        var background = new SceneObject("Background", canvas.Transform).AddComponent<Image>();
        background.Color = Navy;
        background.RectTransform.Stretch();

        var title = AddLabel(canvas, "Title", "SKYGUARD", 150f, Gold, new Vector2(0.5f, 0.56f), new Vector2(1000f, 220f));
        title.Bold = true;
        title.Effect = TextEffect.Shadow;
        AddLabel(canvas, "Subtitle", "HOLD THE SKY", 54f, Color.White, new Vector2(0.5f, 0.49f), new Vector2(1000f, 90f));

        return AddLabel(canvas, "Version", AppServices.version, 36f, new Color(1f, 1f, 1f, 0.6f), new Vector2(0.5f, 0.04f), new Vector2(600f, 60f));
    }

    private static Label AddLabel(Canvas canvas, string name, string text, float size, Color color, Vector2 anchor, Vector2 box)
    {
        var label = new SceneObject(name, canvas.Transform).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAlignment.MiddleCenter;
        // The anchor is a fraction of the canvas and the pivot is the box's centre, so the title
        // at 0.56 and the subtitle at 0.49 keep their centres 7% of the canvas height apart at any
        // size.
        label.RectTransform.Place(anchor, box, pivot: new Vector2(0.5f, 0.5f));
        return label;
    }
}
