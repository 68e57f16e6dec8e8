using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Content.Interface;

/// <summary>What the lose panel drives: the coin amount, its block, the retry button and the failure banner.</summary>
internal sealed record LoseView(Label MoneyText, RectTransform Money, ButtonParts Retry, Image Banner);

/// <summary>What the win panel shows until the reward windows: the banner, three stars and the way on.</summary>
internal sealed record WinView(Image Banner, RectTransform[] Stars, RectTransform Caption, ButtonParts Next);

/// <summary>The two end screens over a dimmed battlefield: a ribbon banner, one line of news, one big button.</summary>
internal static class EndLayouts
{
    public const string DefeatTitle = "DEFEAT";
    public const string VictoryTitle = "VICTORY!";

    public static LoseView BuildLose(Transform panel)
    {
        Widgets.Scrim(panel);
        var banner = Banner(panel, "Fail Banner", BannerSprites.Defeat, DefeatTitle, new Vector2(0f, 470f));
        var sub = Widgets.Element("Subtitle", banner.RectTransform.Transform, new Vector2(0.5f, 0f), new Vector2(900f, 70f), new Vector2(0f, -70f));
        Widgets.Text(sub, "YOUR TURRET WAS DESTROYED", 60f, Color.FromHex(0xFFD2CC), 4f);

        var money = Widgets.Card("Money", panel, new Vector2(0.5f, 0.5f), new Vector2(560f, 200f), new Vector2(0f, 90f));
        Widgets.Icon(money.Transform, "Coin", Icons.Coin, new Vector2(0f, 0.5f), new Vector2(130f, 130f), new Vector2(110f, 0f));
        var amountRect = Widgets.Element("Amount", money.Transform, new Vector2(0.5f, 0.5f), new Vector2(360f, 130f), new Vector2(70f, 0f));
        var amount = Widgets.Text(amountRect, "$ 0", 112f, Palette.Gold, 5f);

        var retry = Widgets.PrimaryButton("Retry", panel, new Vector2(0.5f, 0.5f), new Vector2(620f, 180f), new Vector2(0f, -230f), "RETRY", Icons.Retry);
        return new LoseView(amount, money, retry, banner);
    }

    public static WinView BuildWin(Transform panel)
    {
        Widgets.Scrim(panel);
        var banner = Banner(panel, "Win Banner", BannerSprites.Victory, VictoryTitle, new Vector2(0f, 430f));

        var stars = new RectTransform[3];
        ReadOnlySpan<(float x, float y, float size)> places = [(-230f, 640f, 170f), (0f, 700f, 220f), (230f, 640f, 170f)];
        for (int i = 0; i < stars.Length; i++)
        {
            var (x, y, size) = places[i];
            var slot = Widgets.Element("Star Slot " + (i + 1), panel, new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(x, y));
            Widgets.Picture(slot, Icons.StarSlot);
            stars[i] = Widgets.Element("Star " + (i + 1), slot.Transform, new Vector2(0.5f, 0.5f), new Vector2(size, size));
            Widgets.Picture(stars[i], Icons.Star);
        }

        var caption = Widgets.Card("Caption", panel, new Vector2(0.5f, 0.5f), new Vector2(700f, 170f), new Vector2(0f, 110f));
        Widgets.TextIn(caption.Transform, "Text", "LEVEL COMPLETE", 96f, null, 4f);

        var next = Widgets.PrimaryButton("Next", panel, new Vector2(0.5f, 0.5f), new Vector2(640f, 180f), new Vector2(0f, -230f), "NEXT LEVEL", Icons.Play);
        return new WinView(banner, stars, caption, next);
    }

    /// <summary>A ribbon whose title fades with it (the banner's colour is tweened, the title follows its alpha).</summary>
    private static Image Banner(Transform panel, string name, Sprite sprite, string title, Vector2 position)
    {
        var rect = Widgets.Element(name, panel, new Vector2(0.5f, 0.5f), new Vector2(940f, 261f), position);
        var image = Widgets.Picture(rect, sprite);
        var text = Widgets.Element("Title", rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(760f, 160f), new Vector2(0f, 30f));
        var label = Widgets.Text(text, title, 150f, null, 0f);
        label.Effect = TextEffect.Shadow;
        label.EffectColor = Palette.Ink.WithAlpha(0.7f);
        label.EffectDistance = 6f;
        var follow = text.SceneObject.AddComponent<FollowAlpha>();
        follow.Source = image;
        follow.Target = label;
        return image;
    }
}
