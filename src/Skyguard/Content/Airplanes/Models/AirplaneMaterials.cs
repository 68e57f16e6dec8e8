using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Airplanes.Models;

/// <summary>The few materials every airplane draws with, shared so that like parts draw together.</summary>
internal static class AirplaneMaterials
{
    public static readonly Material Painted = Material.Lit("airplane");
    public static readonly Material Glass = new("airplane glass", MaterialKind.Transparent) { RenderQueue = 10 };
    public static readonly Material PropellerBlur = new("propeller blur", MaterialKind.Transparent) { DoubleSided = true, RenderQueue = 20 };
    /// <summary>The saucers' rim lights; its tint is what pulses.</summary>
    public static readonly Material RimLights = Material.Additive("ufo lights");
}
