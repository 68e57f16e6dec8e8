/*
 * Builds the widget trees of the lose and win screens under a given panel and hands back records
 * holding the parts that change later. BuildLose and BuildWin each lay a scrim first, then add a
 * banner, the figures and one button over it. Both get their ribbon from Banner, which ties the
 * title's opacity to the ribbon image, and the win screen repeats BonusRow for its three lines.
 * Nothing is kept between calls, so each call makes a new set of elements.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Content.Interface;

/// <summary>What the lose panel drives: the coin amount, its block, the retry button and the failure banner.</summary>
internal sealed record LoseView(Label MoneyText, RectTransform Money, ButtonParts Retry, Image Banner);

/// <summary>What the win panel shows: the banner, three stars, the level's bonus lines and the way on.</summary>
internal sealed record WinView(Image Banner, RectTransform[] Stars, RectTransform Bonuses, ButtonParts Next,
    Label NoHitMoney, Label Combo, Label ComboMoney, Label Enemies, Label EnemyMoney, Label Coins, Transform CoinIcon);

/// <summary>The two end screens over a dimmed battlefield: a ribbon banner, one line of news, one big button.</summary>
internal static class EndLayouts
{
    /// <summary>
    /// Shown by Banner at text size 150 in a box 760 × 160, so a longer title has to fit that
    /// width.
    /// </summary>
    public const string DefeatTitle = "DEFEAT";
    public const string VictoryTitle = "VICTORY!";

    public static LoseView BuildLose(Transform panel)
    {
        Widgets.Scrim(panel);
        var banner = Banner(panel, "Fail Banner", BannerSprites.Defeat, DefeatTitle, new Vector2(0f, 470f));
        // Parented to the banner and anchored to its bottom edge, so it moves along when the
        // banner is moved.
        var sub = Widgets.Element("Subtitle", banner.RectTransform.Transform, new Vector2(0.5f, 0f), new Vector2(900f, 70f), new Vector2(0f, -70f));
        Widgets.Text(sub, "YOUR TURRET WAS DESTROYED", 60f, Color.FromHex(0xFFD2CC), 4f);

        var money = Widgets.Card("Money", panel, new Vector2(0.5f, 0.5f), new Vector2(560f, 200f), new Vector2(0f, 90f));
        Widgets.Icon(money.Transform, "Coin", Icons.Coin, new Vector2(0f, 0.5f), new Vector2(130f, 130f), new Vector2(110f, 0f));
        var amountRect = Widgets.Element("Amount", money.Transform, new Vector2(0.5f, 0.5f), new Vector2(360f, 130f), new Vector2(70f, 0f));
        // "$ 0" is a placeholder; the label goes back as MoneyText and its card as Money, so the
        // figure and the block can be driven separately.
        var amount = Widgets.Text(amountRect, "$ 0", 112f, Palette.Gold, 5f);

        var retry = Widgets.PrimaryButton("Retry", panel, new Vector2(0.5f, 0.5f), new Vector2(620f, 180f), new Vector2(0f, -230f), "RETRY", Icons.Retry);
        return new LoseView(amount, money, retry, banner);
    }

    public static WinView BuildWin(Transform panel)
    {
        Widgets.Scrim(panel);
        // The balance in the corner, where the level's coins fly to when they are paid.
        var coins = Widgets.Pill("Coins", panel, new Vector2(1f, 1f), new Vector2(300f, 100f), new Vector2(-196f, -96f), Icons.Coin, "0", out var coinBlock);
        // Looks the icon up by name inside the pill, so it depends on Widgets.Pill calling that
        // child "Icon"; the "!" only quiets the compiler and checks nothing at run time.
        var coinIcon = coinBlock.Transform.Find("Icon")!;
        var banner = Banner(panel, "Win Banner", BannerSprites.Victory, VictoryTitle, new Vector2(0f, 440f));

        var stars = new RectTransform[3];
        // Centre and size of each star, left to right, the middle one higher and larger. The loop
        // runs over stars.Length and indexes this list, so the two must keep the same count.
        ReadOnlySpan<(float x, float y, float size)> places = [(-230f, 650f, 170f), (0f, 710f, 220f), (230f, 650f, 170f)];
        for (int i = 0; i < stars.Length; i++)
        {
            var (x, y, size) = places[i];
            var slot = Widgets.Element("Star Slot " + (i + 1), panel, new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(x, y));
            Widgets.Picture(slot, Icons.StarSlot);
            // The gold star is a child of its slot and has the same size, so it covers the slot
            // exactly. Only the gold stars are returned: hiding or scaling one leaves the empty
            // slot in view.
            stars[i] = Widgets.Element("Star " + (i + 1), slot.Transform, new Vector2(0.5f, 0.5f), new Vector2(size, size));
            Widgets.Picture(stars[i], Icons.Star);
        }

        var bonuses = Widgets.Card("Bonuses", panel, new Vector2(0.5f, 0.5f), new Vector2(780f, 360f), new Vector2(0f, 20f));
        // This line has no count to show, so its count label is dropped here and stays blank.
        var (_, noHitMoney) = BonusRow(bonuses.Transform, "NO HIT", 110f);
        var (combo, comboMoney) = BonusRow(bonuses.Transform, "BEST COMBO", 0f);
        var (enemies, enemyMoney) = BonusRow(bonuses.Transform, "ENEMIES", -110f);

        var next = Widgets.PrimaryButton("Next", panel, new Vector2(0.5f, 0.5f), new Vector2(640f, 180f), new Vector2(0f, -320f), "NEXT LEVEL", Icons.Play);
        // Several neighbouring arguments are Labels, so two swapped by mistake would still
        // compile; keep them in the order WinView declares.
        return new WinView(banner, stars, bonuses, next, noHitMoney, combo, comboMoney, enemies, enemyMoney, coins, coinIcon);
    }

    /// <summary>One bonus line: its name at the left, the count in the middle, the coins in gold at the right.</summary>
    private static (Label count, Label money) BonusRow(Transform card, string name, float y)
    {
        var row = Widgets.Element(name, card, new Vector2(0.5f, 0.5f), new Vector2(700f, 96f), new Vector2(0f, y));
        // Draws a divider above each row but the top one: y = 110 fails the test, 0 and −110 pass.
        // Rows 96 high at a step of 110 leave gaps of 14, and the offset of 7 puts the line
        // halfway.
        if (y < 100f)
        {
            var line = Widgets.Element("Divider", row.Transform, new Vector2(0.5f, 1f), new Vector2(680f, 3f), new Vector2(0f, 7f));
            Widgets.Fill(line, Palette.NavyEdge.WithAlpha(0.6f));
        }
        var caption = Widgets.Element("Caption", row.Transform, new Vector2(0f, 0.5f), new Vector2(330f, 80f), new Vector2(175f, 0f));
        Widgets.Text(caption, name, 62f, Color.White, 3f).Alignment = TextAlignment.MiddleLeft;
        var countRect = Widgets.Element("Count", row.Transform, new Vector2(0.5f, 0.5f), new Vector2(140f, 80f), new Vector2(40f, 0f));
        var count = Widgets.Text(countRect, "", 62f, Color.FromHex(0xB8C6EE), 3f);
        var moneyRect = Widgets.Element("Money", row.Transform, new Vector2(1f, 0.5f), new Vector2(250f, 80f), new Vector2(-130f, 0f));
        var money = Widgets.Text(moneyRect, "$ 0", 66f, Palette.Gold, 3f);
        money.Alignment = TextAlignment.MiddleRight;
        return (count, money);
    }

    /// <summary>A ribbon whose title fades with it (the banner's colour is tweened, the title follows its alpha).</summary>
    private static Image Banner(Transform panel, string name, Sprite sprite, string title, Vector2 position)
    {
        // 940 × 261 keeps the sprite's aspect of 3.6 (940 / 3.6 ≈ 261), so the ribbon is not
        // distorted.
        var rect = Widgets.Element(name, panel, new Vector2(0.5f, 0.5f), new Vector2(940f, 261f), position);
        var image = Widgets.Picture(rect, sprite);
        var text = Widgets.Element("Title", rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(760f, 160f), new Vector2(0f, 30f));
        var label = Widgets.Text(text, title, 150f, null, 0f);
        label.Effect = TextEffect.Shadow;
        label.EffectColor = Palette.Ink.WithAlpha(0.7f);
        label.EffectDistance = 6f;
        // Copies the image's alpha to the label in LateUpdate, so callers fade only the returned
        // image; an alpha set on the title itself is overwritten. It does nothing until both
        // Source and Target are set.
        var follow = text.SceneObject.AddComponent<FollowAlpha>();
        follow.Source = image;
        follow.Target = label;
        return image;
    }
}
