using System.Numerics;
using Raylib_cs;

namespace Skyguard.Desktop.Rendering.Effects;

/// <summary>
/// A particle's billboard as quads for raylib's batch: the sprite frame is
/// <c>centre + right · x + up · y</c> with x and y from −1 to 1, and each corner carries its
/// sprite coordinates (x, −y) for the particle shaders (texture rows run down the sprite).
/// </summary>
internal static class Billboard
{
    /// <summary>The square's corners for a reach of 1, in drawing order.</summary>
    public static readonly Vector2[] SquareCorners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];

    /// <summary>The hexagon's corners for a reach of 1: two quads that share the seam along its long axis.</summary>
    public static readonly Vector2[] HexagonCorners =
    [
        new(1.1547005f, 0f), new(0.57735027f, 1f), new(-0.57735027f, 1f), new(-1.1547005f, 0f),
        new(-1.1547005f, 0f), new(-0.57735027f, -1f), new(0.57735027f, -1f), new(1.1547005f, 0f),
    ];

    /// <summary>The square |x|, |y| ≤ <paramref name="reach"/>.</summary>
    public static void Square(Vector3 centre, Vector3 right, Vector3 up, float reach) => Draw(SquareCorners, centre, right, up, reach);

    /// <summary>
    /// The regular hexagon round the circle of radius <paramref name="reach"/>, as two quads split
    /// along its long axis that share the seam's corners exactly, so that no pixel along it is
    /// blended twice or left out. Of the shapes tried it left the rasteriser the fewest 4 × 4
    /// blocks: an octagon covers less but its five inner seams each shade the blocks they cross twice.
    /// </summary>
    public static void Hexagon(Vector3 centre, Vector3 right, Vector3 up, float reach) => Draw(HexagonCorners, centre, right, up, reach);

    /// <summary>How far from the centre the farthest of the corners lies in the world.</summary>
    public static float Extent(Vector2[] corners, Vector3 right, Vector3 up, float reach)
    {
        float most = 0f;
        foreach (var c in corners) most = MathF.Max(most, (right * c.X + up * c.Y).LengthSquared());
        return MathF.Sqrt(most) * reach;
    }

    private static void Draw(Vector2[] corners, Vector3 centre, Vector3 right, Vector3 up, float reach)
    {
        foreach (var c in corners) Corner(centre, right, up, c.X * reach, c.Y * reach);
    }

    private static void Corner(Vector3 centre, Vector3 right, Vector3 up, float x, float y)
    {
        var p = centre + right * x + up * y;
        Rlgl.TexCoord2f(x, -y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
