using System.Numerics;
using Skyguard.Platform.UI;

namespace Skyguard.Content.Scenes;

/// <summary>The UI ray cast of a scene without a canvas: nothing on screen takes the pointer.</summary>
internal sealed class NoCanvasRaycaster : IGraphicRaycaster
{
    public void Raycast(Vector2 screenPosition, List<UIRaycastResult> results) { }
}
