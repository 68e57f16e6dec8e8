using System.Globalization;
using System.Numerics;

namespace Skyguard.Platform.Rendering;

/// <summary>An 8-bit RGBA colour: vertex colours, material tints and sky colours.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>From components 0..1 (clamped).</summary>
    public static Color32 FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public static Color32 FromVector(Vector4 v) => FromFloats(v.X, v.Y, v.Z, v.W);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static Color32 FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.StartsWith('#') ? hex.AsSpan(1) : hex.AsSpan();
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>From the float colour of images, labels and particles (clamped to 0..1).</summary>
    public static Color32 From(Graphics.Color c) => FromFloats(c.R, c.G, c.B, c.A);

    /// <summary>As the float colour of images, labels and particles.</summary>
    public Graphics.Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public Vector4 ToVector() => new(R / 255f, G / 255f, B / 255f, A / 255f);
    public Vector3 ToVector3() => new(R / 255f, G / 255f, B / 255f);

    public Color32 WithAlpha(byte a) => this with { A = a };
    public Color32 WithAlpha(float a) => this with { A = ToByte(a) };

    public static Color32 Lerp(Color32 a, Color32 b, float t) => FromVector(Vector4.Lerp(a.ToVector(), b.ToVector(), Math.Clamp(t, 0f, 1f)));

    /// <summary>Each channel multiplied (a tint).</summary>
    public static Color32 operator *(Color32 a, Color32 b) => FromVector(a.ToVector() * b.ToVector());

    /// <summary>RGB scaled by <paramref name="k"/> (darker below 1, lighter above); alpha kept.</summary>
    public Color32 Scaled(float k) => FromFloats(R / 255f * k, G / 255f * k, B / 255f * k, A / 255f);

    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(float.IsNaN(f) ? 0f : f, 0f, 1f) * 255f);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
