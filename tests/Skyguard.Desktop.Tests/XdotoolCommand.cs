using System.Diagnostics;

namespace Skyguard.Desktop.Tests;

/// <summary>Runs xdotool against the virtual screen and returns what it printed.</summary>
internal static class XdotoolCommand
{
    public static string Xdotool(params string[] args) => Xdotool(20_000, args);

    public static string Xdotool(int timeoutMs, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Read while waiting: reading to the end first would wait for ever on a search for a window that never opens.
        var text = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish."); }
        return text.Result;
    }
}
