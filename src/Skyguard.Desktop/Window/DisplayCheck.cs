using System.Globalization;
using System.Net.Sockets;

namespace Skyguard.Desktop.Window;

/// <summary>
/// Whether a window can open at all. raylib crashes the process when there is no display (even
/// when DISPLAY names a server that is not running), so this runs before any native call.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display found (DISPLAY is unset or its X server does not answer): run with --headless, or under a virtual screen with xvfb-run.";

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable, XServerAnswers);

    /// <summary>
    /// On Linux and the BSDs a window needs a running X server (the bundled window library speaks
    /// X11 only; a Wayland desktop offers one through XWayland); other systems always have one.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> env, Func<string, bool> serverAnswers)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        string? display = env("DISPLAY");
        return !string.IsNullOrWhiteSpace(display) && serverAnswers(display.Trim());
    }

    /// <summary>Connects to the X server that <paramref name="display"/> names (":0", "unix:1.0", "host:10.0"); true for a form it does not know.</summary>
    public static bool XServerAnswers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return true;
        string host = display[..colon];
        var number = display.AsSpan(colon + 1);
        int dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return true;
        if (host.StartsWith('/')) return true; // a socket path of its own (launchd style): left to the window library
        try
        {
            if (host.Length == 0 || host == "unix")
                return Connects(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{n}"), AddressFamily.Unix, ProtocolType.Unspecified)
                    || Connects(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{n}"), AddressFamily.Unix, ProtocolType.Unspecified);
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + n).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException or PlatformNotSupportedException) { return false; }
    }

    private static bool Connects(System.Net.EndPoint endpoint, AddressFamily family, ProtocolType protocol)
    {
        try
        {
            using var socket = new Socket(family, SocketType.Stream, protocol);
            socket.Connect(endpoint);
            return true;
        }
        catch (SocketException) { return false; }
    }
}
