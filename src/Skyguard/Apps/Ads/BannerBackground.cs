using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Apps.Ads;

/// <summary>
/// A white strip behind the banner, so the banner never sits over the game scene. Drawn in
/// every interface pass while enabled, in portrait only.
/// </summary>
public sealed partial class BannerBackground : Component
{
    /// <summary>The banner area in screen pixels, y growing downwards: a full-width strip along the bottom.</summary>
    public static (float x, float y, float width, float height) BackgroundRect()
    {
        float h = Screen.width <= 720 ? 80f : 120f;
        h = MathF.Max(h, 0.09f * Screen.height);
        return (0f, Screen.height - h, Screen.width, h);
    }

    /// <summary>Portrait or portrait upside-down: the screen is at least as tall as it is wide.</summary>
    public static bool IsPortrait => Screen.height >= Screen.width;
}
