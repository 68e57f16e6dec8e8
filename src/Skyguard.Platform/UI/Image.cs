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
    private float _fillAmount = 1f, _cornerRadius;
    private Sprite? _sprite;
    private ImageType _type = ImageType.Simple;
    private FillMethod _fillMethod = FillMethod.Horizontal;
    private FillOrigin _fillOrigin = FillOrigin.Left;
    private bool _fillClockwise = true, _preserveAspect;

    public Sprite? Sprite { get => _sprite; set => Change(ref _sprite, value); }
    public ImageType Type { get => _type; set => Change(ref _type, value); }
    public FillMethod FillMethod { get => _fillMethod; set => Change(ref _fillMethod, value); }
    public FillOrigin FillOrigin { get => _fillOrigin; set => Change(ref _fillOrigin, value); }
    public bool FillClockwise { get => _fillClockwise; set => Change(ref _fillClockwise, value); }

    /// <summary>0..1 (clamped); only used by filled images.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => Change(ref _fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Fit the sprite's aspect inside the rect (centred) instead of stretching it.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => Change(ref _preserveAspect, value); }

    /// <summary>Corner radius in canvas units for an image without a sprite (a rounded panel); 0 = sharp.</summary>
    public float CornerRadius { get => _cornerRadius; set => Change(ref _cornerRadius, value); }

    /// <summary>The part of the rect to show (1 unless a filled image is partly filled).</summary>
    public float VisibleFill => Type == ImageType.Filled ? _fillAmount : 1f;
}
