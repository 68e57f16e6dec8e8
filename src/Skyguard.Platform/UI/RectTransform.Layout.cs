using System.Numerics;
using Skyguard.Platform.Cameras;

namespace Skyguard.Platform.UI;

public sealed partial class RectTransform
{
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
