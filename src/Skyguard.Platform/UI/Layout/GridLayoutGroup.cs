using System.Numerics;

namespace Skyguard.Platform.UI.Layout;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, filling rows left to right from the top. The
/// column count is fixed (<see cref="ColumnCount"/> &gt; 0) or as many as fit the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    /// <summary>Columns per row; 0 = as many as fit.</summary>
    public int ColumnCount { get; set; }

    public int ColumnsFor(float width, int childCount)
    {
        if (ColumnCount > 0) return Math.Min(ColumnCount, Math.Max(1, childCount));
        float avail = width - Padding.Horizontal;
        int fit = (int)MathF.Floor((avail + Spacing.X) / MathF.Max(1e-3f, CellSize.X + Spacing.X));
        return Math.Clamp(fit, 1, Math.Max(1, childCount));
    }

    protected override void Place(List<RectTransform> children, Vector2 size)
    {
        int cols = ColumnsFor(size.X, children.Count);
        int rows = (children.Count + cols - 1) / cols;
        float blockW = cols * CellSize.X + (cols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float x0 = Padding.Left + (size.X - Padding.Horizontal - blockW) * ChildAlignment.Horizontal();
        float y0 = Padding.Top + (size.Y - Padding.Vertical - blockH) * (1f - ChildAlignment.Vertical());
        for (int i = 0; i < children.Count; i++)
        {
            int c = i % cols, r = i / cols;
            children[i].SizeDelta = CellSize;
            SetTopLeft(children[i], x0 + c * (CellSize.X + Spacing.X), y0 + r * (CellSize.Y + Spacing.Y));
        }
    }
}
