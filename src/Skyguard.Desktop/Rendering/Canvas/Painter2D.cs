using System.Numerics;
using Raylib_cs;
using Color = Skyguard.Platform.Graphics.Color;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// Coloured triangles in the engine's screen pixels (bottom-left origin, y up), through raylib's
/// batch. The one flip to raylib's top-left window space happens in <see cref="Vertex"/>.
/// </summary>
internal sealed class Painter2D
{
    private int _height;
    private bool _open;

    public void Begin(int screenHeight) { _height = screenHeight; }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Triangle(a, b, c, color, color, color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        Open();
        Vertex(a, ca); Vertex(b, cb); Vertex(c, cc);
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A texture drawn in a screen rect; <paramref name="flipY"/> for render textures (stored bottom-up).</summary>
    public void Texture(Texture2D texture, Skyguard.Platform.Cameras.Rect screen, Skyguard.Platform.Cameras.Rect uv, Color tint, bool flipY)
    {
        Flush();
        // v0 at the top edge, v1 at the bottom; a render texture stores its rows bottom-up.
        float u0 = uv.X, u1 = uv.XMax;
        float v0 = flipY ? uv.YMax : 1f - uv.YMax, v1 = flipY ? uv.Y : 1f - uv.Y;
        var (r, g, b, a) = tint.ToBytes();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        float top = _height - screen.YMax, bottom = _height - screen.Y;
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(screen.X, top);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(screen.X, bottom);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(screen.XMax, bottom);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(screen.XMax, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Ends the open triangle list (before text, textures or state changes).</summary>
    public void Flush()
    {
        if (!_open) return;
        Rlgl.End();
        _open = false;
    }

    private void Open()
    {
        if (_open) return;
        Rlgl.Begin(DrawMode.Triangles);
        _open = true;
    }

    private void Vertex(Vector2 p, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }
}
