using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// The sky's colour, split by how fast each part changes across the screen: the vertical gradient
/// and the wide glow change slowly away from the horizon and are evaluated here per grid vertex;
/// the disc and the tight glow change within a few pixels and are left to the sun's own cells.
/// Colours are 0..1 per channel.
/// </summary>
internal readonly struct SkyShading
{
    /// <summary>Below the horizon the gradient keeps this fixed shape: the ground colour comes in fast.</summary>
    public const float DownExponent = 0.35f;
    /// <summary>Weights of the three glow terms (cos^256, cos^24, cos^4 of the angle to the sun).</summary>
    public const float TightWeight = 0.9f, MidWeight = 0.35f, WideWeight = 0.12f;

    public readonly Vector3 Zenith, Horizon, Ground, SunColor, SunDirection;
    public readonly float UpExponent, Glow;
    /// <summary>Angular radius of the disc in radians; 0 when the sky has no disc.</summary>
    public readonly float SunRadius;

    public SkyShading(Vector3 zenith, Vector3 horizon, Vector3 ground, float upExponent,
        Vector3 sunDirection, Vector3 sunColor, float sunSizeDegrees, float glow)
    {
        Zenith = zenith; Horizon = horizon; Ground = ground;
        UpExponent = MathF.Max(0.05f, upExponent);
        SunDirection = sunDirection.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(sunDirection);
        SunColor = sunColor;
        SunRadius = sunSizeDegrees <= 0f ? 0f : sunSizeDegrees * 0.5f * MathF.PI / 180f;
        Glow = MathF.Max(0f, glow);
    }

    public static SkyShading From(SkyMaterial sky) => new(
        sky.Zenith.ToVector3(), sky.Horizon.ToVector3(), sky.Ground.ToVector3(), sky.HorizonExponent,
        sky.SunDirection, sky.SunColor.ToVector3(), sky.SunSize, sky.SunGlow);

    /// <summary>Cosine of the disc's radius, or 2 (never reached) when there is no disc.</summary>
    public float CosRadius => SunRadius <= 0f ? 2f : MathF.Cos(SunRadius);

    /// <summary>The largest change of one channel across the gradient above (up) or below the horizon, in 8-bit levels.</summary>
    public float GradientRange(bool up)
    {
        var d = Vector3.Abs((up ? Zenith : Ground) - Horizon);
        return 255f * MathF.Max(d.X, MathF.Max(d.Y, d.Z));
    }

    /// <summary>The brightest channel of the sun's colour.</summary>
    public float SunPeak => MathF.Max(SunColor.X, MathF.Max(SunColor.Y, SunColor.Z));

    /// <summary>Gradient only, along a unit direction.</summary>
    public Vector3 Gradient(Vector3 dir)
    {
        bool up = dir.Y >= 0f;
        float t = MathF.Pow(MathF.Abs(dir.Y), up ? UpExponent : DownExponent);
        return Vector3.Lerp(Horizon, up ? Zenith : Ground, t);
    }

    /// <summary>The part of the glow broad enough to be interpolated between grid vertices, for the cosine of the angle to the sun.</summary>
    public float BroadGlow(float cosToSun)
    {
        float c = MathF.Max(cosToSun, 0f);
        float c2 = c * c, c4 = c2 * c2, c8 = c4 * c4, c16 = c8 * c8;
        return Glow * (c16 * c8 * MidWeight + c4 * WideWeight);
    }

    /// <summary>The tight glow around the disc, for the cosine of the angle to the sun.</summary>
    public float TightGlow(float cosToSun)
    {
        float c = MathF.Max(cosToSun, 0f);
        float c2 = c * c, c4 = c2 * c2, c8 = c4 * c4, c16 = c8 * c8, c32 = c16 * c16;
        float c256 = c32 * c32; c256 *= c256; c256 *= c256;
        return Glow * TightWeight * c256;
    }

    /// <summary>What a grid vertex carries along a unit direction: gradient plus the broad glow.</summary>
    public Vector3 Broad(Vector3 dir) => Gradient(dir) + SunColor * BroadGlow(Vector3.Dot(dir, SunDirection));

    /// <summary>The angle from the sun beyond which the tight glow adds less than <paramref name="levels"/> of an 8-bit level; 0 when it never does.</summary>
    public float GlowReach(float levels)
    {
        float peak = 255f * Glow * TightWeight * SunPeak;
        return peak > levels ? MathF.Acos(MathF.Pow(levels / peak, 1f / 256f)) : 0f;
    }
}
