using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;

namespace Skyguard.Platform.UI;

/// <summary>
/// Clips everything below its object to its own rect on screen — to the filled part of its
/// image when that image fills horizontally or vertically (a progress reveal). Graphics below it
/// carry the resulting <see cref="Graphic.ClipRect"/>; the renderer scissors to it and pointer rays
/// outside it pass through. Clipping uses the axis-aligned screen rect (turned masks clip to
/// their bounds).
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the mask's own image is drawn (off: it only clips).</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    /// <summary>The screen area the mask lets through, as of the last layout.</summary>
    public Rect VisibleRect(Rect screenRect)
    {
        if (SceneObject.GetComponent<Image>() is not { Type: ImageType.Filled } img || !img.Enabled) return screenRect;
        float a = img.FillAmount;
        return img.FillMethod switch
        {
            FillMethod.Horizontal when img.FillOrigin == FillOrigin.Right => new Rect(screenRect.XMax - screenRect.Width * a, screenRect.Y, screenRect.Width * a, screenRect.Height),
            FillMethod.Horizontal => new Rect(screenRect.X, screenRect.Y, screenRect.Width * a, screenRect.Height),
            FillMethod.Vertical when img.FillOrigin == FillOrigin.Top => new Rect(screenRect.X, screenRect.YMax - screenRect.Height * a, screenRect.Width, screenRect.Height * a),
            FillMethod.Vertical => new Rect(screenRect.X, screenRect.Y, screenRect.Width, screenRect.Height * a),
            _ => screenRect,
        };
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
