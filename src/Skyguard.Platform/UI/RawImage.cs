using Skyguard.Platform.Cameras;

namespace Skyguard.Platform.UI;

/// <summary>Shows a picture a camera renders off screen (a shop preview) in the element's rect.</summary>
public sealed class RawImage : Graphic
{
    private RenderTarget? _texture;
    private Rect _uvRect = Rect.Unit;

    public RenderTarget? Texture { get => _texture; set => Change(ref _texture, value); }
    /// <summary>The part of the texture shown, 0..1, bottom-left origin.</summary>
    public Rect UvRect { get => _uvRect; set => Change(ref _uvRect, value); }
}
