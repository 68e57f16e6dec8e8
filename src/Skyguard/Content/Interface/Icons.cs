using System.Numerics;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Content.Interface;

/// <summary>
/// The interface's vector icons. Shapes that overlap are painted twice, first in the outline
/// colour with a stroke and then in their own colour, so the outline runs round the silhouette
/// only and never through it. Each sprite is built once and shared.
/// </summary>
internal static class Icons
{
    private delegate void Shapes(SpriteBuilder b, Color fill, Color? stroke, float width);

    public static readonly Sprite Coin = new SpriteBuilder("coin")
        .Circle(0.5f, 0.47f, 0.47f, Palette.GoldRim)
        .Circle(0.5f, 0.53f, 0.44f, Palette.Gold)
        .Ring(0.5f, 0.53f, 0.35f, 0.30f, Palette.GoldRim.WithAlpha(0.55f))
        .Star(0.5f, 0.53f, 5, 0.2f, 0.09f, Palette.GoldLight)
        .Arc(0.5f, 0.53f, 0.39f, 110f, 60f, 0.045f, Color.White.WithAlpha(0.7f))
        .Build();

    public static readonly Sprite Star = new SpriteBuilder("star")
        .Star(0.5f, 0.46f, 5, 0.52f, 0.25f, Palette.GoldRim, Palette.GoldRim, 0.05f)
        .Star(0.5f, 0.49f, 5, 0.46f, 0.21f, Palette.Gold)
        .Star(0.47f, 0.55f, 5, 0.2f, 0.09f, Palette.GoldLight)
        .Build();

    /// <summary>An empty star slot, for stars not earned.</summary>
    public static readonly Sprite StarSlot = new SpriteBuilder("star-slot")
        .Star(0.5f, 0.47f, 5, 0.5f, 0.24f, Palette.NavyDeep, Palette.NavyEdge, 0.05f)
        .Build();

    public static readonly Sprite Lock = new SpriteBuilder("lock")
        .Arc(0.5f, 0.58f, 0.21f, 0f, 180f, 0.18f, Palette.Ink)
        .Arc(0.5f, 0.58f, 0.21f, 0f, 180f, 0.1f, Color.FromHex(0xC9D3E6))
        .RoundedRect(0.12f, 0.02f, 0.76f, 0.62f, 0.15f, Palette.Ink)
        .RoundedRect(0.17f, 0.07f, 0.66f, 0.52f, 0.11f, Palette.Gold)
        .RoundedRect(0.17f, 0.07f, 0.66f, 0.14f, 0.07f, Palette.GoldRim.WithAlpha(0.6f))
        .Circle(0.5f, 0.4f, 0.075f, Palette.Ink)
        .RoundedRect(0.47f, 0.2f, 0.06f, 0.2f, 0.03f, Palette.Ink)
        .Build();

    public static readonly Sprite Gear = BuildGear();

    public static readonly Sprite Heart = Outlined("heart", Palette.Ink, 0.08f, static (b, fill, stroke, w) =>
    {
        b.Circle(0.3f, 0.62f, 0.22f, fill, stroke, w);
        b.Circle(0.7f, 0.62f, 0.22f, fill, stroke, w);
        b.Add(SpritePrimitive.Polygon(new[] { new Vector2(0.1f, 0.55f), new Vector2(0.5f, 0.08f), new Vector2(0.9f, 0.55f), new Vector2(0.5f, 0.66f) }, fill, stroke, w));
    }, static b => b.Circle(0.28f, 0.67f, 0.07f, Color.White.WithAlpha(0.6f)), Palette.Red);

    /// <summary>A fighter seen from above, for the enemy counter.</summary>
    public static readonly Sprite Plane = Outlined("plane", Palette.Ink, 0.06f, static (b, fill, stroke, w) =>
        b.Add(SpritePrimitive.Polygon(new[]
        {
            new Vector2(0.5f, 0.96f), new Vector2(0.57f, 0.8f), new Vector2(0.57f, 0.62f), new Vector2(0.96f, 0.5f), new Vector2(0.96f, 0.4f),
            new Vector2(0.57f, 0.44f), new Vector2(0.55f, 0.2f), new Vector2(0.72f, 0.1f), new Vector2(0.72f, 0.03f), new Vector2(0.5f, 0.07f),
            new Vector2(0.28f, 0.03f), new Vector2(0.28f, 0.1f), new Vector2(0.45f, 0.2f), new Vector2(0.43f, 0.44f), new Vector2(0.04f, 0.4f),
            new Vector2(0.04f, 0.5f), new Vector2(0.43f, 0.62f), new Vector2(0.43f, 0.8f),
        }, fill, stroke, w)));

    /// <summary>A pointing hand, finger up: the tap and swipe hints.</summary>
    public static readonly Sprite Hand = Outlined("hand", Palette.Ink, 0.055f, static (b, fill, stroke, w) =>
    {
        b.RoundedRect(0.36f, 0.42f, 0.17f, 0.55f, 0.085f, fill, stroke, w);
        b.RoundedRect(0.5f, 0.34f, 0.15f, 0.3f, 0.075f, fill, stroke, w);
        b.RoundedRect(0.62f, 0.3f, 0.14f, 0.28f, 0.07f, fill, stroke, w);
        b.RoundedRect(0.72f, 0.25f, 0.13f, 0.25f, 0.065f, fill, stroke, w);
        b.Add(SpritePrimitive.Polygon(new[] { new Vector2(0.38f, 0.48f), new Vector2(0.2f, 0.62f), new Vector2(0.12f, 0.56f), new Vector2(0.3f, 0.3f) }, fill, stroke, w));
        b.RoundedRect(0.3f, 0.04f, 0.55f, 0.46f, 0.16f, fill, stroke, w);
    }, static b => b.RoundedRect(0.4f, 0.82f, 0.09f, 0.1f, 0.04f, Palette.NavyEdge.WithAlpha(0.35f)));

