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
public sealed class RectTransform : Component, ISizeTarget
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

    /// <summary>Writes the new layout into this transform and those below at once, so no local position is stale.</summary>
    private void Changed()
    {
        if (SceneObject is null || CanvasLayout.InPass) return; // the layout walk resolves every element itself
        SyncBelow(this, Resolve());
    }

    private static void SyncBelow(RectTransform rt, in RectLayout layout)
    {
        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child is null) continue;
            SyncBelow(child, child.ResolveIn(layout, rt._pivot));
        }
    }

    /// <summary>A move of the transform since the layout last wrote it becomes part of the anchored position.</summary>
    private void TakeTransformMove()
    {
        if (SceneObject is null || !_synced) return;
        var lp = Transform.LocalPosition;
        if (lp.X == _written.X && lp.Y == _written.Y) return;
        _anchored += new Vector2(lp.X - _written.X, lp.Y - _written.Y);
        _written = new Vector2(lp.X, lp.Y);
    }

    /// <summary>Brings anchored position and transform into step for a pivot reference point <paramref name="basePos"/>.</summary>
    private Vector2 Sync(Vector2 basePos)
    {
        var lp = Transform.LocalPosition;
        if (!_synced)
        {
            // A transform placed before the element was first laid out is taken as where the pivot goes.
            if (lp.X != 0f || lp.Y != 0f) _anchored = new Vector2(lp.X, lp.Y) - basePos;
            _synced = true;
        }
        else TakeTransformMove();
        var target = basePos + _anchored;
        if (lp.X != target.X || lp.Y != target.Y) Transform.LocalPosition = new Vector3(target.X, target.Y, lp.Z);
        _written = target;
        return target;
    }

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
                return new RectLayout(c.Size, Matrix3x2.CreateTranslation(_pivot * c.Size));
            }
            return new RectLayout(_sizeDelta, LocalMatrix(Sync(Vector2.Zero)));
        }
        return ResolveIn(parent.Resolve(), parent.Pivot);
    }

    /// <summary>This element's layout inside a parent whose layout is already known.</summary>
    internal RectLayout ResolveIn(in RectLayout parent, Vector2 parentPivot)
    {
        var ps = parent.Size;
        var parentMin = -parentPivot * ps;
        var aMin = parentMin + _anchorMin * ps;
        var aMax = parentMin + _anchorMax * ps;
        var size = aMax - aMin + _sizeDelta;
        var pivotPos = Sync(Vector2.Lerp(aMin, aMax, _pivot));
        return new RectLayout(size, LocalMatrix(pivotPos) * parent.LocalToCanvas);
    }

    private Matrix3x2 LocalMatrix(Vector2 pivotPosition)
    {
        var t = Transform;
        var s = t.LocalScale;
        float angle = UIGeometry.RollRadians(t.LocalRotation);
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (angle != 0f) m *= Matrix3x2.CreateRotation(angle);
        return m * Matrix3x2.CreateTranslation(pivotPosition.X, pivotPosition.Y);
    }
}

/// <summary>A resolved element: its size and its own space → canvas units.</summary>
internal readonly record struct RectLayout(Vector2 Size, Matrix3x2 LocalToCanvas);
