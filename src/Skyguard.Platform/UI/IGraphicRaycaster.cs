using System.Numerics;
using Skyguard.Platform.Engine;

namespace Skyguard.Platform.UI;

/// <summary>One UI element under a screen position, topmost first.</summary>
public readonly record struct UIRaycastResult(SceneObject SceneObject, int Depth);

/// <summary>Finds the UI elements that take pointer input at a screen position (pixels, bottom-left origin).</summary>
public interface IGraphicRaycaster
{
    /// <summary>Appends the hit elements, topmost first.</summary>
    void Raycast(Vector2 screenPosition, List<UIRaycastResult> results);
}
