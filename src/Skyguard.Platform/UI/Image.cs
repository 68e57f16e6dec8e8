using Skyguard.Platform.Tweening;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Platform.UI;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts. Horizontal: Left/Right; vertical: Bottom/Top; radial: the edge the sweep starts at.</summary>
public enum FillOrigin { Left = 0, Right = 1, Bottom = 2, Top = 3 }

/// <summary>
/// A vector sprite (or, without one, a plain rectangle with optional round corners) tinted by
/// its colour. Filled images show only <see cref="FillAmount"/> of themselves: a horizontal or
/// vertical part from the origin side, or a radial sweep around the centre starting at the
/// origin edge's middle, clockwise unless <see cref="FillClockwise"/> is false.
/// </summary>
public sealed class Image : Graphic, IFillTarget
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1 (clamped); only used by filled images.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fit the sprite's aspect inside the rect (centred) instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units for an image without a sprite (a rounded panel); 0 = sharp.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The part of the rect to show (1 unless a filled image is partly filled).</summary>
    public float VisibleFill => Type == ImageType.Filled ? _fillAmount : 1f;
}
