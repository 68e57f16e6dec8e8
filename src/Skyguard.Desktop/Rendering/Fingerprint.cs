/*
 * Folds numbers one by one into a running 64-bit value, so their order matters. Begin with Start,
 * not default, and keep adding to the same variable, since a copy goes its own way.
 */
using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Rendering;

/// <summary>A 64-bit FNV-1a digest over the numbers a picture is made from; equal digests mean an unchanged picture.</summary>
internal struct Fingerprint
{
    private const ulong Prime = 1099511628211UL;
    public ulong Value;

    public static Fingerprint Start() => new() { Value = 14695981039346656037UL };

    /// <summary>
    /// Mixes in a whole 32-bit word per multiply, not a single byte.
    /// </summary>
    public void Add(int v) { unchecked { Value = (Value ^ (uint)v) * Prime; } }
    public void Add(long v) { Add((int)v); Add((int)(v >> 32)); }
    /// <summary>
    /// Goes by bits, not value: 0 and −0 are folded in differently.
    /// </summary>
    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
    public void Add(bool v) => Add(v ? 1 : 0);
    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
    public void Add(Color32 c) => Add(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    public void Add(in Matrix4x4 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M14);
        Add(m.M21); Add(m.M22); Add(m.M23); Add(m.M24);
        Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M34);
        Add(m.M41); Add(m.M42); Add(m.M43); Add(m.M44);
    }
}
