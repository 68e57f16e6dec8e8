using System.Numerics;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Content.Interface;

/// <summary>Sprites of the battle HUD that are not icons: the red damage edges, the compass scale and the swipe trail.</summary>
internal static class HudSprites
{
    private const int EdgeBands = 48;

    /// <summary>White fading from opaque at the left side to nothing at the right; the image's colour makes it red.</summary>
    public static readonly Sprite DamageEdgeLeft = Edge("damage-edge-left", fromLeft: true);
    public static readonly Sprite DamageEdgeRight = Edge("damage-edge-right", fromLeft: false);

    /// <summary>Degrees the compass strip spans, centred on north, and its size in canvas units (3 units a degree).</summary>
    public const float CompassSpan = 480f;
    public const float CompassUnitsPerDegree = 3f;
    public const float CompassHeight = 150f;

    /// <summary>Tick marks every 15° across the compass strip, long ticks at the eight winds.</summary>
    public static readonly Sprite CompassTicks = BuildTicks();

    /// <summary>The little downward pointer above the compass's centre.</summary>
    public static readonly Sprite CompassPointer = new SpriteBuilder("compass-pointer")
        .Polygon(Palette.TextOutline, new Vector2(0.05f, 0.98f), new Vector2(0.95f, 0.98f), new Vector2(0.5f, 0.02f))
        .Polygon(Palette.Gold, new Vector2(0.2f, 0.88f), new Vector2(0.8f, 0.88f), new Vector2(0.5f, 0.2f))
        .Build();

    /// <summary>A dashed arc with arrowheads at both ends: the path a finger swipes.</summary>
    public static readonly Sprite SwipeTrail = BuildSwipe();

    // Nested bands that all start at the edge, narrowing quadratically: where k of them overlap the
    // white is 1 − 0.968^k opaque, a soft fall-off with no seams between neighbouring bands.
    private static Sprite Edge(string name, bool fromLeft)
    {
        var b = new SpriteBuilder(name, 0.1f);
        for (int i = 0; i < EdgeBands; i++)
        {
            float t = 1f - i / (float)EdgeBands;
            float width = t * t;
            b.RoundedRect(fromLeft ? 0f : 1f - width, 0f, width, 1f, 0f, Color.White.WithAlpha(0.032f));
        }
        return b.Build();
    }

    private static Sprite BuildTicks()
    {
        var b = new SpriteBuilder("compass-ticks", CompassSpan * CompassUnitsPerDegree / CompassHeight);
        int steps = (int)(CompassSpan / 15f);
        for (int i = 0; i <= steps; i++)
        {
            float x = i / (float)steps;
            float degrees = i * 15f - CompassSpan * 0.5f;
            bool wind = MathF.Abs(degrees % 45f) < 0.01f;
            float h = wind ? 0.4f : 0.2f;
            b.RoundedRect(x - 0.002f, 0.98f - h, 0.004f, h, 0.002f, Color.White.WithAlpha(wind ? 0.95f : 0.55f));
        }
        return b.Build();
    }

    private static Sprite BuildSwipe()
    {
        var b = new SpriteBuilder("swipe-trail", 3f);
        const int dashes = 9;
        for (int i = 0; i < dashes; i++)
        {
            float t0 = 0.1f + i * 0.8f / dashes, t1 = t0 + 0.5f / dashes;
            b.Path(0.07f, Color.White.WithAlpha(0.85f), false, Trail(t0), Trail(t1));
        }
        b.Polygon(Color.White, new Vector2(0.0f, 0.55f), new Vector2(0.08f, 0.82f), new Vector2(0.09f, 0.3f));
        b.Polygon(Color.White, new Vector2(1.0f, 0.55f), new Vector2(0.91f, 0.3f), new Vector2(0.92f, 0.82f));
        return b.Build();
    }

    // A shallow smile across the box, the way a thumb sweeps.
    private static Vector2 Trail(float t) => new(t, 0.55f - MathF.Sin(t * MathF.PI) * 0.3f);
}
