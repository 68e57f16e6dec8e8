using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Tweening;

namespace Skyguard.Platform.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, in canvas units:
/// the anchors (0..1 of the parent's rect) give a reference area; the element's size is that
/// area's size plus <see cref="SizeDelta"/>; its pivot (0..1 of its own rect) sits at the anchors'
/// reference point plus <see cref="AnchoredPosition"/>.
/// The object's transform is kept in step: its local position x/y is the pivot's position
/// relative to the parent's pivot (canvas units), so position tweens and world positions of UI
/// objects mean what they look like — moving the transform moves the anchored position with it,
/// and changing the layout rewrites the transform. Local scale scales about the pivot and the
/// rotation about z turns about it; children inherit both. A root canvas keeps its object at its
/// screen corner scaled by its scale factor, so a UI object's world position is its pivot in
/// screen pixels (bottom-left origin): setting it to a camera's screen point puts the element
/// there. Resolved values are computed from the live hierarchy when read.
/// </summary>
public sealed partial class RectTransform : Component, ISizeTarget
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    private Vector2 _anchored, _sizeDelta = new(100f, 100f);
    private Vector2 _written;
    private bool _synced;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Changed(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Changed(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Changed(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Changed(); } } }

    public Vector2 AnchoredPosition
    {
        get { TakeTransformMove(); return _anchored; }
        set { TakeTransformMove(); if (_anchored != value) { _anchored = value; Changed(); } }
    }

    protected internal override void Awake() => Changed();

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
}

/// <summary>A resolved element: its size and its own space → canvas units.</summary>
internal readonly record struct RectLayout(Vector2 Size, Matrix3x2 LocalToCanvas);
