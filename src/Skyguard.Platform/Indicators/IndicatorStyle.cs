using System.Numerics;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Platform.Indicators;

/// <summary>
/// How indicators look: the box drawn around a target on screen, the marker at the screen edge
/// pointing to one off screen (drawn pointing right, turned to the target), sizes in canvas units
/// of the indicator canvas, and the highlighted look (twice the size, highlight colour).
/// </summary>
public sealed class IndicatorStyle
{
    public Sprite BoxSprite { get; init; } = DefaultBox;
    public Sprite ArrowSprite { get; init; } = DefaultArrow;
    public Vector2 BoxSize { get; init; } = new(90f, 90f);
    public Vector2 ArrowSize { get; init; } = new(56f, 56f);
    public Color Color { get; init; } = new(1f, 1f, 1f, 0.85f);
    public Color HighlightColor { get; init; } = new(1f, 0.25f, 0.2f, 1f);
    public float HighlightScale { get; init; } = 2f;
    /// <summary>Distance from the screen edge to the edge marker's centre.</summary>
    public float EdgeMargin { get; init; } = 60f;

    public static readonly IndicatorStyle Default = new();

    private static Sprite DefaultBox => s_Box ??= new SpriteBuilder("indicator-box")
        // Four corner brackets: reads as a target box without hiding the airplane.
        .Path(0.08f, Color.White, false, new Vector2(0.04f, 0.3f), new Vector2(0.04f, 0.04f), new Vector2(0.3f, 0.04f))
        .Path(0.08f, Color.White, false, new Vector2(0.7f, 0.04f), new Vector2(0.96f, 0.04f), new Vector2(0.96f, 0.3f))
        .Path(0.08f, Color.White, false, new Vector2(0.96f, 0.7f), new Vector2(0.96f, 0.96f), new Vector2(0.7f, 0.96f))
        .Path(0.08f, Color.White, false, new Vector2(0.3f, 0.96f), new Vector2(0.04f, 0.96f), new Vector2(0.04f, 0.7f))
        .Build();

    private static Sprite DefaultArrow => s_Arrow ??= new SpriteBuilder("indicator-arrow")
        .Polygon(Color.White, new Vector2(0.95f, 0.5f), new Vector2(0.15f, 0.92f), new Vector2(0.35f, 0.5f), new Vector2(0.15f, 0.08f))
        .Build();

    private static Sprite? s_Box, s_Arrow;
}
