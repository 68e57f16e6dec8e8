using System.Numerics;
using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.Tweening;

/// <summary>Something with a colour a tween can drive: an image, a label, a sprite.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>An image whose fill amount (0..1) a tween can drive.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}

/// <summary>A UI element whose size (width, height in canvas units) a tween can drive.</summary>
public interface ISizeTarget
{
    Vector2 SizeDelta { get; set; }
}
