using System.Text;

namespace Skyguard.Platform.Storage;

/// <summary>
/// Writes that never leave a half-written file: the text goes to a temporary file beside the
/// target, is flushed to the disk, and replaces the target in one rename.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string contents)
    {
        // The rename would replace a pipe, a device node or a file its owner made read-only (the
        // folder's permissions are what a rename checks), and fails late on a directory.
        if (FileKinds.WriteProblem(path) is { } problem) throw new IOException($"'{path}' {problem}, so it is not replaced");
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + TemporaryMarker + Environment.ProcessId;
        var bytes = new UTF8Encoding(false).GetBytes(contents);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The marker of a temporary file of <see cref="WriteAllText"/>, followed by the writer's process id.</summary>
    public const string TemporaryMarker = ".tmp";

    /// <summary>
    /// Moves an unreadable file aside (same folder, suffix ".corrupt" plus a time stamp) so that
    /// it is neither lost nor overwritten, and returns the new path.
    /// </summary>
    public static string MoveAside(string path)
    {
        var target = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff");
        int n = 1;
        while (File.Exists(target)) target = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff") + "-" + n++;
        File.Move(path, target);
        return target;
    }
}
