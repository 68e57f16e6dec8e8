using System.Numerics;
using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.UI.Sprites;

/// <summary>
/// Triangles ready to draw: every three positions make one triangle, counter-clockwise as seen on
/// the screen (positive area with y up), each vertex with its colour. Reused frame after frame.
/// </summary>
public sealed class TriangleBuffer
{
    public List<Vector2> Positions { get; } = new(256);
    public List<Color> Colors { get; } = new(256);

    public int TriangleCount => Positions.Count / 3;

    public void Clear() { Positions.Clear(); Colors.Clear(); }

    public void Add(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        if (area == 0f || float.IsNaN(area)) return; // nothing to see
        if (area < 0f) (b, c) = (c, b);
        Positions.Add(a); Positions.Add(b); Positions.Add(c);
        Colors.Add(color); Colors.Add(color); Colors.Add(color);
    }

    /// <summary>Total area covered, in square pixels (overlaps count twice).</summary>
    public float Area()
    {
        float sum = 0f;
        for (int i = 0; i + 2 < Positions.Count; i += 3)
        {
            var a = Positions[i]; var b = Positions[i + 1]; var c = Positions[i + 2];
            sum += 0.5f * ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y));
        }
        return sum;
    }
}
