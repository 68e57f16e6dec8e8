using Skyguard.Content.Interface;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Content.Effects;

/// <summary>
/// The rank badges above the combo captions: one per caption, climbing from one chevron to three
/// stars, in colours that grow hotter with the chain.
/// </summary>
public static class FeedbackSprites
{
    /// <summary>The badge colour of each combo step: hotter as the chain grows.</summary>
    public static readonly Color[] StepColors =
    [
        Color.FromHex(0xFF5A4E), Color.FromHex(0x4FC3FF), Color.FromHex(0x6EE06A), Color.FromHex(0xFFC83D),
        Color.FromHex(0xFF9A2E), Color.FromHex(0xFF4F7B), Color.FromHex(0xC77DFF), Color.FromHex(0xFFE27A),
    ];

    /// <summary>The eight rank badges, by combo step.</summary>
    public static List<Sprite> Chevrons()
    {
        var list = new List<Sprite>(StepColors.Length);
        for (int i = 0; i < StepColors.Length; i++) list.Add(Badge(i));
        return list;
    }

    public static Sprite Badge(int step)
    {
        var c = StepColors[step];
        var b = new SpriteBuilder("chevron-" + (step + 1))
            .Circle(0.5f, 0.47f, 0.47f, Color.FromBytes(0, 0, 0, 90))
            .Circle(0.5f, 0.5f, 0.47f, c)
            .Circle(0.5f, 0.5f, 0.40f, Palette.Navy);
        switch (step)
        {
            case 0: Chevrons(b, 1, c); break;
            case 1: Chevrons(b, 2, c); break;
            case 2: Chevrons(b, 3, c); break;
            case 3: Chevrons(b, 3, c); b.RoundedRect(0.29f, 0.22f, 0.42f, 0.06f, 0.03f, c); break;
            case 4: b.Star(0.5f, 0.5f, 5, 0.27f, 0.11f, c); break;
            case 5: b.Star(0.5f, 0.58f, 5, 0.2f, 0.08f, c); b.Chevron(0.5f, 0.3f, 0.1f, 0.34f, 0.07f, c, 90f); break;
            case 6: b.Star(0.36f, 0.56f, 5, 0.14f, 0.06f, c); b.Star(0.64f, 0.56f, 5, 0.14f, 0.06f, c); b.Chevron(0.5f, 0.3f, 0.1f, 0.34f, 0.07f, c, 90f); break;
            default:
                b.Star(0.5f, 0.62f, 5, 0.15f, 0.06f, c);
                b.Star(0.3f, 0.46f, 5, 0.11f, 0.045f, c);
                b.Star(0.7f, 0.46f, 5, 0.11f, 0.045f, c);
                b.Chevron(0.5f, 0.27f, 0.09f, 0.36f, 0.07f, c, 90f);
                break;
        }
        return b.Build();
    }

    private static void Chevrons(SpriteBuilder b, int count, Color c)
    {
        float top = 0.5f + (count - 1) * 0.075f;
        for (int i = 0; i < count; i++) b.Chevron(0.5f, top - i * 0.15f + 0.03f, 0.12f, 0.4f, 0.08f, c, 90f);
    }
}
