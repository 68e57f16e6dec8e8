using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>Sends a buffer of screen-space triangles (each vertex with its colour) to the painter.</summary>
internal static class TriangleSink
{
    public static void Paint(TriangleBuffer buffer, Painter2D painter)
    {
        var p = buffer.Positions;
        var c = buffer.Colors;
        for (int i = 0; i + 2 < p.Count; i += 3)
            painter.Triangle(p[i], p[i + 1], p[i + 2], c[i], c[i + 1], c[i + 2]);
    }
}
