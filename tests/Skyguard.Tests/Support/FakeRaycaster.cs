/*
 * Stands in for a canvas by testing a screen point against a list of rectangles, each tied to a
 * scene object that AddElement creates.
 */
using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Tests.Support;

/// <summary>User-interface elements as screen rectangles, for pointer tests without a canvas.</summary>
public sealed class FakeRaycaster : IGraphicRaycaster
{
    private readonly List<(Rect rect, SceneObject obj)> _elements = new();

    public SceneObject AddElement(Rect rect, string name = "button")
    {
        var obj = new SceneObject(name);
        _elements.Add((rect, obj));
        return obj;
    }

    public void Raycast(Vector2 screenPosition, List<UIRaycastResult> results)
    {
        // Counts down so the element added last is reported first. Elements whose object is no
        // longer live are skipped, and hits are appended without clearing the list.
        for (int i = _elements.Count - 1; i >= 0; i--)
            if (_elements[i].rect.Contains(screenPosition) && Live.Is(_elements[i].obj)) results.Add(new UIRaycastResult(_elements[i].obj, i));
    }
}
