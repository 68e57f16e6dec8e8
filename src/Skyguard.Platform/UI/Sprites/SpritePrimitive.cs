using System.Numerics;
using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.UI.Sprites;

public enum PrimitiveKind { RoundedRect, Ellipse, Ring, Star, Polygon, Chevron, Arc, Path }

/// <summary>
/// One shape of a vector sprite, in the sprite's unit box (0..1 on both axes, origin bottom-left,
/// y up). Angles are degrees, 0 along +x, counter-clockwise positive. A shape has a fill, a
/// stroke, or both; strokes are centred on the outline and <see cref="StrokeWidth"/> is in unit
/// box units. Built through the static factories (or <see cref="SpriteBuilder"/>); immutable.
/// </summary>
public sealed class SpritePrimitive
{
    public PrimitiveKind Kind { get; private init; }
    /// <summary>Centre of ellipses, rings, stars, arcs and chevrons; centre of a rounded rectangle.</summary>
    public Vector2 Center { get; private init; }
    /// <summary>Width and height of a rectangle or chevron; the two radii of an ellipse (x, y).</summary>
    public Vector2 Size { get; private init; }
    /// <summary>Corner radius of a rectangle; outer radius of a ring, star or arc.</summary>
    public float Radius { get; private init; }
    /// <summary>Inner radius of a ring or star.</summary>
    public float InnerRadius { get; private init; }
    /// <summary>Number of a star's points.</summary>
    public int Count { get; private init; }
    public float Rotation { get; private init; }
    public float StartAngle { get; private init; }
    public float SweepAngle { get; private init; }
    /// <summary>Corner points of a polygon, or the points a path or chevron passes through.</summary>
    public Vector2[] Points { get; private init; } = Array.Empty<Vector2>();
    public bool Closed { get; private init; }
    public Color? Fill { get; private init; }
    public Color? Stroke { get; private init; }
    public float StrokeWidth { get; private init; }

    private SpritePrimitive() { }

    public static SpritePrimitive RoundedRect(Vector2 center, Vector2 size, float cornerRadius, Color? fill, Color? stroke = null, float strokeWidth = 0f) =>
        Check(new SpritePrimitive { Kind = PrimitiveKind.RoundedRect, Center = center, Size = size, Radius = MathF.Max(0f, MathF.Min(cornerRadius, MathF.Min(size.X, size.Y) * 0.5f)), Fill = fill, Stroke = stroke, StrokeWidth = strokeWidth });

    public static SpritePrimitive Ellipse(Vector2 center, Vector2 radii, Color? fill, Color? stroke = null, float strokeWidth = 0f) =>
        Check(new SpritePrimitive { Kind = PrimitiveKind.Ellipse, Center = center, Size = radii, Radius = MathF.Max(radii.X, radii.Y), Fill = fill, Stroke = stroke, StrokeWidth = strokeWidth });

    public static SpritePrimitive Circle(Vector2 center, float radius, Color? fill, Color? stroke = null, float strokeWidth = 0f) =>
        Ellipse(center, new Vector2(radius, radius), fill, stroke, strokeWidth);

    /// <summary>The band between two circles, filled with <paramref name="fill"/>.</summary>
    public static SpritePrimitive Ring(Vector2 center, float outerRadius, float innerRadius, Color fill) =>
        Check(new SpritePrimitive { Kind = PrimitiveKind.Ring, Center = center, Radius = outerRadius, InnerRadius = Math.Clamp(innerRadius, 0f, outerRadius), Fill = fill });

    public static SpritePrimitive Star(Vector2 center, int points, float outerRadius, float innerRadius, Color? fill, Color? stroke = null, float strokeWidth = 0f, float rotation = 90f)
    {
        if (points < 3) throw new ArgumentOutOfRangeException(nameof(points), points, "A star needs at least 3 points.");
        return Check(new SpritePrimitive { Kind = PrimitiveKind.Star, Center = center, Count = points, Radius = outerRadius, InnerRadius = innerRadius, Rotation = rotation, Fill = fill, Stroke = stroke, StrokeWidth = strokeWidth });
    }

    /// <summary>A closed polygon through <paramref name="points"/> (convex or not, not self-crossing).</summary>
    public static SpritePrimitive Polygon(ReadOnlySpan<Vector2> points, Color? fill, Color? stroke = null, float strokeWidth = 0f)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least 3 points.", nameof(points));
        return Check(new SpritePrimitive { Kind = PrimitiveKind.Polygon, Points = points.ToArray(), Closed = true, Fill = fill, Stroke = stroke, StrokeWidth = strokeWidth });
    }

    /// <summary>
    /// A "›" mark: two strokes meeting at a tip, pointing along <paramref name="direction"/> degrees
    /// (0 = right). <paramref name="size"/> is the length along the direction (x) and the spread across it (y).
    /// </summary>
    public static SpritePrimitive Chevron(Vector2 center, Vector2 size, float thickness, Color color, float direction = 0f)
    {
        float rad = direction * MathF.PI / 180f;
        var rot = Matrix3x2.CreateRotation(rad);
        var pts = new[]
        {
            center + Vector2.Transform(new Vector2(-size.X * 0.5f, size.Y * 0.5f), rot),
            center + Vector2.Transform(new Vector2(size.X * 0.5f, 0f), rot),
            center + Vector2.Transform(new Vector2(-size.X * 0.5f, -size.Y * 0.5f), rot),
        };
        return Check(new SpritePrimitive { Kind = PrimitiveKind.Chevron, Center = center, Size = size, Rotation = direction, Points = pts, Stroke = color, StrokeWidth = thickness });
    }

    /// <summary>A stroked piece of a circle from <paramref name="startAngle"/> over <paramref name="sweepAngle"/> degrees.</summary>
    public static SpritePrimitive Arc(Vector2 center, float radius, float startAngle, float sweepAngle, float thickness, Color color) =>
        Check(new SpritePrimitive { Kind = PrimitiveKind.Arc, Center = center, Radius = radius, StartAngle = startAngle, SweepAngle = sweepAngle, Stroke = color, StrokeWidth = thickness });

    /// <summary>A stroked line through <paramref name="points"/>; a closed path may also be filled.</summary>
    public static SpritePrimitive Path(ReadOnlySpan<Vector2> points, float width, Color stroke, bool closed = false, Color? fill = null)
    {
        if (points.Length < 2) throw new ArgumentException("A path needs at least 2 points.", nameof(points));
        return Check(new SpritePrimitive { Kind = PrimitiveKind.Path, Points = points.ToArray(), Closed = closed, Stroke = stroke, StrokeWidth = width, Fill = closed ? fill : null });
    }

    private static SpritePrimitive Check(SpritePrimitive p)
    {
        if (p.Fill is null && (p.Stroke is null || p.StrokeWidth <= 0f))
            throw new ArgumentException($"A {p.Kind} needs a fill or a stroke with a width.");
        if (p.StrokeWidth < 0f || float.IsNaN(p.StrokeWidth)) throw new ArgumentOutOfRangeException(nameof(StrokeWidth), p.StrokeWidth, "A stroke width is zero or more.");
        return p;
    }
}
