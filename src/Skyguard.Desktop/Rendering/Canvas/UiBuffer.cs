using Raylib_cs;
using Skyguard.Platform.Cameras;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>
/// A canvas's triangles on the graphics card: one vertex buffer, uploaded when its contents
/// change, and the draws over it, one per run of the same texture and clip rect.
/// </summary>
internal sealed unsafe class UiBuffer
{
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    public readonly record struct Batch(int Start, int Count, uint Texture, Rect? Clip, bool Effects);

    private readonly List<Batch> _batches = new(16);
    private uint _vao, _vbo;
    private int _capacity;

    public UiVertexList Vertices { get; } = new(1024);

    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>Starts over: no vertices, no draws.</summary>
    public void Clear()
    {
        Vertices.Clear();
        _batches.Clear();
    }

    /// <summary>
    /// Closes the vertices added since <paramref name="start"/> into the current draw, or a new one
    /// when texture, clip or the need for glyph effects differ.
    /// </summary>
    public void EndRun(int start, uint texture, Rect? clip, bool effects = false)
    {
        int count = Vertices.Count - start;
        if (count <= 0) return;
        if (_batches.Count > 0)
        {
            var last = _batches[^1];
            if (last.Texture == texture && last.Clip == clip && last.Effects == effects && last.Start + last.Count == start)
            {
                _batches[^1] = last with { Count = last.Count + count };
                return;
            }
        }
        _batches.Add(new Batch(start, count, texture, clip, effects));
    }

    /// <summary>Sends the vertices to the graphics card (growing the buffer when they no longer fit).</summary>
    public void Upload()
    {
        int bytes = Vertices.Count * UiVertex.Stride;
        if (bytes == 0) return;
        if (bytes > _capacity) Grow(Math.Max(bytes, _capacity * 2));
        fixed (UiVertex* p = Vertices.Span) Rlgl.UpdateVertexBuffer(_vbo, p, bytes, 0);
    }

    /// <summary>Draws every run; the shader is bound and its projection set by the caller.</summary>
    public void Draw(UiShader shader, ref Rect? scissor, ref int effects)
    {
        if (_batches.Count == 0 || _vao == 0) return;
        Rlgl.EnableVertexArray(_vao);
        for (int i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            SetScissor(ref scissor, b.Clip);
            int want = b.Effects ? 1 : 0;
            if (want != effects)
            {
                effects = want;
                Rlgl.EnableShader(b.Effects ? shader.Effects.Id : shader.Plain.Id);
            }
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(b.Texture);
            Rlgl.DrawVertexArray(b.Start, b.Count);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>Scissor in the engine's screen pixels, which are OpenGL's window coordinates (origin bottom-left).</summary>
    public static void SetScissor(ref Rect? current, Rect? rect)
    {
        if (rect == current) return;
        current = rect;
        if (rect is { } r)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
        else Rlgl.DisableScissorTest();
    }

    private void Grow(int bytes)
    {
        Release();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, bytes, true);
        Attribute(UiShader.Position, 2, GlFloat, false, UiVertex.PositionOffset);
        Attribute(UiShader.TexCoord, 2, GlFloat, false, UiVertex.TexCoordOffset);
        Attribute(UiShader.Color, 4, GlUnsignedByte, true, UiVertex.ColorOffset);
        Attribute(UiShader.EffectColor, 4, GlUnsignedByte, true, UiVertex.EffectColorOffset);
        Attribute(UiShader.Effect, 4, GlFloat, false, UiVertex.EffectOffset);
        Rlgl.DisableVertexArray();
        _capacity = bytes;
    }

    private static void Attribute(int location, int size, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, UiVertex.Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Release()
    {
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vao = _vbo = 0;
        _capacity = 0;
    }
}
