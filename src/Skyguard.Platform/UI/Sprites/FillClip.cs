using System.Numerics;

namespace Skyguard.Platform.UI.Sprites;

/// <summary>
/// The part of a unit box a filled image shows, as at most two convex regions (each the
/// intersection of two half-planes), so any triangle can be cut to it exactly.
/// </summary>
public readonly struct FillClip
{
    // Each region: two half-planes n·p ≥ d.
    private readonly Vector2 _n0, _n1, _n2, _n3;
    private readonly float _d0, _d1, _d2, _d3;

    /// <summary>0 = nothing shown, 1 or 2 regions, or −1 = everything (no clipping).</summary>
    public int Regions { get; }

    public static readonly FillClip None = new(-1, default, 0, default, 0, default, 0, default, 0);
    public static readonly FillClip Empty = new(0, default, 0, default, 0, default, 0, default, 0);

    private FillClip(int regions, Vector2 n0, float d0, Vector2 n1, float d1, Vector2 n2, float d2, Vector2 n3, float d3)
    {
        Regions = regions; _n0 = n0; _d0 = d0; _n1 = n1; _d1 = d1; _n2 = n2; _d2 = d2; _n3 = n3; _d3 = d3;
    }

    public static FillClip For(FillMethod method, FillOrigin origin, float amount, bool clockwise)
    {
        if (float.IsNaN(amount) || amount <= 0f) return Empty;
        if (amount >= 1f) return None;
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == FillOrigin.Right
                    ? Half(new Vector2(1f, 0f), 1f - amount)      // x ≥ 1 − a
                    : Half(new Vector2(-1f, 0f), -amount);        // x ≤ a
            case FillMethod.Vertical:
                return origin == FillOrigin.Top
                    ? Half(new Vector2(0f, 1f), 1f - amount)
                    : Half(new Vector2(0f, -1f), -amount);
            default:
                return Radial(origin, amount, clockwise);
        }
    }

    private static FillClip Half(Vector2 n, float d) => new(1, n, d, n, d, default, 0, default, 0);

    private static FillClip Radial(FillOrigin origin, float amount, bool clockwise)
    {
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        float sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);
        // Split into pieces of at most half a turn: each is a convex wedge.
        float mid = start + sweep * 0.5f;
        if (MathF.Abs(sweep) <= MathF.PI)
        {
            Wedge(start, start + sweep, out var a0, out var b0);
            return new FillClip(1, a0, Dot(a0), b0, Dot(b0), default, 0, default, 0);
        }
        Wedge(start, mid, out var n0, out var n1);
        Wedge(mid, start + sweep, out var n2, out var n3);
        return new FillClip(2, n0, Dot(n0), n1, Dot(n1), n2, Dot(n2), n3, Dot(n3));
    }

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static float Dot(Vector2 n) => Vector2.Dot(n, Center);

    /// <summary>The half-planes bounding the wedge between two angles about the centre.</summary>
    private static void Wedge(float from, float to, out Vector2 n0, out Vector2 n1)
    {
        float lo = MathF.Min(from, to), hi = MathF.Max(from, to);
        // Inside: counter-clockwise of the ray at lo and clockwise of the ray at hi.
        n0 = new Vector2(-MathF.Sin(lo), MathF.Cos(lo));
        n1 = new Vector2(MathF.Sin(hi), -MathF.Cos(hi));
    }

    internal void Plane(int region, int index, out Vector2 n, out float d)
    {
        switch (region * 2 + index)
        {
            case 0: n = _n0; d = _d0; break;
            case 1: n = _n1; d = _d1; break;
            case 2: n = _n2; d = _d2; break;
            default: n = _n3; d = _d3; break;
        }
    }
}
