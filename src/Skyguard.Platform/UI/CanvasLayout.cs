/*
 * Walks one canvas from its root down, writing each element's screen-space data into its graphics
 * and adding them to the draw list. Run resolves the root rect and holds InPass up during the
 * walk; Visit arranges an element's layout group, fills in its graphics, then recurses with the
 * resolved layout and clip. The canvas scale must be current beforehand, because the matrices end
 * in CanvasToScreen.
 */
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI.Layout;

namespace Skyguard.Platform.UI;

/// <summary>One top-down walk of a canvas: arrange layout groups, resolve rects, collect graphics to draw.</summary>
internal static class CanvasLayout
{
    /// <summary>True during the walk: rect setters leave the resolving to it.</summary>
    internal static bool InPass { get; private set; }

    public static void Run(Canvas canvas, List<Graphic> drawList)
    {
        var root = canvas.RectTransform;
        var layout = root.Resolve();
        InPass = true;
        // The finally lowers the flag even when a visit throws; otherwise rect setters would keep
        // deferring to a walk that has ended.
        try { Visit(canvas, root.SceneObject, root, layout, drawList, null); }
        finally { InPass = false; }
    }

    private static void Visit(Canvas canvas, SceneObject obj, RectTransform rt, in RectLayout layout, List<Graphic> drawList, Rect? clip)
    {
        var mask = obj.GetComponent<Mask>();
        if (mask is not null && !mask.Enabled) mask = null;
        if (obj.GetComponent<LayoutGroup>() is { } group && group.Enabled) group.Arrange(layout.Size);

        int n = obj.ComponentCount;
        for (int i = 0; i < n; i++)
        {
            if (obj.GetComponentAt(i) is not Graphic g || !g.Enabled || g.IsDestroyed) continue;
            var unit = RectTransform.UnitToLocal(layout.Size, rt.Pivot) * layout.LocalToCanvas * canvas.CanvasToScreen;
            g.UnitToScreen = unit;
            g.ScreenRect = RectTransform.Bounds(unit);
            // The count before Add is this graphic's own index: the first one gets 0.
            g.DrawOrder = drawList.Count;
            g.DrawnBy = canvas;
            g.ClipRect = clip;
            g.ShouldDraw = mask is null || mask.ShowMaskGraphic || g is not Image;
            drawList.Add(g);
            g.OnResolved();
        }

        // Narrowed only after the element's own graphics took the outer clip, so a mask cuts its
        // descendants, not itself.
        if (mask is not null)
        {
            var own = mask.VisibleRect(RectTransform.Bounds(RectTransform.UnitToLocal(layout.Size, rt.Pivot) * layout.LocalToCanvas * canvas.CanvasToScreen));
            clip = clip is { } outer ? Mask.Intersect(outer, own) : own;
        }

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            // Skipping a child drops its whole subtree.
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt is null) continue; // not a UI element: nothing of it is drawn on the canvas
            var childLayout = crt.ResolveIn(layout, rt.Pivot);
            Visit(canvas, child, crt, childLayout, drawList, clip);
        }
    }
}
