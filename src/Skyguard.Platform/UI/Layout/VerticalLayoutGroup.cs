using System.Numerics;

namespace Skyguard.Platform.UI.Layout;

/// <summary>Children one under the other from the top, <see cref="Spacing"/> apart; the column is aligned as a whole.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    protected override void Place(List<RectTransform> children, Vector2 size)
    {
        float total = Spacing * (children.Count - 1);
        for (int i = 0; i < children.Count; i++) total += children[i].SizeDelta.Y;
        float availW = size.X - Padding.Horizontal, availH = size.Y - Padding.Vertical;
        float y = Padding.Top + (availH - total) * (1f - ChildAlignment.Vertical());
        for (int i = 0; i < children.Count; i++)
        {
            var s = children[i].SizeDelta;
            float x = Padding.Left + (availW - s.X) * ChildAlignment.Horizontal();
            SetTopLeft(children[i], x, y);
            y += s.Y + Spacing;
        }
    }
}
