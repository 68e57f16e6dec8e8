using System.Numerics;
using Skyguard.Platform.Engine;

namespace Skyguard.Platform.UI.Layout;

/// <summary>
/// Arranges the active child elements of its object. Children keep their own size
/// (<see cref="RectTransform.SizeDelta"/>) unless the group sets it (the grid's cells); the group
/// anchors each child to its top-left corner and places it. The canvas arranges every group at
/// each rebuild, so a group is always current when drawn; <see cref="Refresh"/> arranges at once.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new(16);

    public Padding Padding { get; set; }
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Arranges the children now, in the group's current rect.</summary>
    public void Refresh()
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        if (rt is not null) Arrange(rt.Size);
    }

    internal void Arrange(Vector2 size)
    {
        _children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt is null || child.GetComponent<LayoutIgnore>() is not null) continue;
            _children.Add(rt);
        }
        if (_children.Count > 0) Place(_children, size);
    }

    /// <summary>Positions the children inside a rect of <paramref name="size"/>.</summary>
    protected abstract void Place(List<RectTransform> children, Vector2 size);

    /// <summary>Puts a child's top-left corner at (<paramref name="x"/>, <paramref name="yDown"/>) measured from the group's top-left, y downwards.</summary>
    protected static void SetTopLeft(RectTransform child, float x, float yDown)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        var s = child.SizeDelta;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * s.X, -yDown - (1f - child.Pivot.Y) * s.Y);
    }
}

/// <summary>Marks an element its parent's layout group leaves where it is.</summary>
public sealed class LayoutIgnore : Component { }
