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
    /// <summary>The square |x|, |y| ≤ <paramref name="reach"/>.</summary>
    public static void Square(Vector3 centre, Vector3 right, Vector3 up, float reach)
    {
        Corner(centre, right, up, -reach, -reach);
        Corner(centre, right, up, reach, -reach);
        Corner(centre, right, up, reach, reach);
        Corner(centre, right, up, -reach, reach);
    }

    /// <summary>
    /// The regular hexagon round the circle of radius <paramref name="reach"/>, as two quads split
    /// along its long axis that share the seam's corners exactly, so that no pixel along it is
    /// blended twice or left out. Of the shapes tried it left the rasteriser the fewest 4 × 4
    /// blocks: an octagon covers less but its five inner seams each shade the blocks they cross twice.
    /// </summary>
    public static void Hexagon(Vector3 centre, Vector3 right, Vector3 up, float reach)
    {
        float w = reach * 1.1547005f, c = reach * 0.57735027f;
        Corner(centre, right, up, w, 0f); Corner(centre, right, up, c, reach); Corner(centre, right, up, -c, reach); Corner(centre, right, up, -w, 0f);
        Corner(centre, right, up, -w, 0f); Corner(centre, right, up, -c, -reach); Corner(centre, right, up, c, -reach); Corner(centre, right, up, w, 0f);
    }

    private static void Corner(Vector3 centre, Vector3 right, Vector3 up, float x, float y)
    {
        var p = centre + right * x + up * y;
        Rlgl.TexCoord2f(x, -y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
