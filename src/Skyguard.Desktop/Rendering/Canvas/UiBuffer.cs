using System.Numerics;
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
    /// <summary>How many draws back a run may join one of its kind: enough for a panel's few layers, cheap to search.</summary>
    private const int Lookback = 8;
    /// <summary>
    /// Pixels a flat, wholly opaque run must cover to be drawn apart with blending off: blending
    /// reads and mixes every pixel it writes, which only pays back a draw of its own over a large area.
    /// </summary>
    public const float OpaqueArea = 8192f;

    /// <summary>One draw; an <paramref name="Opaque"/> one is drawn with blending off.</summary>
    public readonly record struct Batch(int Start, int Count, uint Texture, Rect? Clip, UiProgram Program, bool Opaque = false);

    /// <summary>A run of staged vertices, the draw it went into and the window pixels it covers.</summary>
    private readonly record struct Run(int Start, int Count, int Batch, float X0, float Y0, float X1, float Y1);

    private readonly List<Batch> _batches = new(16);
    private readonly List<Run> _runs = new(64);
    private readonly UiVertexList _ordered = new(1024);
    private bool _laidOut = true;
    private uint _vao, _vbo;
    private int _capacity;

    /// <summary>Where the vertices of the runs go as they are made, in drawing order.</summary>
    public UiVertexList Vertices { get; } = new(1024);

    /// <summary>The draws, over <see cref="Drawn"/>.</summary>
    public IReadOnlyList<Batch> Batches { get { LayOut(); return _batches; } }

    /// <summary>The vertices as they are sent: each draw's runs together.</summary>
    public UiVertexList Drawn { get { LayOut(); return _ordered; } }

    /// <summary>Starts over: no vertices, no draws.</summary>
    public void Clear()
    {
        Vertices.Clear();
        _batches.Clear();
        _runs.Clear();
        _laidOut = true;
        _ordered.Clear();
    }

    /// <summary>
    /// Closes the vertices added since <paramref name="start"/> into a draw of their texture, clip
    /// and program. A run joins an earlier draw of the same kind when nothing drawn since touches
    /// its pixels (then drawing it earlier changes no pixel); otherwise it starts a new draw. So a
    /// label on each of a row of panels costs two draws, not two per panel.
    /// </summary>
    public void EndRun(int start, uint texture, Rect? clip, UiProgram program = UiProgram.Plain)
    {
        int count = Vertices.Count - start;
        if (count <= 0) return;
        // The flat program reads no texture: any texture's flat runs go together.
        if (program == UiProgram.Flat) texture = 0;
        var v = Vertices.Span.Slice(start, count);
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        bool opaque = program == UiProgram.Flat;
        foreach (ref readonly var p in v)
        {
            x0 = MathF.Min(x0, p.Position.X); y0 = MathF.Min(y0, p.Position.Y);
            x1 = MathF.Max(x1, p.Position.X); y1 = MathF.Max(y1, p.Position.Y);
            opaque &= Occluders.IsOpaque(p.Color);
        }
        opaque = opaque && Area(v) >= OpaqueArea;
        int target = -1;
        for (int b = _batches.Count - 1; b >= 0 && b >= _batches.Count - Lookback; b--)
        {
            var batch = _batches[b];
            if (batch.Texture == texture && batch.Clip == clip && batch.Program == program && batch.Opaque == opaque) { target = b; break; }
            if (Touches(b, x0, y0, x1, y1)) break;
        }
        if (target < 0)
        {
            target = _batches.Count;
            _batches.Add(new Batch(0, 0, texture, clip, program, opaque));
        }
        _batches[target] = _batches[target] with { Count = _batches[target].Count + count };
        _runs.Add(new Run(start, count, target, x0, y0, x1, y1));
        _laidOut = false;
    }

    /// <summary>The pixels the triangles cover (overlaps counted twice).</summary>
    private static float Area(ReadOnlySpan<UiVertex> v)
    {
        float sum = 0f;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            Vector2 a = v[i].Position, b = v[i + 1].Position, c = v[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y));
        }
        return sum * 0.5f;
    }

    /// <summary>
    /// Whether a run of draw <paramref name="batch"/> may share a pixel with the box (edges
    /// included: a pixel centre on a shared edge goes to one of the two).
    /// </summary>
    private bool Touches(int batch, float x0, float y0, float x1, float y1)
    {
        for (int i = 0; i < _runs.Count; i++)
        {
            var r = _runs[i];
            if (r.Batch == batch && r.X0 <= x1 && x0 <= r.X1 && r.Y0 <= y1 && y0 <= r.Y1) return true;
        }
        return false;
    }

    /// <summary>Puts each draw's runs side by side, in the order they were made.</summary>
    private void LayOut()
    {
        if (_laidOut) return;
        _laidOut = true;
        _ordered.Clear();
        var staged = Vertices.Span;
        for (int b = 0; b < _batches.Count; b++)
        {
            _batches[b] = _batches[b] with { Start = _ordered.Count };
            for (int i = 0; i < _runs.Count; i++)
                if (_runs[i].Batch == b) _ordered.AddRange(staged.Slice(_runs[i].Start, _runs[i].Count));
        }
    }

    /// <summary>
    /// Sends the vertices to the graphics card, growing the buffer when they no longer fit: to the
    /// room of the list they are laid out in, so that it grows only when that list does.
    /// </summary>
    public void Upload()
    {
        LayOut();
        int bytes = _ordered.Count * UiVertex.Stride;
        if (bytes == 0) return;
        if (bytes > _capacity) Grow(Math.Max(_ordered.Capacity * UiVertex.Stride, _capacity * 2));
        fixed (UiVertex* p = _ordered.Span) Rlgl.UpdateVertexBuffer(_vbo, p, bytes, 0);
    }

    /// <summary>
    /// Draws every run; the shader is bound and its projection set by the caller, who also puts
    /// blending back on afterwards (<paramref name="blendOff"/> says whether it is off).
    /// </summary>
    public void Draw(UiShader shader, ref Rect? scissor, ref UiProgram? program, ref bool blendOff)
    {
        if (_batches.Count == 0 || _vao == 0) return;
        Rlgl.EnableVertexArray(_vao);
        for (int i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            SetScissor(ref scissor, b.Clip);
            SetBlend(ref blendOff, b.Opaque);
            if (b.Program != program)
            {
                program = b.Program;
                Rlgl.EnableShader(shader.Program(b.Program).Id);
            }
            if (b.Program != UiProgram.Flat)
            {
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(b.Texture);
            }
            Rlgl.DrawVertexArray(b.Start, b.Count);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Blending on or off. Off for opaque flat colour changes no pixel (every fragment's alpha is
    /// exactly one, so the blend would give its colour back) but skips reading the window's pixels.
    /// </summary>
    public static void SetBlend(ref bool off, bool wantOff)
    {
        if (off == wantOff) return;
        off = wantOff;
        if (off) Rlgl.DisableColorBlend(); else Rlgl.EnableColorBlend();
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
