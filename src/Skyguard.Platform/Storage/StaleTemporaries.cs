using System.Diagnostics;
using Skyguard.Platform.Diagnostics;

namespace Skyguard.Platform.Storage;

/// <summary>
/// Removes temporary files that a write killed half-way left beside their targets. The target
/// itself is whole (the rename never happened); only the orphan remains. A temporary of a
/// process that still runs (another copy of the game on the same folder) is left alone.
/// </summary>
public static class StaleTemporaries
{
    public static int Sweep(string dataDirectory)
    {
        if (!Directory.Exists(dataDirectory)) return 0;
        int removed = 0;
        try
        {
            removed += SweepFolder(dataDirectory);
            foreach (var sub in Directory.EnumerateDirectories(dataDirectory)) removed += SweepFolder(sub);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for stale temporary files in '{dataDirectory}': {e.Message}");
        }
        return removed;
    }

    private static int SweepFolder(string folder)
    {
        int removed = 0;
        foreach (var path in Directory.EnumerateFiles(folder, "*" + AtomicFile.TemporaryMarker + "*"))
        {
            if (!IsOrphan(path) || FileKinds.Of(path) != FileKind.Regular) continue;
            try
            {
                File.Delete(path);
                removed++;
                Log.Info($"Removed '{path}', left by a write that was cut short.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove the stale temporary file '{path}': {e.Message}");
            }
        }
        return removed;
    }

    private static bool IsOrphan(string path)
    {
        var name = Path.GetFileName(path);
        int at = name.LastIndexOf(AtomicFile.TemporaryMarker, StringComparison.Ordinal);
        if (at < 0) return false;
        var digits = name[(at + AtomicFile.TemporaryMarker.Length)..];
        // Only names the atomic writer makes ("<file>.tmp<process id>"): anything else is not ours to remove.
        if (!int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)) return false;
        if (pid == Environment.ProcessId) return true;   // this process has not written anything yet
        try
        {
            using var process = Process.GetProcessById(pid);
            return process.HasExited;
        }
        catch (ArgumentException) { return true; }        // no such process
        catch (InvalidOperationException) { return true; }
    }
}
