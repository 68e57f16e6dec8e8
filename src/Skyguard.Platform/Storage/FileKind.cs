using System.Runtime.InteropServices;

namespace Skyguard.Platform.Storage;

/// <summary>What a path names, as far as opening it as a file is concerned.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A pipe, a device or a socket: opening it may block for ever or never end.</summary>
    Special,
}

/// <summary>
/// Tells regular files from pipes, devices and directories before anything opens them. .NET
/// reports a pipe as an ordinary file, and reading one waits for a writer that never comes, so
/// the file type is asked of the system directly where the layout of its answer is known.
/// </summary>
public static partial class FileKinds
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        int? type = TypeBits(path);
        if (type is null) return FileKind.Regular;   // no way to ask here: trust the file system layer
        return type.Value switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    /// <summary>Why the path cannot be opened as a file, or null when it is a regular file or missing.</summary>
    public static string? Problem(string path) => Of(path) switch
    {
        FileKind.Directory => "is a directory, not a file",
        FileKind.Special => "is not a regular file (a pipe, a device or a socket)",
        _ => null,
    };

    /// <summary>Why the path cannot be written as a file (as <see cref="Problem"/>, or it is marked read-only); null when it can.</summary>
    public static string? WriteProblem(string path)
    {
        if (Problem(path) is { } problem) return problem;
        try
        {
            if (File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly)) return "is read-only";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "cannot be examined: " + e.Message; }
        return null;
    }

    private static int? TypeBits(string path)
    {
        int modeOffset;
        if (OperatingSystem.IsLinux())
        {
            modeOffset = RuntimeInformation.ProcessArchitecture switch
            {
                Architecture.X64 => 24,      // dev, ino, nlink (8 bytes each), then mode
                Architecture.Arm64 => 16,    // dev, ino, then mode
                _ => -1,
            };
        }
        else if (OperatingSystem.IsMacOS() && RuntimeInformation.ProcessArchitecture == Architecture.Arm64) modeOffset = 4;
        else modeOffset = -1;
        if (modeOffset < 0) return null;

        var buffer = new byte[256];
        try
        {
            if (Stat(path, buffer) != 0) return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        int mode = OperatingSystem.IsMacOS() ? BitConverter.ToUInt16(buffer, modeOffset) : BitConverter.ToInt32(buffer, modeOffset);
        return mode & TypeMask;
    }

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, [Out] byte[] buffer);
}
