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
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp" + Environment.ProcessId;
        var bytes = new UTF8Encoding(false).GetBytes(contents);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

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
