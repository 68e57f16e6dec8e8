using Skyguard.Platform.Cameras;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Timing;

namespace Skyguard.Apps.Ads;

/// <summary>
/// A white strip behind the banner, so the banner never sits over the game scene. Drawn in
/// every interface pass while enabled, in portrait only, beneath the banner and ad windows of
/// both providers (the mediation's and the simulator's).
/// </summary>
public sealed class BannerBackground : GuiBehaviour
{
    public const int DrawOrder = Simulator.GUIView.DrawOrder - 1_000;

    private GuiStyle? _style;
    private GuiTexture? _texture;

    public BannerBackground() => GuiOrder = DrawOrder;

    /// <summary>The banner area in screen pixels, y growing downwards: a full-width strip along the bottom.</summary>
    public static (float x, float y, float width, float height) BackgroundRect()
    {
        float h = Screen.width <= 720 ? 80f : 120f;
        h = MathF.Max(h, 0.09f * Screen.height);
        return (0f, Screen.height - h, Screen.width, h);
    }

    /// <summary>Portrait or portrait upside-down: the screen is at least as tall as it is wide.</summary>
    public static bool IsPortrait => Screen.height >= Screen.width;

    public override void OnGUI()
    {
        if (!IsPortrait) return;
        // The style is made on first use and again whenever its texture has been let go.
        if (_style is null || _texture is null || _texture.IsReleased)
        {
            _texture = new GuiTexture(2, 2, Color.White);
            _style = new GuiStyle(GUI.Skin.Box) { BackgroundTexture = _texture, Background = Color.White, CornerRadius = 0f };
        }
        var (x, y, w, h) = BackgroundRect();
        GUI.Box(new Rect(x, y, w, h), GuiContent.None, _style);
    }
}
