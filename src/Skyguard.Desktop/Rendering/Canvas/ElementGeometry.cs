using System.Numerics;
using Skyguard.Platform.UI;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// The vertices of one canvas graphic as last built, kept on the graphic until its version
/// moves (or the window's height, which the vertices are measured from, changes).
/// </summary>
internal sealed class ElementGeometry
{
    private static long s_NextBuild;

    public readonly UiVertexList Vertices = new(24);
    /// <summary>What of the vertices was last left after the fills drawn over them.</summary>
    public readonly Occluders.Cut Kept = new();
    /// <summary>A number no other build of any graphic has: changes whenever these vertices do.</summary>
    public long Build { get; private set; }
    public uint Texture { get; private set; }
    /// <summary>The ramp texture of a band stack drawn as one quad, kept across builds.</summary>
    public BandRamp? Ramp { get; set; }
    /// <summary>Whether the last build drew through <see cref="Ramp"/> (then <see cref="Texture"/> is its texture).</summary>
    public bool UsesRamp { get; private set; }
    /// <summary>
    /// The program that draws the vertices: flat for shapes, which need no texture read; outline or
    /// shadow for glyphs with one made in the shader; plain for the rest.
    /// </summary>
    public UiProgram Program { get; set; }
    /// <summary>Whether the vertices are one opaque rectangle that hides whatever was drawn beneath.</summary>
    public bool OpaqueFill { get; set; }
    /// <summary>The corner radius of that rectangle, in pixels.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Opaque rounded rectangles among a sprite's shapes: window pixels x0, y0, x1, y1 and the corners' radii across and down.</summary>
    public readonly List<(Vector4 Rect, Vector2 Radius)> OpaqueShapes = new(0);
    /// <summary>The window height at which room was made for a filled image's whole mesh (−1: not yet).</summary>
    public int ReservedAt { get; set; } = -1;
    private int _version = int.MinValue;
    private int _height = -1;

    public void UseRamp(uint texture)
    {
        UsesRamp = true;
        Texture = texture;
    }

    public static ElementGeometry For(Graphic graphic)
    {
        if (graphic.BackendHandle is ElementGeometry g) return g;
        g = new ElementGeometry();
        graphic.BackendHandle = g;
        return g;
    }

    public bool IsCurrent(Graphic graphic, int screenHeight, uint texture) =>
        _version == graphic.Version && _height == screenHeight && Texture == texture;

    /// <summary>Empties the vertices for a rebuild and stamps what they are built from.</summary>
    public UiVertexList Restart(Graphic graphic, int screenHeight, uint texture)
    {
        Vertices.Clear();
        _version = graphic.Version;
        _height = screenHeight;
        Texture = texture;
        Program = UiProgram.Plain;
        OpaqueFill = false;
        UsesRamp = false;
        CornerRadius = 0f;
        OpaqueShapes.Clear();
        Build = ++s_NextBuild;
        return Vertices;
    }
}
