using System.Numerics;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Content.Interface;

/// <summary>Ribbon banners of the end screens, drawn for a 900 × 250 box (their colours are in the drawing).</summary>
internal static class BannerSprites
{
    public const float Aspect = 3.6f;

    public static readonly Sprite Defeat = Ribbon("banner-defeat", Palette.Red, Palette.RedDark, Color.FromHex(0xFF6A5E));
    public static readonly Sprite Victory = Ribbon("banner-victory", Palette.Orange, Palette.OrangeRim, Palette.OrangeTop);

    private static Sprite Ribbon(string name, Color face, Color dark, Color light)
    {
        var b = new SpriteBuilder(name, Aspect);
        // Tails behind the band, then their folds, then the band with a light top stripe.
        b.Polygon(dark, new Vector2(0f, 0.62f), new Vector2(0.15f, 0.62f), new Vector2(0.15f, 0.04f), new Vector2(0f, 0.04f), new Vector2(0.05f, 0.33f));
        b.Polygon(dark, new Vector2(1f, 0.62f), new Vector2(1f, 0.04f), new Vector2(0.85f, 0.04f), new Vector2(0.85f, 0.62f), new Vector2(0.95f, 0.33f));
        b.Polygon(Palette.Ink.WithAlpha(0.55f), new Vector2(0.1f, 0.2f), new Vector2(0.15f, 0.04f), new Vector2(0.15f, 0.2f));
        b.Polygon(Palette.Ink.WithAlpha(0.55f), new Vector2(0.9f, 0.2f), new Vector2(0.85f, 0.2f), new Vector2(0.85f, 0.04f));
        b.RoundedRect(0.09f, 0.17f, 0.82f, 0.8f, 0.06f, Palette.Ink);
        b.RoundedRect(0.1f, 0.2f, 0.8f, 0.74f, 0.05f, face);
        b.RoundedRect(0.1f, 0.72f, 0.8f, 0.22f, 0.05f, light.WithAlpha(0.65f));
        b.RoundedRect(0.1f, 0.2f, 0.8f, 0.1f, 0.04f, dark.WithAlpha(0.7f));
        return b.Build();
    }
}
