namespace Skyguard.Desktop.CommandLine;

/// <summary>
/// Checks where <c>--screenshot</c> will write before the run starts: a picture that cannot be
/// written would otherwise only fail after every frame has been played.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>Why the picture cannot be written at <paramref name="path"/>, or null when it can.</summary>
    public static string? Problem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"'{path}' is not a usable file name: {e.Message}"; }
        var folder = Path.GetDirectoryName(full) ?? full;
        if (!Directory.Exists(folder)) return $"cannot write '{full}': the folder '{folder}' does not exist.";
        if (Directory.Exists(full)) return $"'{full}' is a folder.";
        if (Platform.Storage.FileKinds.WriteProblem(full) is { } problem) return $"'{full}' {problem}.";
        var probe = Path.Combine(folder, ".screenshot-check-" + Environment.ProcessId);
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder '{folder}' cannot be written: {e.Message}";
        }
    }
}
