using Skyguard.Platform.Cameras;

namespace Skyguard.Platform.UI;

/// <summary>Shows a picture a camera renders off screen (a shop preview) in the element's rect.</summary>
public sealed class RawImage : Graphic
{
    public RenderTarget? Texture { get; set; }
    /// <summary>The part of the texture shown, 0..1, bottom-left origin.</summary>
    public Rect UvRect { get; set; } = Rect.Unit;
}