    /// <summary>
    /// A ring crossed by four bars that stop short of the middle: the middle stays open, so a far
    /// airplane under the aim point is seen whole, and the bars' ends still point at it.
    /// </summary>
    public static readonly Sprite Crosshair = Outlined("crosshair", Palette.TextOutline, 0.035f, static (b, fill, stroke, w) =>
    {
        b.Ring(0.5f, 0.5f, 0.34f + w * 0.5f, 0.3f - w * 0.5f, stroke ?? fill);
        b.RoundedRect(0.475f, 0.69f, 0.05f, 0.29f, 0.025f, fill, stroke, w);
        b.RoundedRect(0.475f, 0.02f, 0.05f, 0.29f, 0.025f, fill, stroke, w);
        b.RoundedRect(0.02f, 0.475f, 0.29f, 0.05f, 0.025f, fill, stroke, w);
        b.RoundedRect(0.69f, 0.475f, 0.29f, 0.05f, 0.025f, fill, stroke, w);
    });

    /// <summary>
    /// Where to aim at the locked airplane: a bold orange ring and centre dot, each with a dark
    /// rim so it reads against pale sky and haze alike. The ring is open in the middle so the
    /// crosshair laid over it still shows whether the aim sits on the point.
    /// </summary>
    public static readonly Sprite PrefireMarker = new SpriteBuilder("prefire-marker")
        .Ring(0.5f, 0.5f, 0.48f, 0.26f, Palette.TextOutline)
        .Ring(0.5f, 0.5f, 0.42f, 0.32f, Palette.Orange)
        .Circle(0.5f, 0.5f, 0.12f, Palette.TextOutline)
        .Circle(0.5f, 0.5f, 0.07f, Palette.OrangeTop)
        .Build();

    /// <summary>Four short diagonal strokes round the aim point, flashed on every hit (tinted by its image).</summary>
    public static readonly Sprite HitMarker = new SpriteBuilder("hit-marker")
        .Path(0.085f, Color.White, false, new Vector2(0.12f, 0.88f), new Vector2(0.36f, 0.64f))
        .Path(0.085f, Color.White, false, new Vector2(0.88f, 0.88f), new Vector2(0.64f, 0.64f))
        .Path(0.085f, Color.White, false, new Vector2(0.12f, 0.12f), new Vector2(0.36f, 0.36f))
        .Path(0.085f, Color.White, false, new Vector2(0.88f, 0.12f), new Vector2(0.64f, 0.36f))
        .Build();

    /// <summary>A clockwise circular arrow.</summary>
    public static readonly Sprite Retry = new SpriteBuilder("retry")
        .Arc(0.5f, 0.5f, 0.31f, 90f, 290f, 0.13f, Color.White)
        .Polygon(Color.White, new Vector2(0.44f, 0.99f), new Vector2(0.72f, 0.81f), new Vector2(0.44f, 0.63f))
        .Build();

    public static readonly Sprite Play = new SpriteBuilder("play")
        .Polygon(Color.White, new Vector2(0.24f, 0.1f), new Vector2(0.88f, 0.5f), new Vector2(0.24f, 0.9f))
        .Build();

    public static readonly Sprite Pause = new SpriteBuilder("pause")
        .RoundedRect(0.2f, 0.12f, 0.2f, 0.76f, 0.07f, Color.White)
        .RoundedRect(0.6f, 0.12f, 0.2f, 0.76f, 0.07f, Color.White)
        .Build();

    /// <summary>"›" arrow pointing right; turn its image for other directions.</summary>
    public static readonly Sprite Arrow = new SpriteBuilder("arrow")
        .Chevron(0.55f, 0.5f, 0.34f, 0.62f, 0.16f, Palette.TextOutline)
        .Chevron(0.55f, 0.5f, 0.34f, 0.62f, 0.09f, Color.White)
        .Build();

    /// <summary>A white disc, for round buttons and the compass marker's backing.</summary>
    public static readonly Sprite Disc = new SpriteBuilder("disc").Circle(0.5f, 0.5f, 0.5f, Color.White).Build();

    private static Sprite Outlined(string name, Color outline, float width, Shapes shapes, Func<SpriteBuilder, SpriteBuilder>? details = null, Color? fill = null)
    {
        var b = new SpriteBuilder(name);
        shapes(b, outline, outline, width);
        shapes(b, fill ?? Color.White, null, 0f);
        details?.Invoke(b);
        return b.Build();
    }

    private static Sprite BuildGear()
    {
        const int teeth = 8;
        var b = new SpriteBuilder("gear");
        for (int pass = 0; pass < 2; pass++)
        {
            var color = pass == 0 ? Palette.Ink : Color.White;
            float grow = pass == 0 ? 0.04f : 0f;
            for (int i = 0; i < teeth; i++)
            {
                float a = i * MathF.Tau / teeth;
                b.Polygon(color,
                    Polar(a - 0.26f, 0.33f + grow), Polar(a - 0.17f, 0.48f + grow),
                    Polar(a + 0.17f, 0.48f + grow), Polar(a + 0.26f, 0.33f + grow));
            }
            b.Ring(0.5f, 0.5f, 0.37f + grow, 0.15f - grow, color);
        }
        return b.Build();
    }

    private static Vector2 Polar(float angle, float radius) => new(0.5f + MathF.Cos(angle) * radius, 0.5f + MathF.Sin(angle) * radius);
}
