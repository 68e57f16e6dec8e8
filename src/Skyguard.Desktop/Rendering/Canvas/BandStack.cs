using System.Numerics;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;
using GColor = Skyguard.Platform.Graphics.Color;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// A sprite made only of square bands of one colour laid over each other along one axis (a soft
/// edge built from nested translucent strips), drawn as side-by-side strips instead: k layers of
/// alpha a blended one over the other leave 1 − (1 − a)^k of the colour, so each strip gets that
/// alpha once and every pixel is blended once rather than as many times as bands overlap it.
/// </summary>
internal sealed class BandStack
{
    /// <summary>Marks, in a sprite's renderer cache, a sprite that is not a band stack.</summary>
    private static readonly object s_NotAStack = new();

    private readonly float[] _edges;
    private readonly int[] _layers;
    private readonly bool _alongX;
    private readonly float _from, _to;
    private readonly GColor _fill;

    private BandStack(float[] edges, int[] layers, bool alongX, float from, float to, GColor fill)
    {
        _edges = edges; _layers = layers; _alongX = alongX; _from = from; _to = to; _fill = fill;
    }

    /// <summary>The stack this sprite is, or null when it is anything else (worked out once per sprite).</summary>
    public static BandStack? For(Sprite sprite)
    {
        if (sprite.BackendHandle is BandStack known) return known;
        if (ReferenceEquals(sprite.BackendHandle, s_NotAStack)) return null;
        var stack = Analyse(sprite);
        // Only this class keeps anything in a sprite's cache; should another ever do, leave it be.
        if (sprite.BackendHandle is null) sprite.BackendHandle = (object?)stack ?? s_NotAStack;
        return stack;
    }

    internal static BandStack? Analyse(Sprite sprite)
    {
        var shapes = sprite.Primitives;
        if (shapes.Count < 2) return null;
        var first = shapes[0];
        if (first.Fill is not { } fill) return null;
        bool sameY = true, sameX = true;
        for (int i = 0; i < shapes.Count; i++)
        {
            var p = shapes[i];
            if (p.Kind != PrimitiveKind.RoundedRect || p.Radius > 0f || p.Fill != fill || (p.Stroke is not null && p.StrokeWidth > 0f)) return null;
            sameY &= p.Center.Y == first.Center.Y && p.Size.Y == first.Size.Y;
            sameX &= p.Center.X == first.Center.X && p.Size.X == first.Size.X;
        }
        if (!sameY && !sameX) return null;
        bool alongX = sameY;

        // Band ends as the tessellator works them out, so the strips' edges are the bands' edges.
        var ends = new List<float>(shapes.Count * 2);
        for (int i = 0; i < shapes.Count; i++)
        {
            var (lo, hi) = Span(shapes[i], alongX);
            ends.Add(lo); ends.Add(hi);
        }
        ends.Sort();
        var edges = new List<float>(ends.Count);
        foreach (var e in ends) if (edges.Count == 0 || e > edges[^1]) edges.Add(e);
        var layers = new int[edges.Count - 1];
        for (int j = 0; j < layers.Length; j++)
        {
            float mid = (edges[j] + edges[j + 1]) * 0.5f;
            for (int i = 0; i < shapes.Count; i++)
            {
                var (lo, hi) = Span(shapes[i], alongX);
                if (lo <= mid && mid <= hi) layers[j]++;
            }
        }
        var (from, to) = Span(first, !alongX);
        return new BandStack(edges.ToArray(), layers, alongX, from, to, fill);
    }

    private static (float lo, float hi) Span(SpritePrimitive p, bool alongX)
    {
        float c = alongX ? p.Center.X : p.Center.Y, h = (alongX ? p.Size.X : p.Size.Y) * 0.5f;
        return (c - h, c + h);
    }

    /// <summary>Whether the bands run along the unit box's x axis (all spanning the same height).</summary>
    public bool AlongX => _alongX;
    /// <summary>The span the bands share across their axis, in the unit box.</summary>
    public float From => _from;
    public float To => _to;

    /// <summary>
    /// The strips' edges along the axis after <paramref name="unitToScreen"/> (one more than the
    /// strips) and each strip's packed colour (clear where no band lies); nothing when the bands
    /// would draw nothing.
    /// </summary>
    public void Strips(Matrix3x2 unitToScreen, GColor tint, List<float> edges, List<uint> colors)
    {
        edges.Clear();
        colors.Clear();
        var color = _fill * tint;
        float layer = color.ToBytes().A / 255f;
        if (layer <= 0f) return;
        for (int j = 0; j < _edges.Length; j++)
        {
            var at = Vector2.Transform(_alongX ? new Vector2(_edges[j], _from) : new Vector2(_from, _edges[j]), unitToScreen);
            edges.Add(_alongX ? at.X : at.Y);
        }
        for (int j = 0; j < _layers.Length; j++)
            colors.Add(_layers[j] == 0 ? 0u : UiVertex.Pack(new GColor(color.R, color.G, color.B, 1f - MathF.Pow(1f - layer, _layers[j]))));
    }

    /// <summary>The strips, mapped through <paramref name="unitToScreen"/>, in the fill times <paramref name="tint"/>.</summary>
    public void Tessellate(Matrix3x2 unitToScreen, GColor tint, TriangleBuffer output)
    {
        var color = _fill * tint;
        // The alpha each band is really drawn with is the byte its colour packs to.
        float layer = color.ToBytes().A / 255f;
        if (layer <= 0f) return;
        for (int j = 0; j < _layers.Length; j++)
        {
            if (_layers[j] == 0) continue;
            float alpha = 1f - MathF.Pow(1f - layer, _layers[j]);
            var c = new GColor(color.R, color.G, color.B, alpha);
            float lo = _edges[j], hi = _edges[j + 1];
            Vector2 a, b, d, e;
            if (_alongX) { a = new(lo, _from); b = new(hi, _from); d = new(hi, _to); e = new(lo, _to); }
            else { a = new(_from, lo); b = new(_to, lo); d = new(_to, hi); e = new(_from, hi); }
            a = Vector2.Transform(a, unitToScreen); b = Vector2.Transform(b, unitToScreen);
            d = Vector2.Transform(d, unitToScreen); e = Vector2.Transform(e, unitToScreen);
            output.Add(a, b, d, c);
            output.Add(a, d, e, c);
        }
    }

    /// <summary>Draws the image as strips when its sprite is a band stack shown whole; false otherwise.</summary>
    public static bool TryBuild(Image image, TriangleBuffer output)
    {
        if (image.Sprite is not { } sprite || image.VisibleFill < 1f) return false;
        if (For(sprite) is not { } stack) return false;
        var m = image.UnitToScreen;
        if (image.PreserveAspect) m = ImageMesh.Fit(m, sprite.Aspect);
        stack.Tessellate(m, image.DrawColor, output);
        return true;
    }
}
