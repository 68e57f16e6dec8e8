using System.Text;

namespace Skyguard.Platform.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: every line goes to the subscribers of <see cref="MessageReceived"/>, to the
/// console writer the host chose, and to the log file in the data directory once one is opened.
/// </summary>
public static class Log
{
    private static StreamWriter? s_File;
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
            if (Console is not null && level >= ConsoleLevel) Console.WriteLine(Prefix(level) + message);
            if (s_File is not null)
            {
                s_File.Write(DateTime.UtcNow.ToString("HH:mm:ss.fff"));
                s_File.Write(' ');
                s_File.Write(Prefix(level));
                s_File.WriteLine(message);
            }
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };

    /// <summary>Opens (appending) the log file "logs/skyguard.log" in the data directory.</summary>
    public static void OpenFile(string dataDirectory)
    {
        lock (s_Gate)
        {
            CloseFileLocked();
            var dir = Path.Combine(dataDirectory, "logs");
            Directory.CreateDirectory(dir);
            FilePath = Path.Combine(dir, "skyguard.log");
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            s_File = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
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
