using System.Numerics;
using Skyguard.Platform.Hosting;

namespace Skyguard.Platform.Rendering;

/// <summary>
/// The scene's lighting and atmosphere: the active sky, the sun, the hemispheric ambient and
/// distance fog (always in the sky's horizon colour, so that far terrain melts into the sky).
/// </summary>
public static class RenderSettings
{
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(0.4f, 0.6f, -0.7f));
    private static Vector3 s_SunDirection = DefaultSun;
    private static bool s_ResetRegistered;

    static RenderSettings() => EnsureResetHook();

    public static SkyMaterial? Sky { get; set; }

    /// <summary>Unit vector from the scene towards the sun.</summary>
    public static Vector3 SunDirection
    {
        get => s_SunDirection;
        set => s_SunDirection = value.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(value);
    }

    public static Color32 SunColor { get; set; } = Color32.FromHex("#FFF1D8");
    /// <summary>Ambient light from above (surfaces facing up get it fully).</summary>
    public static Color32 AmbientSky { get; set; } = Color32.FromHex("#8FA8C8");
    /// <summary>Ambient light from below (surfaces facing down get it fully).</summary>
    public static Color32 AmbientGround { get; set; } = Color32.FromHex("#5C5446");

    public static bool Fog { get; set; } = true;
    /// <summary>Distance from the camera where fog begins.</summary>
    public static float FogStart { get; set; } = 150f;
    /// <summary>Distance where the fog hides everything.</summary>
    public static float FogEnd { get; set; } = 800f;

    /// <summary>The sky's horizon colour, or a pale grey without a sky.</summary>
    public static Color32 FogColor => Sky?.Horizon ?? Color32.FromHex("#C8CED6");

    /// <summary>The colour a camera clears to when it has none of its own and no sky.</summary>
    public static Color32 BackgroundColor => Sky?.Horizon ?? Color32.FromHex("#20242C");

    /// <summary>
    /// Makes <paramref name="sky"/> the active sky and takes its sun. The ambient follows the sky
    /// unless given: a zenith/horizon mix from above, the ground colour from below.
    /// </summary>
    public static void UseSky(SkyMaterial sky, Color32? ambientSky = null, Color32? ambientGround = null)
    {
        ArgumentNullException.ThrowIfNull(sky);
        Sky = sky;
        SunDirection = sky.SunDirection;
        SunColor = sky.SunColor;
        AmbientSky = ambientSky ?? Color32.Lerp(sky.Zenith, sky.Horizon, 0.5f);
        AmbientGround = ambientGround ?? Color32.Lerp(sky.Ground, Color32.Black, 0.2f);
    }

    public static void Reset()
    {
        Sky = null;
        s_SunDirection = DefaultSun;
        SunColor = Color32.FromHex("#FFF1D8");
        AmbientSky = Color32.FromHex("#8FA8C8");
        AmbientGround = Color32.FromHex("#5C5446");
        Fog = true;
        FogStart = 150f;
        FogEnd = 800f;
    }

    /// <summary>Registers with the engine so that a restart forgets the last scene's sky.</summary>
    public static void EnsureResetHook()
    {
        if (s_ResetRegistered) return;
        s_ResetRegistered = true;
        EngineRuntime.RegisterReset(Reset);
    }
}
