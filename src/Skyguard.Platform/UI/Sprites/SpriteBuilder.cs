/*
 * Gathers shapes through chained calls and hands them to a Sprite in the order they were added.
 * The shape methods turn loose numbers into vectors, let SpritePrimitive's factories validate
 * them, and pass the result to Add, which returns the builder. A bad shape therefore throws at its
 * own call, while a bad name or aspect throws only in Build.
 */
using System.Numerics;
using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.UI.Sprites;

/// <summary>Collects shapes in painting order: <c>new SpriteBuilder("coin").Circle(...).Star(...).Build()</c>.</summary>
public sealed class SpriteBuilder(string name, float aspect = 1f)
{
    private readonly List<SpritePrimitive> _shapes = new();

    public SpriteBuilder Add(SpritePrimitive shape) { _shapes.Add(shape ?? throw new ArgumentNullException(nameof(shape))); return this; }

    /// <summary>
    /// Takes the bottom-left corner, while the factory wants the centre: x 0.1 with width 0.8 gives
    /// a centre at 0.5.
    /// </summary>
    public SpriteBuilder RoundedRect(float x, float y, float width, float height, float radius, Color? fill, Color? stroke = null, float strokeWidth = 0f) =>
        Add(SpritePrimitive.RoundedRect(new Vector2(x + width * 0.5f, y + height * 0.5f), new Vector2(width, height), radius, fill, stroke, strokeWidth));

    public SpriteBuilder Circle(float cx, float cy, float radius, Color? fill, Color? stroke = null, float strokeWidth = 0f) =>
        Add(SpritePrimitive.Circle(new Vector2(cx, cy), radius, fill, stroke, strokeWidth));

    public SpriteBuilder Ellipse(float cx, float cy, float rx, float ry, Color? fill, Color? stroke = null, float strokeWidth = 0f) =>
        Add(SpritePrimitive.Ellipse(new Vector2(cx, cy), new Vector2(rx, ry), fill, stroke, strokeWidth));

    public SpriteBuilder Ring(float cx, float cy, float outerRadius, float innerRadius, Color fill) =>
        Add(SpritePrimitive.Ring(new Vector2(cx, cy), outerRadius, innerRadius, fill));

    /// <summary>
    /// Angles are in degrees; the default of 90 points the first tip straight up.
    /// </summary>
    public SpriteBuilder Star(float cx, float cy, int points, float outerRadius, float innerRadius, Color? fill, Color? stroke = null, float strokeWidth = 0f, float rotation = 90f) =>
        Add(SpritePrimitive.Star(new Vector2(cx, cy), points, outerRadius, innerRadius, fill, stroke, strokeWidth, rotation));

    /// <summary>
    /// No stroke can be given here, so a null fill makes the factory throw.
    /// </summary>
    public SpriteBuilder Polygon(Color? fill, params Vector2[] points) => Add(SpritePrimitive.Polygon(points, fill));

    public SpriteBuilder Chevron(float cx, float cy, float length, float spread, float thickness, Color color, float direction = 0f) =>
        Add(SpritePrimitive.Chevron(new Vector2(cx, cy), new Vector2(length, spread), thickness, color, direction));

    public SpriteBuilder Arc(float cx, float cy, float radius, float startAngle, float sweepAngle, float thickness, Color color) =>
        Add(SpritePrimitive.Arc(new Vector2(cx, cy), radius, startAngle, sweepAngle, thickness, color));

    /// <summary>
    /// Closing joins the last point to the first but passes no fill, so the inside stays empty.
    /// </summary>
    public SpriteBuilder Path(float width, Color stroke, bool closed, params Vector2[] points) => Add(SpritePrimitive.Path(points, width, stroke, closed));

    /// <summary>
    /// Sprite copies the list, so shapes added later don't alter a sprite already built.
    /// </summary>
    public Sprite Build() => new(name, _shapes, aspect);
}
