/*
 * Draws the badge that BattlefieldTemplate stores as its level's NextLevelIcon, from vector shapes
 * in a unit square whose y axis points up. Create lays down a shadow and a rimmed disc, passes the
 * same builder to the landmark method chosen by terrain type, then builds the sprite. Later shapes
 * cover earlier ones, so the order of the calls is the depth order.
 */
using System.Numerics;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Content.Battlefields;

/// <summary>
/// The progress-display icon of each kind of battlefield: a round badge in the battlefield's
/// colours with its landmark drawn on it (a dune and a mesa, snowy peaks, a watchtower).
/// </summary>
public static class BattlefieldIcons
{
    private static readonly Color Rim = Color.FromBytes(255, 255, 255, 235);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);

    public static Sprite Create(string name, LevelType type, BattlefieldIconStyle style)
    {
        var background = ToColor(style.Background);
        var foreground = ToColor(style.Foreground);
        // The shadow's centre is 0.03 lower and its radius 0.01 larger, so it shows mainly as a
        // crescent reaching y 0 below a disc that ends at y 0.04.
        var b = new SpriteBuilder(name + " icon")
            .Circle(0.5f, 0.47f, 0.47f, Shadow)
            .Circle(0.5f, 0.5f, 0.46f, background, Rim, 0.05f);
        // A type without its own case gets the watchtower here, whereas
        // BattlefieldTemplate.CreateShape throws for it once the meshes are built.
        switch (type)
        {
            case LevelType.Sand: Sand(b, foreground); break;
            case LevelType.Mountains: Mountains(b, foreground); break;
            default: Fence(b, foreground); break;
        }
        return b.Build();
    }

    private static void Sand(SpriteBuilder b, Color rock)
    {
        b.Circle(0.66f, 0.68f, 0.09f, Color.FromBytes(255, 236, 150));
        b.Polygon(rock, V(0.2f, 0.4f), V(0.26f, 0.58f), V(0.5f, 0.58f), V(0.56f, 0.4f));
        b.Polygon(Color.FromBytes(240, 200, 120), V(0.12f, 0.3f), V(0.36f, 0.44f), V(0.62f, 0.36f), V(0.88f, 0.42f), V(0.84f, 0.26f), V(0.16f, 0.24f));
        b.RoundedRect(0.68f, 0.36f, 0.05f, 0.2f, 0.025f, Color.FromBytes(78, 138, 54));
    }

    private static void Mountains(SpriteBuilder b, Color snow)
    {
        var rock = Color.FromBytes(120, 124, 132);
        b.Polygon(rock, V(0.14f, 0.3f), V(0.42f, 0.72f), V(0.7f, 0.3f));
        b.Polygon(Color.FromBytes(96, 100, 108), V(0.4f, 0.3f), V(0.64f, 0.62f), V(0.88f, 0.3f));
        // The cap shares the summit point (0.42, 0.72) and its outer corners follow the slopes, so
        // a peak and its cap must move together.
        b.Polygon(snow, V(0.35f, 0.61f), V(0.42f, 0.72f), V(0.49f, 0.61f), V(0.45f, 0.63f), V(0.42f, 0.59f), V(0.39f, 0.63f));
        b.Polygon(snow, V(0.58f, 0.54f), V(0.64f, 0.62f), V(0.7f, 0.54f), V(0.64f, 0.56f));
        b.Ellipse(0.5f, 0.27f, 0.3f, 0.06f, Color.FromBytes(62, 127, 184));
    }

    private static void Fence(SpriteBuilder b, Color sandbags)
    {
        var wood = Color.FromBytes(120, 88, 58);
        b.RoundedRect(0.36f, 0.58f, 0.28f, 0.1f, 0.02f, wood);
        b.Polygon(Color.FromBytes(70, 76, 72), V(0.33f, 0.68f), V(0.5f, 0.8f), V(0.67f, 0.68f));
        b.Path(0.04f, wood, false, V(0.4f, 0.58f), V(0.36f, 0.3f));
        b.Path(0.04f, wood, false, V(0.6f, 0.58f), V(0.64f, 0.3f));
        // The brace ends at x 0.38 and 0.62 because the splayed legs have reached about there at
        // height 0.45.
        b.Path(0.03f, wood, false, V(0.38f, 0.45f), V(0.62f, 0.45f));
        b.RoundedRect(0.16f, 0.24f, 0.68f, 0.08f, 0.04f, sandbags);
        b.Path(0.02f, Color.FromBytes(200, 204, 208), false, V(0.14f, 0.36f), V(0.86f, 0.36f));
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static Color ToColor(Color32 c) => Color.FromBytes(c.R, c.G, c.B, c.A);
}
