using System.Numerics;
using Skyguard.Platform.Rendering;
using GColor = Skyguard.Platform.Graphics.Color;

namespace Skyguard.Desktop.Rendering.Effects;

/// <summary>The mesh shader's distance fog, on the CPU, for geometry drawn through raylib's batch.</summary>
internal static class WorldFog
{
    public static float Amount(Vector3 position, Vector3 viewer)
    {
        if (!RenderSettings.Fog) return 0f;
        float span = MathF.Max(1e-3f, RenderSettings.FogEnd - RenderSettings.FogStart);
        float f = Math.Clamp((Vector3.Distance(position, viewer) - RenderSettings.FogStart) / span, 0f, 1f);
        return f * f * (3f - 2f * f);
    }

    /// <summary>Additive light fades into fog; blended colour drifts to the fog colour.</summary>
    public static GColor Apply(GColor c, float fog, bool additive)
    {
        if (fog <= 0f) return c;
        if (additive) return new GColor(c.R, c.G, c.B, c.A * (1f - fog));
        var f = RenderSettings.FogColor.ToVector();
        return new GColor(c.R + (f.X - c.R) * fog, c.G + (f.Y - c.G) * fog, c.B + (f.Z - c.B) * fog, c.A);
    }
}
