namespace Skyguard.Desktop.Window;

/// <summary>
/// Turns the window's focus, read every frame, into pause and resume notices. A window that has
/// never had focus (a virtual screen without a window manager) is not "losing" it, so nothing
/// is sent until focus has been seen once.
/// </summary>
internal sealed class FocusTracker
{
    private bool _everFocused;
    private bool _focused = true;

    public bool IsFocused => _focused;

    /// <summary>True (pause) or false (resume) when the application should be told; null when nothing changed.</summary>
    public bool? Update(bool focused)
    {
        if (focused) _everFocused = true;
        if (focused == _focused || !_everFocused) return null;
        _focused = focused;
        return !focused;
    }
}
