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
    // A dark rim under every stroke: a white mark alone was lost against a pale or hazy sky.
    // These come before Default, whose construction builds the sprites from them.
    private static readonly Color Rim = new(0.04f, 0.06f, 0.14f, 0.75f);

    private static readonly Vector2[] s_ArrowShape =
        [new(0.95f, 0.5f), new(0.15f, 0.92f), new(0.35f, 0.5f), new(0.15f, 0.08f)];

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

    // Four corner brackets: reads as a target box without hiding the airplane.
    private static Sprite DefaultBox => s_Box ??=
        Brackets(Brackets(new SpriteBuilder("indicator-box"), 0.14f, Rim), 0.08f, Color.White).Build();

    private static SpriteBuilder Brackets(SpriteBuilder b, float width, Color color) => b
        .Path(width, color, false, new Vector2(0.04f, 0.3f), new Vector2(0.04f, 0.04f), new Vector2(0.3f, 0.04f))
        .Path(width, color, false, new Vector2(0.7f, 0.04f), new Vector2(0.96f, 0.04f), new Vector2(0.96f, 0.3f))
        .Path(width, color, false, new Vector2(0.96f, 0.7f), new Vector2(0.96f, 0.96f), new Vector2(0.7f, 0.96f))
        .Path(width, color, false, new Vector2(0.3f, 0.96f), new Vector2(0.04f, 0.96f), new Vector2(0.04f, 0.7f));

    private static Sprite DefaultArrow => s_Arrow ??= new SpriteBuilder("indicator-arrow")
        .Path(0.09f, Rim, true, s_ArrowShape)
        .Polygon(Color.White, s_ArrowShape)
        .Build();

    private static Sprite? s_Box, s_Arrow;
}
