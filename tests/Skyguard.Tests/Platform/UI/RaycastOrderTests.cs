/*
 * Checks which graphics a ray cast reports and in what order, and which canvases are drawn. Hits
 * run from topmost to bottommost: a higher canvas sort order wins, then later siblings, then
 * children over their parents. Elements are laid out by a host step before casting, and the
 * results go into a list supplied by the caller. The canvas test instead prepares a draw directly
 * and reads the registry.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Tests.Platform.UI;

public class RaycastOrderTests
{
    /// <summary>
    /// This is exactly the lower-left corner of the covering images, so the tests also depend on
    /// edges counting as hits.
    /// </summary>
    private static readonly Vector2 Spot = new(500f, 500f);

    private static Image Cover(string name, Component parent) =>
        PlatformHost.ImageAt(name, parent, new Vector2(0f, 0f), new Vector2(400f, 400f), new Vector2(500f, 500f));

    private static List<string> Names(List<UIRaycastResult> hits)
    {
        var names = new List<string>();
        foreach (var h in hits) names.Add(h.SceneObject.Name);
        return names;
    }

    [Fact]
    public void Hits_come_topmost_first_across_siblings_children_and_canvases()
    {
        using var host = new PlatformHost();
        var low = Canvas.Create("low", sortOrder: 0);
        var high = Canvas.Create("high", sortOrder: 5);
        var back = Cover("back", low);
        var backChild = PlatformHost.ImageAt("backChild", back, Vector2.Zero, new Vector2(400f, 400f)); // over its parent, under the next sibling
        var front = Cover("front", low);
        var overlay = Cover("overlay", high);
        var ignored = Cover("ignored", high);
        // This image and the inactive one below are the last siblings in their canvases, so they
        // would come ahead of the others there if they were not left out.
        ignored.RaycastTarget = false;
        var off = Cover("off", low);
        off.SceneObject.SetActive(false);
        host.Step();

        var hits = new List<UIRaycastResult>();
        UIRaycast.RaycastAll(Spot, hits);
        Assert.Equal(new[] { "overlay", "front", "backChild", "back" }, Names(hits));

        hits.Clear();
        // A canvas's own raycaster reports only that canvas, so the overlay from the higher one is
        // missing.
        low.GetComponent<GraphicRaycaster>()!.Raycast(Spot, hits);
        Assert.Equal(new[] { "front", "backChild", "back" }, Names(hits));
        Assert.True(hits[0].Depth > hits[1].Depth);
    }

    [Fact]
    public void A_point_outside_every_element_hits_nothing_and_a_turned_element_is_hit_by_its_shape()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var bar = PlatformHost.ImageAt("bar", canvas, Vector2.Zero, new Vector2(400f, 40f), new Vector2(540f, 960f));
        // Moving the pivot to the centre puts the bar's middle at (540, 960) and makes it turn
        // about that point.
        bar.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        host.Step();
        var hits = new List<UIRaycastResult>();
        // The point is about 141 from the centre along the bar's length, within its half length of
        // 200.
        UIRaycast.RaycastAll(new Vector2(540f + 100f, 960f + 100f), hits); // on the diagonal
        Assert.Single(hits);
        hits.Clear();
        // Here the same 141 runs across the bar, far beyond its half thickness of 20. The turned
        // bar's bounding box reaches about 156 each way, so a test against the bounds alone would
        // wrongly hit.
        UIRaycast.RaycastAll(new Vector2(540f + 100f, 960f - 100f), hits); // in the bounds, off the bar
        Assert.Empty(hits);
        Assert.False(UIRaycast.IsOverUI(new Vector2(10f, 10f)));
    }

    [Fact]
    public void Only_active_root_canvases_are_drawn_in_sort_order()
    {
        using var host = new PlatformHost();
        var top = Canvas.Create("top", sortOrder: 3);
        var bottom = Canvas.Create("bottom", sortOrder: -1);
        var nested = Canvas.Create("nested");
        // Under another canvas this one is no longer a root, so it must not be listed separately.
        nested.Transform.SetParent(bottom.Transform);
        var off = Canvas.Create("off");
        off.SceneObject.SetActive(false);
        Skyguard.Platform.Presentation.PresentationLoop.PrepareDraw();
        // The canvas with order -1 comes first although it was created second, so drawing goes
        // from back to front by sort order.
        Assert.Equal(new[] { bottom, top }, CanvasRegistry.DrawnCanvases.ToArray());
    }
}
