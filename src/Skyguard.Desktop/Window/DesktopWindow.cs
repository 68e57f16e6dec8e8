using Raylib_cs;
using Skyguard.Platform.Application;
using Skyguard.Platform.Input;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Timing;

namespace Skyguard.Desktop.Window;

/// <summary>
/// The native window: opening, resizing (the engine's screen follows it), fullscreen on F11
/// and Alt+Enter (borderless, which every desktop handles well), and focus changes turned
/// into the engine's pause notifications.
/// </summary>
internal sealed class DesktopWindow : IWindowBackend
{
    public const int MinWidth = 270, MinHeight = 480;
    private readonly FocusTracker _focus = new();

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool IsFocused => _focus.IsFocused;
    public bool IsFullscreen { get; private set; }

    /// <summary>Opens the window; false when the driver could not give one (then nothing else may be called).</summary>
    public bool Open(int width, int height, bool vsync)
    {
        // No multisampling: on a software renderer it costs a quarter of the frame rate.
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Skyguard");
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game (back / pause), never closes
        Screen.SetSize(Width, Height);
        return true;
    }

    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
        Screen.fullScreen = IsFullscreen;
    }

    /// <summary>Once per frame before the engine runs: shortcuts, size and focus.</summary>
    public void Poll(Input.RaylibKeyboardSource keys)
    {
        keys.Collect();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (keys.WasPressed(KeyboardKey.F11) || (alt && keys.WasPressed(KeyboardKey.Enter))) ToggleFullscreen();
        else if (Screen.fullScreen != IsFullscreen) ToggleFullscreen();
        if (keys.WasPressed(KeyboardKey.F3)) Skyguard.Platform.Diagnostics.DebugLabels.Toggle();
        if (Width != Screen.width || Height != Screen.height) Screen.SetSize(Width, Height);

        if (_focus.Update(Raylib.IsWindowFocused()) is { } paused) AppServices.NotifyPause(paused);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public void Close() => Raylib.CloseWindow();
}
