using System.Numerics;
using Skyguard.Platform.UI;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// The visible part of a filled image in its unit box, as at most two convex pieces, each the
/// intersection of up to two half-planes n·p ≤ d: a horizontal or vertical cut, or a radial sweep
/// split into pieces of at most 180° so that each stays convex.
/// </summary>
internal struct FillClip
{
    public int Pieces;
    public Piece A, B;

    public readonly record struct Plane(Vector2 N, float D);
    public record struct Piece(int Count, Plane P0, Plane P1);

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static FillClip For(Image image)
    {
        var clip = new FillClip();
        float amount = image.VisibleFill;
        if (amount >= 1f) return clip;
        if (amount <= 0f) { clip.Pieces = -1; return clip; }
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                clip.Pieces = 1;
                clip.A = new Piece(1, image.FillOrigin == FillOrigin.Right ? new Plane(-Vector2.UnitX, -(1f - amount)) : new Plane(Vector2.UnitX, amount), default);
                break;
            case FillMethod.Vertical:
                clip.Pieces = 1;
                clip.A = new Piece(1, image.FillOrigin == FillOrigin.Top ? new Plane(-Vector2.UnitY, -(1f - amount)) : new Plane(Vector2.UnitY, amount), default);
                break;
            default:
                float start = image.FillOrigin switch { FillOrigin.Right => 0f, FillOrigin.Top => 90f, FillOrigin.Left => 180f, _ => 270f };
                float sweep = amount * 360f * (image.FillClockwise ? -1f : 1f);
                float first = Math.Clamp(sweep, -180f, 180f);
                clip.Pieces = 1;
                clip.A = Wedge(start, first);
                if (MathF.Abs(sweep) > 180f) { clip.Pieces = 2; clip.B = Wedge(start + first, sweep - first); }
                break;
        }
        return clip;
    }

    /// <summary>The wedge from angle <paramref name="from"/> over <paramref name="sweep"/> degrees (negative = clockwise), |sweep| ≤ 180.</summary>
    private static Piece Wedge(float from, float sweep)
    {
        var a = Dir(from);
        var b = Dir(from + sweep);
        // Counter-clockwise wedge: p is left of a and right of b; clockwise: the mirror.
        var na = sweep >= 0f ? new Vector2(a.Y, -a.X) : new Vector2(-a.Y, a.X);
        var nb = sweep >= 0f ? new Vector2(-b.Y, b.X) : new Vector2(b.Y, -b.X);
        return new Piece(2, new Plane(na, Vector2.Dot(na, Center)), new Plane(nb, Vector2.Dot(nb, Center)));
    }

    private static Vector2 Dir(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>Clips a triangle to one plane set; the result polygon (≤ 7 points) goes into <paramref name="output"/>.</summary>
    public static int ClipTriangle(in ShapeTriangle t, in Piece piece, Span<Vector2> output, Span<Vector2> scratch)
    {
        output[0] = t.A; output[1] = t.B; output[2] = t.C;
        int n = 3;
        if (piece.Count >= 1) n = ClipPlane(output, n, piece.P0, scratch);
        if (piece.Count >= 2 && n > 0) n = ClipPlane(output, n, piece.P1, scratch);
        return n;
    }

    private static int ClipPlane(Span<Vector2> poly, int n, Plane plane, Span<Vector2> tmp)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var p = poly[i]; var q = poly[(i + 1) % n];
            float dp = Vector2.Dot(plane.N, p) - plane.D, dq = Vector2.Dot(plane.N, q) - plane.D;
            if (dp <= 0f) tmp[m++] = p;
            if ((dp < 0f && dq > 0f) || (dp > 0f && dq < 0f)) tmp[m++] = p + (q - p) * (dp / (dp - dq));
        }
        tmp[..m].CopyTo(poly);
        return m;
    }
}
