using Skyguard.Platform.Hosting;
using Skyguard.Platform.Input;
using Skyguard.Platform.UI;

namespace Skyguard.Framework.Input;

/// <summary>
/// The framework's pointer checks behind one global switch: while <see cref="s_EnableInputs"/>
/// is off every check is false. A raycaster argument left null falls back to the default one.
/// </summary>
public static class ControllerInputs
{
    /// <summary>The global pointer-input switch; the level states turn it on and off.</summary>
    public static bool s_EnableInputs;

    /// <summary>The default user-interface raycaster.</summary>
    public static IGraphicRaycaster? s_GraphicRaycaster;

    static ControllerInputs() => EngineRuntime.RegisterReset(static () => { s_EnableInputs = false; s_GraphicRaycaster = null; });

    public static void Initialize(IGraphicRaycaster? graphicRaycaster, bool enableInputs)
    {
        s_GraphicRaycaster = graphicRaycaster;
        s_EnableInputs = enableInputs;
    }

    public static MouseStatue GetMouseState()
    {
        if (!s_EnableInputs) return MouseStatue.Non;
        if (Pointer.Pressed) return MouseStatue.Down;
        if (Pointer.Released) return MouseStatue.Up;
        if (Pointer.Held) return MouseStatue.Idle;
        return MouseStatue.Non;
    }

    /// <summary>Pressed, held or released this frame.</summary>
    public static bool OnMouse() => s_EnableInputs && (Pointer.Pressed || Pointer.Held || Pointer.Released);

    public static bool OnMouse(MouseStatue mouseType)
    {
        if (!s_EnableInputs) return false;
        return mouseType switch
        {
            MouseStatue.Idle => Pointer.Held,
            MouseStatue.Up => Pointer.Released,
            MouseStatue.Down => Pointer.Pressed,
            _ => false,
        };
    }

    /// <summary>Any pointer activity and, unless <paramref name="passThroughUI"/>, not over the user interface.</summary>
    public static bool OnMouse(bool passThroughUI, IGraphicRaycaster? graphicRaycaster)
    {
        var raycaster = Resolve(graphicRaycaster);
        if (!OnMouse()) return false;
        return passThroughUI || !RaycastHits.HasUIAt(raycaster, Pointer.Position);
    }

    /// <summary>As <see cref="OnMouse(MouseStatue)"/>; a press over the user interface counts only when passing through.</summary>
    public static bool OnMouse(MouseStatue mouseType, bool passThroughUI, IGraphicRaycaster? graphicRaycaster)
    {
        var raycaster = Resolve(graphicRaycaster);
        if (!OnMouse(mouseType)) return false;
        if (mouseType != MouseStatue.Down || passThroughUI) return true;
        return !RaycastHits.HasUIAt(raycaster, Pointer.Position);
    }

    /// <summary>Whether a user-interface element lies under the pointer.</summary>
    public static bool IsRaycastedUI(IGraphicRaycaster? graphicRaycaster)
    {
        var raycaster = Resolve(graphicRaycaster);
        return s_EnableInputs && RaycastHits.HasUIAt(raycaster, Pointer.Position);
    }

    private static IGraphicRaycaster Resolve(IGraphicRaycaster? graphicRaycaster) =>
        graphicRaycaster ?? s_GraphicRaycaster ?? throw new ArgumentNullException(nameof(graphicRaycaster));
}
