namespace Skyguard.Platform.Storage;

public static partial class Preferences
{
    // The values and the writer's hand-over; the writer thread takes it to read the values.
    private static readonly object s_Gate = new();
    private static Thread? s_Writer;
    private static long s_Asked, s_Done;
    private static Exception? s_Failure;
    private static string? s_FailedPath;

    /// <summary>
    /// Whether a change is written by a thread of its own instead of before the call returns. The
    /// write waits for the disk (4-19 ms here, with the flush of <see cref="AtomicFile"/>), which a
    /// frame cannot afford; the game's window sets it. <see cref="Flush"/> waits for what is asked.
    /// </summary>
    public static bool WriteInBackground { get; set; }

    /// <summary>Waits until every change asked for so far is in the file (or its write has failed, which is then reported).</summary>
    public static void Flush()
    {
        lock (s_Gate)
            while (s_Done < s_Asked) Monitor.Wait(s_Gate);
        ReportWriteFailure();
    }

    private static void AskWrite()
    {
        lock (s_Gate)
        {
            s_Asked++;
            if (s_Writer is null)
            {
                s_Writer = new Thread(WriteLoop) { IsBackground = true, Name = "Preferences writer" };
                s_Writer.Start();
            }
            Monitor.PulseAll(s_Gate);
        }
    }

    /// <summary>A failure of the writer thread, told on the thread that changes the values (the log is not for two threads).</summary>
    private static void ReportWriteFailure()
    {
        Exception? failure;
        string? path;
        lock (s_Gate)
        {
            failure = s_Failure; path = s_FailedPath;
            s_Failure = null; s_FailedPath = null;
        }
        if (failure is not null && path is not null) WriteFailed(path, failure);
    }

    private static void WriteLoop()
    {
        while (true)
        {
            long asked;
            string? path;
            string? text = null;
            lock (s_Gate)
            {
                while (s_Done == s_Asked) Monitor.Wait(s_Gate);
                // Every change asked for until now goes out in this one write.
                asked = s_Asked;
                path = s_Path;
                if (path is not null && s_Values is { } values) text = JsonDocumentFile.Text(values);
            }
            Exception? failure = null;
            if (path is not null && text is not null)
            {
                try { AtomicFile.WriteAllText(path, text); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { failure = e; }
            }
            lock (s_Gate)
            {
                if (failure is not null) { s_Failure = failure; s_FailedPath = path; }
                s_Done = asked;
                Monitor.PulseAll(s_Gate);
            }
        }
    }
}
