using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Gui;

namespace Skyguard.Platform.UI;

/// <summary>
/// Which UI lies under a screen position, topmost first: immediate-mode GUI controls (drawn over
/// everything), then the canvases from the highest sort order down, each from its last-drawn
/// graphic back. Only raycast targets count; geometry is that of the last canvas rebuild.
/// </summary>
public static class UIRaycast
{
    /// <summary>Appends every hit, topmost first.</summary>
    public static void RaycastAll(Vector2 screen, List<UIRaycastResult> results, bool includeGui = true)
    {
        if (includeGui) ImmediateGui.RaycastControls(screen, results);
        var canvases = CanvasRegistry.Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
            if (canvases[c].IsActiveAndEnabled) RaycastCanvas(canvases[c], screen, results);
    }

    /// <summary>Appends the hits of one canvas, topmost first.</summary>
    public static void RaycastCanvas(Canvas canvas, Vector2 screen, List<UIRaycastResult> results)
    {
        var list = canvas.DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (Hits(g, canvas, screen)) results.Add(new UIRaycastResult(g.SceneObject, canvas.SortOrder * 100000 + g.DrawOrder));
        }
    }

    /// <summary>The topmost raycast target under the position, if any (GUI controls have no object and count as a hit).</summary>
    public static bool IsOverUI(Vector2 screen)
    {
        if (ImmediateGui.IsPointerOverControl(screen)) return true;
        var canvases = CanvasRegistry.Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            var list = canvas.DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
                if (Hits(list[i], canvas, screen)) return true;
        }
        return false;
    }

    /// <summary>A raycast target drawn by this canvas whose visible (clipped, possibly rotated) rect holds the position.</summary>
    private static bool Hits(Graphic g, Canvas canvas, Vector2 screen) =>
        g.RaycastTarget && g.IsActiveAndEnabled && ReferenceEquals(g.DrawnBy, canvas) && g.ScreenRect.Contains(screen)
        && (g.ClipRect is not { } clip || clip.Contains(screen))
        && (!g.IsRotated || UIGeometry.UnitBoxContains(g.UnitToScreen, screen));
}
