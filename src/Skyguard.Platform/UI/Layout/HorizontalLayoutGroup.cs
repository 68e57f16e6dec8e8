using System.Numerics;

namespace Skyguard.Platform.UI.Layout;

/// <summary>Children side by side from left to right, <see cref="Spacing"/> apart; the row is aligned as a whole.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    protected override void Place(List<RectTransform> children, Vector2 size)
    {
        float total = Spacing * (children.Count - 1);
        for (int i = 0; i < children.Count; i++) total += children[i].SizeDelta.X;
        float availW = size.X - Padding.Horizontal, availH = size.Y - Padding.Vertical;
        float x = Padding.Left + (availW - total) * ChildAlignment.Horizontal();
        for (int i = 0; i < children.Count; i++)
        {
            var s = children[i].SizeDelta;
            float y = Padding.Top + (availH - s.Y) * (1f - ChildAlignment.Vertical());
            SetTopLeft(children[i], x, y);
            x += s.X + Spacing;
        }
    }
}
