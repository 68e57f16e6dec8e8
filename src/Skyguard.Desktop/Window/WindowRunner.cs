using Skyguard.Desktop.CommandLine;

namespace Skyguard.Desktop.Window;

/// <summary>Runs the game in a native window.</summary>
public static class WindowRunner
{
    public static int Run(LaunchOptions options, string dataDirectory, TextWriter output, TextWriter error)
    {
        error.WriteLine("Skyguard: the window arrives with the desktop renderer; run with --headless for now.");
        return 2;
    }
}
