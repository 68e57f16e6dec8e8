using System.Numerics;
using System.Runtime.InteropServices;

namespace Skyguard.Desktop.Rendering.Canvas;

/// <summary>How the canvas shader treats a vertex's texel.</summary>
internal enum UiEffect { None = 0, Outline = 1, Shadow = 2 }

/// <summary>
/// One vertex of the canvas's triangles, in window pixels (top-left origin). <see cref="Effect"/>
/// carries a glyph's outline radius or shadow offset in texture coordinates and the kind in w.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct UiVertex
{
    public const int Stride = 40;
    public const int PositionOffset = 0, TexCoordOffset = 8, ColorOffset = 16, EffectColorOffset = 20, EffectOffset = 24;

    public Vector2 Position;
    public Vector2 TexCoord;
    public uint Color;
    public uint EffectColor;
    public Vector4 Effect;

    public UiVertex(Vector2 position, Vector2 texCoord, uint color)
    {
        Position = position;
        TexCoord = texCoord;
        Color = color;
        EffectColor = 0;
        Effect = default;
    }

    /// <summary>RGBA bytes in memory order, as the shader reads them.</summary>
    public static uint Pack(Skyguard.Platform.Graphics.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
    }
}

/// <summary>A growable run of vertices that keeps its storage between frames.</summary>
internal sealed class UiVertexList
{
    private UiVertex[] _items;

    public UiVertexList(int capacity = 256) { _items = new UiVertex[capacity]; }

    public int Count { get; private set; }

    public Span<UiVertex> Span => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Room for <paramref name="capacity"/> vertices without growing.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _items.Length) Array.Resize(ref _items, capacity);
    }

    public int Capacity => _items.Length;

    public void Add(in UiVertex v)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = v;
    }

    public void AddRange(ReadOnlySpan<UiVertex> vertices)
    {
        if (Count + vertices.Length > _items.Length) Array.Resize(ref _items, Math.Max(_items.Length * 2, Count + vertices.Length));
        vertices.CopyTo(_items.AsSpan(Count));
        Count += vertices.Length;
    }

    /// <summary>Two triangles; corners in order around the quad.</summary>
    public void Quad(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        Add(a); Add(b); Add(c);
        Add(a); Add(c); Add(d);
    }
}
