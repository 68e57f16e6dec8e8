using System.Numerics;
using Skyguard.Content.Interface;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI;

namespace Skyguard.Content.Effects;

/// <summary>A combo caption as built: its root (turned and scaled about its centre), the badge and the text.</summary>
public sealed record CaptionParts(RectTransform Root, Image Chevron, Label Text);

/// <summary>A coin pop-up as built: its root (kept over the world point), the inner panel that rises and scales, the amount and the coin.</summary>
public sealed record PopupParts(RectTransform Root, RectTransform Panel, Label Amount, Image Coin);

/// <summary>
/// The looks of the battle's interface feedback, in the HUD's style (bold condensed font, white or
/// gold text with a dark outline over the 3D view, gold coins with a darker rim). Sizes are canvas
/// units of the 1080 × 1920 reference.
/// </summary>
public static class FeedbackLooks
{
    public static readonly Vector2 CaptionSize = new(900f, 250f);
    public const float CaptionFontSize = 104f;
    public const float PopupFontSize = 84f;
    public const float CoinSize = 96f;

    /// <summary>A badge over a big outlined caption, centred in the HUD's combo area.</summary>
    public static CaptionParts Caption(string name = "Combo Caption")
    {
        var root = RootElement(name, CaptionSize);
        var badge = Widgets.Icon(root.Transform, "Chevron", FeedbackSprites.Badge(0), new Vector2(0.5f, 1f), new Vector2(120f, 120f), new Vector2(0f, -62f));
        var textRect = Widgets.Element("Text", root.Transform, new Vector2(0.5f, 0f), new Vector2(CaptionSize.X, 130f), new Vector2(0f, 66f));
        var text = Widgets.Text(textRect, "", CaptionFontSize, Color.White, 7f);
        return new CaptionParts(root, badge, text);
    }

    /// <summary>A coin and the amount in gold, side by side; the root is placed in screen pixels.</summary>
    public static PopupParts Popup(string name = "Money Popup")
    {
        var root = RootElement(name, new Vector2(360f, 140f));
        var panel = Widgets.Element("Panel", root.Transform);
        panel.Stretch();
        var coin = Widgets.Icon(panel.Transform, "Coin", Icons.Coin, new Vector2(0.5f, 0.5f), new Vector2(CoinSize, CoinSize), new Vector2(-100f, 0f));
        var amountRect = Widgets.Element("Amount", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(240f, 120f), new Vector2(70f, 0f));
        var amount = Widgets.Text(amountRect, "", PopupFontSize, Palette.Gold, 6f);
        amount.Alignment = TextAlignment.MiddleLeft;
        return new PopupParts(root, panel, amount, coin);
    }

    /// <summary>One coin of the stream that flies to the coin counter.</summary>
    public static Image FlyingCoin(string name = "Flying Coin")
    {
        var root = RootElement(name, new Vector2(CoinSize, CoinSize));
        return Widgets.Picture(root, Icons.Coin);
    }

    /// <summary>A root element of its own; the factories put it under the HUD.</summary>
    private static RectTransform RootElement(string name, Vector2 size) =>
        new SceneObject(name).AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero, new Vector2(0.5f, 0.5f));
}
