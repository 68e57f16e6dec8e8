using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI;

namespace Skyguard.Content.Interface;

/// <summary>What the menu's panel drives: the pulsing prompt, the coin block that slides in, the full-screen tap area.</summary>
internal sealed record MenuView(RectTransform TapToPlay, RectTransform Money, Label MoneyLabel, Button TapArea);

/// <summary>Where the menu puts its title and prompt, in canvas units of the 1080 × 1920 reference.</summary>
public static class MenuPlacement
{
    /// <summary>The title's centre below the top edge.</summary>
    public const float TitleBelowTop = 330f;
    public static readonly Vector2 TitleSize = new(1000f, 190f);
    /// <summary>The tap-to-play prompt's centre above the bottom edge.</summary>
    public const float PromptAboveBottom = 430f;
    public static readonly Vector2 PromptSize = new(640f, 150f);
}

/// <summary>The menu over the battlefield: the game's name, the coin balance, and one action, tap to play.</summary>
internal static class MenuLayout
{
    public const string Prompt = "TAP TO PLAY";

    public static MenuView Build(Transform panel)
    {
        // Under everything else, so any tap on the open battlefield starts the level.
        var tapRect = Widgets.Element("Tap Area", panel);
        tapRect.Stretch();
        var tapImage = Widgets.Fill(tapRect, Color.Clear, 0f, catchesPointer: true);
        var tapArea = tapRect.SceneObject.AddComponent<Button>();
        tapArea.TargetGraphic = tapImage;
        tapArea.Colors = new ColorTints(Color.White, Color.White, Color.White, Color.White);

        var title = Widgets.Element("Title", panel, new Vector2(0.5f, 1f), MenuPlacement.TitleSize, new Vector2(0f, -MenuPlacement.TitleBelowTop));
        var name = Widgets.Text(title, "SKYGUARD", 190f, Palette.Gold, 8f);
        name.Effect = TextEffect.Outline;
        var tagRect = Widgets.Element("Tagline", panel, new Vector2(0.5f, 1f), new Vector2(900f, 80f), new Vector2(0f, -470f));
        Widgets.Text(tagRect, "HOLD THE SKY", 68f, Color.White, 4f);

        var moneyLabel = Widgets.Pill("Money", panel, new Vector2(1f, 1f), new Vector2(300f, 100f), new Vector2(-196f, -96f), Icons.Coin, "0", out var money);

        var prompt = Widgets.Element("Tap To Play", panel, new Vector2(0.5f, 0f), MenuPlacement.PromptSize, new Vector2(0f, MenuPlacement.PromptAboveBottom));
        var glow = Widgets.Element("Glow", prompt.Transform);
        glow.Stretch(-10f);
        Widgets.Fill(glow, Palette.Orange.WithAlpha(0.25f), 85f);
        var edge = Widgets.Element("Edge", prompt.Transform);
        edge.Stretch();
        Widgets.Fill(edge, Palette.Ink.WithAlpha(0.85f), 75f);
        var face = Widgets.Element("Face", prompt.Transform);
        face.Stretch(6f);
        Widgets.Fill(face, Palette.Orange, 69f);
        var band = Widgets.Element("Band", face.Transform);
        band.AnchorMin = new Vector2(0f, 0.5f); band.AnchorMax = Vector2.One; band.SizeDelta = new Vector2(-24f, -8f);
        band.AnchoredPosition = new Vector2(0f, -4f);
        Widgets.Fill(band, Palette.OrangeTop.WithAlpha(0.75f), 56f);
        var caption = Widgets.TextIn(prompt.Transform, "Caption", Prompt, 92f, null, 0f);
        caption.Effect = TextEffect.Shadow;
        caption.EffectColor = Palette.OrangeText;
        caption.EffectDistance = 5f;
        Widgets.Icon(prompt.Transform, "Hand", Icons.Hand, new Vector2(0.5f, 0f), new Vector2(170f, 170f), new Vector2(150f, -90f));

        return new MenuView(prompt, money, moneyLabel, tapArea);
    }
}
