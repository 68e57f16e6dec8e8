using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.UI.Sprites;
using GColor = Skyguard.Platform.Graphics.Color;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// What the canvas and GUI passes share: the shader, the glyph atlas and the text layout, and
/// the few ways of turning shapes into vertices. Coordinates come in the engine's screen pixels
/// (bottom-left origin, y up) and are flipped once, here, to the window's top-left ones.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiShader _shader = new();
    private Rect? _scissor;
    private UiProgram? _program;
    private bool _blendOff;

    public UiRenderer(FontSet fonts)
    {
        Atlas = new GlyphAtlas(fonts);
        Text = new UiText(Atlas);
    }

    public GlyphAtlas Atlas { get; }
    public UiText Text { get; }
    public uint AtlasTexture => Atlas.Texture.Id;

    /// <summary>Binds the shader for a window of this size; raylib's own batch is flushed first so that it stays beneath.</summary>
    public void Begin(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = Raymath.MatrixOrtho(0, width, height, 0, -1, 1);
        _shader.SetProjection(projection);
        _scissor = null;
        _program = UiShader.LastSet;
        _blendOff = false;
    }

    public void Draw(UiBuffer buffer) => buffer.Draw(_shader, ref _scissor, ref _program, ref _blendOff);

    /// <summary>Unbinds the shader and clip, so that raylib's batch draws as before.</summary>
    public void End()
    {
        UiBuffer.SetScissor(ref _scissor, null);
        UiBuffer.SetBlend(ref _blendOff, false);
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
    }

    /// <summary>Tessellated shapes, each vertex with its colour.</summary>
    public void Triangles(UiVertexList to, TriangleBuffer triangles, float screenHeight)
    {
        var p = triangles.Positions;
        var c = triangles.Colors;
        var uv = Atlas.WhiteUv;
        for (int i = 0; i + 2 < p.Count; i += 3)
        {
            to.Add(new UiVertex(new Vector2(p[i].X, screenHeight - p[i].Y), uv, UiVertex.Pack(c[i])));
            to.Add(new UiVertex(new Vector2(p[i + 1].X, screenHeight - p[i + 1].Y), uv, UiVertex.Pack(c[i + 1])));
            to.Add(new UiVertex(new Vector2(p[i + 2].X, screenHeight - p[i + 2].Y), uv, UiVertex.Pack(c[i + 2])));
        }
    }

    public void Triangle(UiVertexList to, Vector2 a, Vector2 b, Vector2 c, uint color, float screenHeight)
    {
        var uv = Atlas.WhiteUv;
        to.Add(new UiVertex(new Vector2(a.X, screenHeight - a.Y), uv, color));
        to.Add(new UiVertex(new Vector2(b.X, screenHeight - b.Y), uv, color));
        to.Add(new UiVertex(new Vector2(c.X, screenHeight - c.Y), uv, color));
    }

    /// <summary>A texture in a screen rect; <paramref name="flipY"/> for render textures (stored bottom-up).</summary>
    public static void TexturedQuad(UiVertexList to, Rect screen, Rect uv, GColor tint, bool flipY, float screenHeight)
    {
        // v0 at the top edge, v1 at the bottom.
        float u0 = uv.X, u1 = uv.XMax;
        float v0 = flipY ? uv.YMax : 1f - uv.YMax, v1 = flipY ? uv.Y : 1f - uv.Y;
        uint c = UiVertex.Pack(tint);
        float top = screenHeight - screen.YMax, bottom = screenHeight - screen.Y;
        to.Quad(new UiVertex(new Vector2(screen.X, top), new Vector2(u0, v0), c),
            new UiVertex(new Vector2(screen.X, bottom), new Vector2(u0, v1), c),
            new UiVertex(new Vector2(screen.XMax, bottom), new Vector2(u1, v1), c),
            new UiVertex(new Vector2(screen.XMax, top), new Vector2(u1, v0), c));
    }

    public void Dispose()
    {
        _shader.Dispose();
        Atlas.Dispose();
    }
}
