using Skyguard.Content.Scenes;
using Skyguard.Desktop.CommandLine;

namespace Skyguard.Desktop.Window;

/// <summary>Runs the game in a native window: the scenes of the build, drawn, heard and played with mouse and keyboard.</summary>
public static class WindowRunner
{
    public static int Run(LaunchOptions options, string dataDirectory, TextWriter output, TextWriter error) =>
        WindowLoop.Run(options, dataDirectory, ContentCatalog.Create(), output, error);
}
