namespace Skyguard.Platform.Rendering;

/// <summary>
/// Draws a frame of the running engine: each camera's 3D view (by depth), then the canvas,
/// the immediate-mode GUI and the debug overlays. The desktop implements it over OpenGL;
/// headless runs have none.
/// </summary>
public interface IRenderBackend
{
    void RenderFrame();
    /// <summary>Draw calls issued by the last frame (for the bench and the debug overlay).</summary>
    int DrawCallsLastFrame { get; }
    /// <summary>Writes the next drawn frame, as shown, to a PNG file (a failure is logged).</summary>
    void RequestScreenshot(string path);
}

/// <summary>The native window as the engine sees it.</summary>
public interface IWindowBackend
{
    int Width { get; }
    int Height { get; }
    bool IsFocused { get; }
    bool IsFullscreen { get; }
    void ToggleFullscreen();
}

/// <summary>The backends the host installed; null when running headless.</summary>
public static class Backends
{
    public static IRenderBackend? Renderer { get; set; }
    public static IWindowBackend? Window { get; set; }
}
