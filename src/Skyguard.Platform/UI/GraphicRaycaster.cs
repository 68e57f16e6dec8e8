using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Gui;

namespace Skyguard.Platform.UI;

/// <summary>
/// The pointer ray caster of one canvas: the canvas's raycast targets under a screen position,
/// topmost first. GUI controls over the position come first (they cover every canvas) unless
/// <see cref="IncludeGui"/> is off; they are reported with the object of the component that drew them.
/// </summary>
public sealed class GraphicRaycaster : Component, IGraphicRaycaster
{
    private Canvas? _canvas;

    public bool IncludeGui { get; set; } = true;

    public Canvas? Canvas => _canvas is { } c && Live.Is(c) ? c : (_canvas = SceneObject.GetComponent<Canvas>());

    public void Raycast(Vector2 screenPosition, List<UIRaycastResult> results)
    {
        if (IncludeGui) ImmediateGui.RaycastControls(screenPosition, results);
        var canvas = Canvas;
        if (canvas is not null && canvas.IsActiveAndEnabled) UIRaycast.RaycastCanvas(canvas, screenPosition, results);
    }
}
