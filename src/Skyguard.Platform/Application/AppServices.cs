using System.Reflection;
using Skyguard.Platform.Diagnostics;

namespace Skyguard.Platform.Application;

/// <summary>Opens an address in the user's browser; the desktop host supplies one.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}

/// <summary>
/// The application as the game sees it: version text, data directory, opening web addresses,
/// focus-loss pause notifications and a quit request.
/// </summary>
public static class AppServices
{
    private static string? s_DataDirectory;

    public static string version { get; set; } =
        typeof(AppServices).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion?.Split('+')[0] ?? "1.0.0";

    /// <summary>The folder for saves, preferences, logs and the analytics outbox.</summary>
    public static string persistentDataPath
    {
        get => s_DataDirectory ?? throw new InvalidOperationException("The data directory is not set; the host sets it at start-up.");
        set => s_DataDirectory = value;
    }

    public static bool HasDataDirectory => s_DataDirectory is not null;

    public static IUrlOpener? UrlOpener { get; set; }

    /// <summary>Addresses asked for, in order (also when no opener is installed).</summary>
    public static List<Uri> OpenedAddresses { get; } = new();

    public static bool QuitRequested { get; private set; }
    public static bool IsPaused { get; private set; }

    /// <summary>
    /// Opens an http or https address. Anything else (file paths, other schemes, malformed text)
    /// is refused with a log line and never reaches the system.
    /// </summary>
    public static bool OpenURL(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open the address '{address}': only http and https addresses are opened.");
            return false;
        }
        OpenedAddresses.Add(uri);
        Log.Info($"Opening {uri.AbsoluteUri}");
        UrlOpener?.Open(uri);
        return true;
    }

    public static void Quit() => QuitRequested = true;

    /// <summary>
    /// Raised once when the engine shuts down (the game quits, the window closes, the headless run
    /// ends), before any object is taken down: the last chance to write what is kept in memory.
    /// </summary>
    public static event Action? Quitting;

    internal static void NotifyQuitting()
    {
        var handlers = Quitting;
        Quitting = null;
        if (handlers is null) return;
        foreach (Action handler in handlers.GetInvocationList())
        {
            try { handler(); }
            catch (Exception e) { Log.Error($"A shutdown step failed: {e}"); }
        }
    }

    /// <summary>Tells every active component that the application lost (true) or regained (false) focus.</summary>
    public static void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Engine.World.NotifyPause(paused);
    }

    /// <summary>The data directory a user gets when none is given on the command line.</summary>
    public static string DefaultDataDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Skyguard");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Skyguard");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "skyguard");
        return Path.Combine(home, ".local", "share", "skyguard");
    }

    internal static void Reset()
    {
        QuitRequested = false;
        IsPaused = false;
        Quitting = null;
        OpenedAddresses.Clear();
    }
}
