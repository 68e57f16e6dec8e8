using System.Numerics;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Platform.UI;

/// <summary>
/// The triangles of an image as the canvas last laid it out: its sprite (fitted when it keeps its
/// aspect) or a plain, optionally round-cornered rectangle, in its draw colour, cut to its fill.
/// </summary>
public static class ImageMesh
{
    /// <param name="wholeFill">Build a filled image as if it were filled all the way.</param>
    public static void Build(Image image, TriangleBuffer output, bool wholeFill = false)
    {
        ArgumentNullException.ThrowIfNull(image);
        var m = image.UnitToScreen;
        var clip = image.Type == ImageType.Filled && !wholeFill
            ? FillClip.For(image.FillMethod, image.FillOrigin, image.FillAmount, image.FillClockwise)
            : FillClip.None;
        var color = image.DrawColor;
        if (color.A <= 0f) return;

        if (image.Sprite is { } sprite)
        {
            if (image.PreserveAspect) m = Fit(m, sprite.Aspect);
            SpriteTessellator.Tessellate(sprite, m, color, output, clip);
            return;
        }

        var radius = Vector2.Zero;
        if (image.CornerRadius > 0f)
        {
            // Corner radius is in canvas units; in the unit box it differs per axis so the corners stay round.
            float wPx = UIGeometry.ScaleX(m), hPx = UIGeometry.ScaleY(m);
            float pxPerUnit = image.RectTransform.Size.Y > 0f ? hPx / image.RectTransform.Size.Y : 1f;
            float rPx = image.CornerRadius * pxPerUnit;
            radius = new Vector2(wPx > 0f ? rPx / wPx : 0f, hPx > 0f ? rPx / hPx : 0f);
        }
        SpriteTessellator.Rectangle(m, color, radius, output, clip);
    }

    /// <summary>The largest centred box of the sprite's aspect inside the rect.</summary>
    public static Matrix3x2 Fit(Matrix3x2 unitToScreen, float aspect)
    {
        float w = UIGeometry.ScaleX(unitToScreen), h = UIGeometry.ScaleY(unitToScreen);
        if (w <= 0f || h <= 0f) return unitToScreen;
        float rectAspect = w / h;
        var fit = rectAspect > aspect
            ? Matrix3x2.CreateScale(aspect / rectAspect, 1f) * Matrix3x2.CreateTranslation((1f - aspect / rectAspect) * 0.5f, 0f)
            : Matrix3x2.CreateScale(1f, rectAspect / aspect) * Matrix3x2.CreateTranslation(0f, (1f - rectAspect / aspect) * 0.5f);
        return fit * unitToScreen;
    }
}
