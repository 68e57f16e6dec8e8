namespace Skyguard.Desktop.Window;

/// <summary>
/// Whether a window can open at all. raylib crashes the process when there is no display, so
/// this runs before any native call.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display found (DISPLAY and WAYLAND_DISPLAY are unset): run with --headless, or under a virtual screen with xvfb-run.";

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);

    /// <summary>On Linux and the BSDs a window needs an X11 or Wayland display; other systems always have one.</summary>
    public static bool HasDisplay(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrWhiteSpace(env("DISPLAY")) || !string.IsNullOrWhiteSpace(env("WAYLAND_DISPLAY"));
    }
}
