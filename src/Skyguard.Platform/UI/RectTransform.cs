using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Tweening;

namespace Skyguard.Platform.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, in canvas units:
/// the anchors (0..1 of the parent's rect) give a reference area; the element's size is that
/// area's size plus <see cref="SizeDelta"/>; its pivot (0..1 of its own rect) sits at the anchors'
/// reference point plus <see cref="AnchoredPosition"/>. The object's transform adds to this:
/// local position x/y is a further offset (what position tweens move), local scale scales about
/// the pivot and the rotation about z turns about it — children inherit all three.
/// Resolved values are computed from the live hierarchy whenever they are read.
/// </summary>
public sealed class RectTransform : Component, ISizeTarget
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors together: fixed to one point of the parent.</summary>
    public Vector2 Anchor { set { AnchorMin = value; AnchorMax = value; } }

    /// <summary>Fills the parent's rect, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero; SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Fixes the element to an anchor point with its pivot there, a size and an offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = anchor; AnchorMax = anchor; Pivot = pivot ?? anchor;
        SizeDelta = size; AnchoredPosition = position;
        return this;
    }

    /// <summary>The parent element (nearest ancestor with a rect), or null at a canvas or outside any.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            if (SceneObject.GetComponent<Canvas>() is { } c && CanvasRegistry.IsRoot(c)) return null;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<RectTransform>() is { } r) return r;
            return null;
        }
    }

    /// <summary>The root canvas this element is drawn on, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Width and height in canvas units (before scale).</summary>
    public Vector2 Size => Resolve().Size;

    /// <summary>The element's rectangle in its own space: the pivot at the origin.</summary>
    public Rect LocalRect { get { var s = Size; return new Rect(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y); } }

    /// <summary>Own space → canvas units.</summary>
    public Matrix3x2 LocalToCanvas => Resolve().LocalToCanvas;

    /// <summary>Own space → screen pixels (bottom-left origin).</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            var canvas = Canvas;
            var r = Resolve();
            return canvas is null ? r.LocalToCanvas : r.LocalToCanvas * canvas.CanvasToScreen;
        }
    }

    /// <summary>The unit box (0..1 both ways) of the element's rect → screen pixels; sprites are drawn through it.</summary>
    public Matrix3x2 UnitToScreen => UnitToLocal() * LocalToScreen;

    /// <summary>Bounds in canvas units (the rect itself unless rotated).</summary>
    public Rect CanvasRect => Bounds(UnitToLocal() * LocalToCanvas);

    /// <summary>Bounds in screen pixels, bottom-left origin (the rect itself unless rotated).</summary>
    public Rect ScreenRect => Bounds(UnitToScreen);

    /// <summary>Whether a screen position (pixels, bottom-left) falls inside the element's rect.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => UIGeometry.UnitBoxContains(UnitToScreen, screen);

    internal Matrix3x2 UnitToLocal() => UnitToLocal(Size, Pivot);

    internal static Matrix3x2 UnitToLocal(Vector2 s, Vector2 pivot) =>
        Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateTranslation(-pivot.X * s.X, -pivot.Y * s.Y);

    internal static Rect Bounds(Matrix3x2 unitTo) => UIGeometry.UnitBoxBounds(unitTo);

    internal RectLayout Resolve()
    {
        var parent = ParentRect;
        if (parent is null)
        {
            // A canvas root covers the canvas; a stray rect outside any canvas stands alone.
            if (SceneObject.GetComponent<Canvas>() is { } c)
            {
                c.UpdateScale();
                return new RectLayout(c.Size, Matrix3x2.CreateTranslation(Pivot * c.Size));
            }
            return new RectLayout(SizeDelta, LocalMatrix(AnchoredPosition));
        }
        return ResolveIn(parent.Resolve(), parent.Pivot);
    }

    /// <summary>This element's layout inside a parent whose layout is already known.</summary>
    internal RectLayout ResolveIn(in RectLayout parent, Vector2 parentPivot)
    {
        var ps = parent.Size;
        var parentMin = -parentPivot * ps;
        var aMin = parentMin + AnchorMin * ps;
        var aMax = parentMin + AnchorMax * ps;
        var size = aMax - aMin + SizeDelta;
        var pivotPos = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        return new RectLayout(size, LocalMatrix(pivotPos) * parent.LocalToCanvas);
    }

    private Matrix3x2 LocalMatrix(Vector2 pivotPosition)
    {
        var t = Transform;
        var s = t.LocalScale;
        var lp = t.LocalPosition;
        float angle = UIGeometry.RollRadians(t.LocalRotation);
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (angle != 0f) m *= Matrix3x2.CreateRotation(angle);
        return m * Matrix3x2.CreateTranslation(pivotPosition.X + lp.X, pivotPosition.Y + lp.Y);
    }
}

/// <summary>A resolved element: its size and its own space → canvas units.</summary>
internal readonly record struct RectLayout(Vector2 Size, Matrix3x2 LocalToCanvas);
