using System.Numerics;

namespace Skyguard.Platform.UI.Events;

/// <summary>
/// A UI component that takes pointer input. The event system finds it on the topmost raycast
/// target under the pointer or on that target's ancestors; positions are screen pixels.
/// </summary>
public interface IPointerTarget
{
    void OnPointerEnter();
    void OnPointerExit();
    void OnPointerDown(Vector2 position);
    /// <summary>The pointer moved while pressed on this target (wherever it is now).</summary>
    void OnDrag(Vector2 position);
    void OnPointerUp(Vector2 position);
    /// <summary>Released over the same target it was pressed on.</summary>
    void OnPointerClick(Vector2 position);
}
