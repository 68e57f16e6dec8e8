using Skyguard.Platform.Gui;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// The bands along the bottom and top of the window that an opaque, square-cornered GUI box
/// spanning the whole width hides this frame (an ad banner): the 3D views need not draw there.
/// </summary>
internal static class ScreenCover
{
    /// <summary>Pixels hidden from the bottom edge up and from the top edge down (engine screen pixels, origin bottom-left).</summary>
    public static (int Bottom, int Top) Bands(int width, int height)
    {
        float bottom = 0f, top = 0f;
        var commands = ImmediateGui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind == GuiCommandKind.Label || c.Background.A < 0.999f || c.CornerRadius > 0f) continue;
            var r = c.ScreenRect;
            if (r.X > 0.5f || r.XMax < width - 0.5f) continue;
            if (r.Y <= 0.5f) bottom = MathF.Max(bottom, r.YMax);
            if (r.YMax >= height - 0.5f) top = MathF.Max(top, height - r.Y);
        }
        // Whole pixels only, rounded inwards, and never the whole window.
        int b = (int)MathF.Floor(bottom), t = (int)MathF.Floor(top);
        if (b + t >= height) return (0, 0);
        return (b, t);
    }
}
