using System.Text;
using Skyguard.Platform.Storage;

namespace Skyguard.Platform.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: every line goes to the subscribers of <see cref="MessageReceived"/>, to the
/// console writer the host chose, and to the log file in the data directory once one is opened.
/// The console gets the first line of each message only (a stack trace stays in the file). The
/// file rolls over at <see cref="RollingFiles.LimitBytes"/>, keeping three older files.
/// </summary>
public static class Log
{
    private static StreamWriter? s_File;
    private static long s_FileBytes;
    private static readonly object s_Gate = new();

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<string, LogLevel>? MessageReceived;

    /// <summary>
    /// Raised for every exception passed to <see cref="Exception"/>, with its message and stack
    /// trace, before its line is written (crash reporters listen here).
    /// </summary>
    public static event Action<string, string>? ExceptionReceived;

    /// <summary>Where lines are echoed besides the file (the host sets it; null for silence).</summary>
    public static TextWriter? Console { get; set; }

    /// <summary>Lowest level echoed to <see cref="Console"/>.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e)
    {
        ExceptionReceived?.Invoke(e.Message, e.StackTrace ?? "");
        Write(LogLevel.Error, e.ToString());
    }

    public static void Write(LogLevel level, string message)
    {
        MessageReceived?.Invoke(message, level);
        lock (s_Gate)
        {
            if (Console is not null && level >= ConsoleLevel) Console.WriteLine(Prefix(level) + FirstLine(message));
            if (s_File is not null) WriteToFile(level, message);
        }
    }

    private static string FirstLine(string message)
    {
        int end = message.IndexOf('\n');
        if (end < 0) return message;
        var first = message.AsSpan(0, end).TrimEnd('\r').ToString();
        return FilePath is null ? first : first + " (details in " + FilePath + ")";
    }

    private static void WriteToFile(LogLevel level, string message)
    {
        try
        {
            s_File!.Write(DateTime.UtcNow.ToString("HH:mm:ss.fff"));
            s_File.Write(' ');
            s_File.Write(Prefix(level));
            s_File.WriteLine(message);
            // Characters, not bytes: close enough for a limit that only keeps the file bounded.
            s_FileBytes += message.Length + 24;
            if (s_FileBytes >= RollingFiles.LimitBytes) RollOver();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var path = FilePath;
            CloseFileLocked();
            Console?.WriteLine($"[warning] The log file '{path}' could not be written ({e.Message}); the log goes on without it.");
        }
    }

    private static void RollOver()
    {
        var path = FilePath!;
        s_File!.Dispose();
        s_File = null;
        RollingFiles.Roll(path);
        OpenLocked(path);
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };

    /// <summary>
    /// Opens (appending) the log file "logs/skyguard.log" in the data directory. One that cannot
    /// be used (a directory, a pipe, read-only, no permission) gives one warning and the log
    /// goes on without a file; false then.
    /// </summary>
    public static bool OpenFile(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, "logs", "skyguard.log");
        string? problem = null;
        lock (s_Gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                problem = FileKinds.WriteProblem(path);
                if (problem is null) OpenLocked(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CloseFileLocked();
                problem = "could not be opened: " + e.Message;
            }
        }
        if (problem is null) return true;
        Warning($"The log file '{path}' {problem}; this run logs to the console only.");
        return false;
    }

    private static void OpenLocked(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        s_File = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        s_FileBytes = stream.Length;
        FilePath = path;
    }

    public static void CloseFile()
    {
        lock (s_Gate) CloseFileLocked();
    }

    private static void CloseFileLocked()
    {
        s_File?.Dispose();
        s_File = null;
        FilePath = null;
    }
}
