namespace Skyguard.Platform.Storage;

/// <summary>
/// Keeps append-only files (the log, the analytics outboxes) from growing without end: past a
/// size the file becomes "name.1" (the older ones move up to ".3", the oldest is dropped) and a
/// new file starts.
/// </summary>
public static class RollingFiles
{
    public const long DefaultLimitBytes = 4L * 1024 * 1024;
    public const int OldFilesKept = 3;

    /// <summary>Size past which files roll over; tests lower it.</summary>
    public static long LimitBytes { get; set; } = DefaultLimitBytes;

    /// <summary>The name of the <paramref name="generation"/>-th older file: "skyguard.log" → "skyguard.1.log".</summary>
    public static string OldName(string path, int generation)
    {
        var ext = Path.GetExtension(path);
        return Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "." + generation + ext);
    }

    /// <summary>Moves the file to its first older name, shifting the older ones and dropping the oldest.</summary>
    public static void Roll(string path)
    {
        var oldest = OldName(path, OldFilesKept);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (int g = OldFilesKept - 1; g >= 1; g--)
        {
            var from = OldName(path, g);
            if (File.Exists(from)) File.Move(from, OldName(path, g + 1));
        }
        if (File.Exists(path)) File.Move(path, OldName(path, 1));
    }
}
