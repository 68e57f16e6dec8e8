/*
 * Draws small icons as flat shapes in a unit square, where x runs from 0 to 1 and larger y is
 * nearer the top. Each method chains shapes onto a new builder and ends with Build, keeping no
 * result itself, so a caller that needs an icon repeatedly should hold on to it.
 */
using System.Numerics;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Content.Showcase;

/// <summary>Vector icons of the showcase's interface.</summary>
internal static class ShowcaseSprites
{
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x3D);
    public static readonly Color GoldRim = Color.FromBytes(0xC8, 0x8A, 0x14);
    public static readonly Color Navy = Color.FromBytes(0x14, 0x1E, 0x3C);

    /// <summary>
    /// The gold disc sits 0.02 above the rim's centre, so the rim shows 0.10 wide at the bottom but
    /// 0.06 at the top.
    /// </summary>
    public static Sprite Coin() => new SpriteBuilder("coin")
        .Circle(0.5f, 0.5f, 0.48f, GoldRim)
        .Circle(0.5f, 0.52f, 0.40f, Gold)
        .Star(0.5f, 0.52f, 5, 0.22f, 0.1f, Color.FromBytes(0xFF, 0xE6, 0x8A))
        .Build();

    /// <summary>
    /// The bars start at the edges and end 0.28 from the centre, crossing the ring (0.31 to 0.36)
    /// and leaving the dot clear.
    /// </summary>
    public static Sprite Crosshair() => new SpriteBuilder("crosshair")
        .Ring(0.5f, 0.5f, 0.36f, 0.31f, Color.White)
        .Circle(0.5f, 0.5f, 0.035f, Color.White)
        .RoundedRect(0.47f, 0.78f, 0.06f, 0.22f, 0.03f, Color.White)
        .RoundedRect(0.47f, 0.0f, 0.06f, 0.22f, 0.03f, Color.White)
        .RoundedRect(0.0f, 0.47f, 0.22f, 0.06f, 0.03f, Color.White)
        .RoundedRect(0.78f, 0.47f, 0.22f, 0.06f, 0.03f, Color.White)
        .Build();

    /// <summary>
    /// One outline mirrored about x = 0.5: move a point at 0.56 and its twin at 0.44 must move too.
    /// </summary>
    public static Sprite Plane() => new SpriteBuilder("plane")
        .Polygon(Color.White, new Vector2(0.5f, 0.95f), new Vector2(0.56f, 0.62f), new Vector2(0.95f, 0.45f), new Vector2(0.95f, 0.37f),
            new Vector2(0.56f, 0.44f), new Vector2(0.55f, 0.2f), new Vector2(0.7f, 0.1f), new Vector2(0.7f, 0.04f), new Vector2(0.5f, 0.08f),
            new Vector2(0.3f, 0.04f), new Vector2(0.3f, 0.1f), new Vector2(0.45f, 0.2f), new Vector2(0.44f, 0.44f), new Vector2(0.05f, 0.37f),
            new Vector2(0.05f, 0.45f), new Vector2(0.44f, 0.62f))
        .Build();

    /// <summary>
    /// The flame starts at 0.28, just under the body's base at 0.3, which leaves a thin gap.
    /// </summary>
    public static Sprite Rocket() => new SpriteBuilder("rocket")
        .Polygon(Color.White, new Vector2(0.5f, 0.96f), new Vector2(0.64f, 0.72f), new Vector2(0.64f, 0.3f), new Vector2(0.36f, 0.3f), new Vector2(0.36f, 0.72f))
        .Polygon(Color.White, new Vector2(0.36f, 0.42f), new Vector2(0.36f, 0.22f), new Vector2(0.2f, 0.1f), new Vector2(0.2f, 0.28f))
        .Polygon(Color.White, new Vector2(0.64f, 0.42f), new Vector2(0.8f, 0.28f), new Vector2(0.8f, 0.1f), new Vector2(0.64f, 0.22f))
        .Polygon(Color.FromBytes(0xFF, 0x9A, 0x2E), new Vector2(0.4f, 0.28f), new Vector2(0.6f, 0.28f), new Vector2(0.5f, 0.04f))
        .Build();

    /// <summary>
    /// The circles cross at about y = 0.77 on the centre line; the polygon's top point stays below
    /// that, at 0.7, so the cleft survives.
    /// </summary>
    public static Sprite Heart() => new SpriteBuilder("heart")
        .Circle(0.32f, 0.64f, 0.22f, Color.White)
        .Circle(0.68f, 0.64f, 0.22f, Color.White)
        .Polygon(Color.White, new Vector2(0.12f, 0.58f), new Vector2(0.5f, 0.1f), new Vector2(0.88f, 0.58f), new Vector2(0.5f, 0.7f))
        .Build();
}
