using System.Numerics;

namespace Skyguard.Platform.Rendering;

/// <summary>
/// A gradient sky: zenith above, horizon at eye level, ground colour below the horizon, and a
/// sun disc. A battlefield assigns one to <see cref="RenderSettings.Sky"/>.
/// </summary>
public sealed class SkyMaterial
{
    public string Name { get; }
    public Color32 Zenith { get; set; } = Color32.FromHex("#2F6FD0");
    public Color32 Horizon { get; set; } = Color32.FromHex("#CFE4F5");
    public Color32 Ground { get; set; } = Color32.FromHex("#6E7A70");
    /// <summary>Shapes the vertical gradient: above 1 keeps the horizon colour in a thinner band.</summary>
    public float HorizonExponent { get; set; } = 0.6f;

    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(0.4f, 0.5f, 0.75f));
    /// <summary>Unit vector from the scene towards the sun (world space).</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(value);
    }

    public Color32 SunColor { get; set; } = Color32.FromHex("#FFF4D6");
    /// <summary>Angular diameter of the sun disc in degrees (0 hides it).</summary>
    public float SunSize { get; set; } = 4f;
    /// <summary>Strength of the glow around the disc, 0..1.</summary>
    public float SunGlow { get; set; } = 0.35f;

    public SkyMaterial(string name) { Name = name; }

    /// <summary>The sky's colour seen along <paramref name="direction"/> (gradient only, no sun).</summary>
    public Color32 Evaluate(Vector3 direction)
    {
        float y = direction.LengthSquared() < 1e-12f ? 0f : Vector3.Normalize(direction).Y;
        if (y >= 0f) return Color32.Lerp(Horizon, Zenith, MathF.Pow(y, HorizonExponent));
        return Color32.Lerp(Horizon, Ground, MathF.Pow(-y, 0.35f));
    }

    public override string ToString() => $"Sky '{Name}'";
}
