using System.Numerics;
using Skyguard.Platform.Cameras;

namespace Skyguard.Platform.UI;

/// <summary>Small 2D helpers the layout, the renderer and the ray caster share.</summary>
public static class UIGeometry
{
    /// <summary>The turn about z of a rotation, radians, counter-clockwise on a y-up screen.</summary>
    public static float RollRadians(Quaternion q)
    {
        if (q.X == 0f && q.Y == 0f && q.Z == 0f) return 0f;
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    /// <summary>Axis-aligned bounds of the unit box mapped through <paramref name="unitTo"/>.</summary>
    public static Rect UnitBoxBounds(Matrix3x2 unitTo)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        UnitBoxCorners(unitTo, c);
        float minX = c[0].X, maxX = c[0].X, minY = c[0].Y, maxY = c[0].Y;
        for (int i = 1; i < 4; i++)
        {
            minX = MathF.Min(minX, c[i].X); maxX = MathF.Max(maxX, c[i].X);
            minY = MathF.Min(minY, c[i].Y); maxY = MathF.Max(maxY, c[i].Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Corners bottom-left, top-left, top-right, bottom-right of the mapped unit box.</summary>
    public static void UnitBoxCorners(Matrix3x2 unitTo, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(0f, 0f), unitTo);
        corners[1] = Vector2.Transform(new Vector2(0f, 1f), unitTo);
        corners[2] = Vector2.Transform(new Vector2(1f, 1f), unitTo);
        corners[3] = Vector2.Transform(new Vector2(1f, 0f), unitTo);
    }

    /// <summary>Whether a point lies in the mapped unit box (false for a box squashed to nothing).</summary>
    public static bool UnitBoxContains(Matrix3x2 unitTo, Vector2 point)
    {
        if (!Matrix3x2.Invert(unitTo, out var inv)) return false;
        var u = Vector2.Transform(point, inv);
        return u.X >= 0f && u.X <= 1f && u.Y >= 0f && u.Y <= 1f;
    }

    /// <summary>Screen pixels per unit along x of a mapping (its horizontal scale).</summary>
    public static float ScaleX(Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    public static float ScaleY(Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
}
