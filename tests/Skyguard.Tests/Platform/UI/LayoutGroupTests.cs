/*
 * Checks the positions that vertical, horizontal and grid groups give to their children, and the
 * column count of a flexible grid. Children are added under a container with a known rectangle, a
 * layout pass runs, and the screen rectangles are compared. The pass comes either from calling
 * Refresh on the group or from a host step. Rows and stacks start at the top, so expected y values
 * are worked down from 400.
 */
using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Layout;

namespace Skyguard.Tests.Platform.UI;

public class LayoutGroupTests
{
    // A 600 × 400 container at the canvas's bottom-left corner, so canvas units read as screen pixels.
    private static RectTransform Container(Canvas canvas, out SceneObject obj)
    {
        var rt = PlatformHost.Element("box", canvas, Vector2.Zero, new Vector2(600f, 400f));
        // With the pivot at the lower-left corner too, the container's origin is the screen's
        // origin.
        rt.Pivot = Vector2.Zero;
        obj = rt.SceneObject;
        return rt;
    }

    /// <summary>
    /// The centre anchor would put each child mid-container if no group moved it, so matching
    /// positions prove that the group did the placing.
    /// </summary>
    private static RectTransform Child(Component parent, float w, float h) => PlatformHost.Element("c", parent, new Vector2(0.5f, 0.5f), new Vector2(w, h));

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_inside_its_padding()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var box = Container(canvas, out var obj);
        var group = obj.AddComponent<VerticalLayoutGroup>();
        // The third value, 20, is the top padding; the different number shows up in the first
        // child's y of 400 - 20 - 50 = 330.
        group.Padding = new Padding(10f, 10f, 20f, 10f);
        group.Spacing = 5f;
        var a = Child(box, 100f, 50f); var b = Child(box, 200f, 60f); var c = Child(box, 100f, 40f);
        group.Refresh();
        Assert.Equal(new Rect(10f, 400f - 20f - 50f, 100f, 50f), a.ScreenRect);
        // Each child hangs below the previous one's bottom edge by the spacing: 330 - 5 - 60 =
        // 265, then 265 - 5 - 40 = 220. Widths stay as the children set them.
        Assert.Equal(new Rect(10f, 330f - 5f - 60f, 200f, 60f), b.ScreenRect);
        Assert.Equal(new Rect(10f, 265f - 5f - 40f, 100f, 40f), c.ScreenRect);
    }

    [Fact]
    public void A_centred_horizontal_group_centres_the_row_and_skips_inactive_children()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var box = Container(canvas, out var obj);
        var group = obj.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 20f;
        group.ChildAlignment = TextAlignment.MiddleCenter;
        var a = Child(box, 100f, 100f);
        // Counted in, this child would make the row 780 wide, more than the 600 available, so the
        // positions below would be clearly off.
        var hidden = Child(box, 500f, 100f);
        hidden.SceneObject.SetActive(false);
        var b = Child(box, 140f, 60f);
        host.Step(); // the canvas arranges groups at every rebuild
        // Row: 100 + 20 + 140 = 260 wide, centred in 600 → starts at 170.
        Assert.Equal(new Rect(170f, 150f, 100f, 100f), a.ScreenRect);
        // The x is 170 + 100 + 20. Each child is centred vertically by its own height, giving (400
        // - 60) / 2 = 170 here and 150 for the taller one.
        Assert.Equal(new Rect(290f, 170f, 140f, 60f), b.ScreenRect);
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right_and_wraps_at_its_column_count()
    {
        using var host = new PlatformHost();
        var canvas = Canvas.Create();
        var box = Container(canvas, out var obj);
        var grid = obj.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 80f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.ColumnCount = 3;
        grid.Padding = Padding.All(5f);
        var cells = new RectTransform[5];
        // The 1 × 1 size is deliberately unlike the cell size, since the grid must overwrite it.
        for (int i = 0; i < 5; i++) cells[i] = Child(box, 1f, 1f);
        grid.Refresh();
        Assert.Equal(new Rect(5f, 400f - 5f - 80f, 100f, 80f), cells[0].ScreenRect);
        Assert.Equal(new Rect(225f, 315f, 100f, 80f), cells[2].ScreenRect);
        // Index 4 is the second column of the second row: x = 5 + 110 and y = 315 - 90, where 90
        // is the cell height plus spacing.
        Assert.Equal(new Rect(115f, 315f - 90f, 100f, 80f), cells[4].ScreenRect);
    }

    [Fact]
    public void A_flexible_grid_fits_as_many_columns_as_the_width_allows()
    {
        // The column calculation needs only the cell size and spacing, so the group is used
        // without a scene object.
        var grid = new GridLayoutGroup { CellSize = new Vector2(100f, 100f), Spacing = new Vector2(10f, 0f) };
        Assert.Equal(5, grid.ColumnsFor(540f, 12)); // 5·100 + 4·10 = 540
        // One unit less no longer holds five columns, which shows that the count rounds down.
        Assert.Equal(4, grid.ColumnsFor(539f, 12));
        Assert.Equal(2, grid.ColumnsFor(540f, 2));  // never more columns than children
    }
}
