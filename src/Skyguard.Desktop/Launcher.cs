using Skyguard.Apps.Integration;
using Skyguard.Content.Data;
using Skyguard.Desktop.CommandLine;
using Skyguard.Desktop.Headless;
using Skyguard.Desktop.Window;
using Skyguard.Platform.Application;
using Skyguard.Platform.Diagnostics;

namespace Skyguard.Desktop;

/// <summary>
/// Reads the command line and hands over to the headless or the window runner. Bad arguments
/// give one line on the error stream and exit code 2; a failure while running gives one line
/// and exit code 1, with the details in the log file.
/// </summary>
public static class Launcher
{
    /// <summary>
    /// A folder that exists but takes no files (read-only, or a file system mounted so) would
    /// only show when the first save fails; a file written and removed now says it at once.
    /// </summary>
    private static void ProbeWritable(string directory)
    {
        var probe = Path.Combine(directory, ".write-check-" + Environment.ProcessId);
        using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        if (File.Exists(probe)) File.Delete(probe);
    }

    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        Run(args, output, error, GameData.DefaultDirectory);

    /// <summary>As <see cref="Run(string[], TextWriter, TextWriter)"/>, with the editor data read from <paramref name="editorDataDirectory"/>.</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error, string editorDataDirectory)
    {
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok)
        {
            error.WriteLine("Skyguard: " + parsed.Error);
            return 2;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            output.WriteLine(CommandLineParser.Usage);
            return 0;
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error.WriteLine("Skyguard: --screenshot needs the window; it cannot be combined with --headless.");
            return 2;
        }

        if (options.ScreenshotPath is { } shot && ScreenshotTarget.Problem(shot) is { } shotProblem)
        {
            error.WriteLine("Skyguard: --screenshot: " + shotProblem);
            return 2;
        }

        // Bad editor data is reported before anything runs: one line naming the file and the field.
        try
        {
            GameData.LoadShipped(editorDataDirectory);
            AppsSettingsFile.LoadShipped(editorDataDirectory);
        }
        catch (DataFileException e)
        {
            error.WriteLine("Skyguard: " + e.Message);
            return 2;
        }

        string dataDirectory;
        try
        {
            dataDirectory = Path.GetFullPath(options.DataDirectory ?? AppServices.DefaultDataDirectory());
            Directory.CreateDirectory(dataDirectory);
            ProbeWritable(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"Skyguard: cannot use the data directory '{options.DataDirectory ?? AppServices.DefaultDataDirectory()}': {e.Message}");
            return 2;
        }

        try
        {
            return options.Headless
                ? HeadlessRunner.Run(options, dataDirectory, output, error)
                : WindowRunner.Run(options, dataDirectory, output, error);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            error.WriteLine($"Skyguard stopped: {e.GetType().Name}: {e.Message}");
            return 1;
        }
    }
}
