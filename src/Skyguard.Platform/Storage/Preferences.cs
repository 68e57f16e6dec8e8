using System.Text.Json.Nodes;

namespace Skyguard.Platform.Storage;

/// <summary>
/// The key-value preferences store: integers, floats and texts by key in one JSON file
/// ("preferences.json" in the data directory), read once and rewritten atomically on change.
/// With <see cref="WriteInBackground"/> the rewrite happens on a thread of its own.
/// </summary>
public static partial class Preferences
{
    private static JsonObject? s_Values;
    private static string? s_Path;
    // The file exists but could not be read: what it holds is merged in before the next write.
    private static bool s_Unread;
    // Said once per run: the store cannot write its file and keeps the values in memory.
    private static bool s_WriteWarned;

    public static string? FilePath => s_Path;

    /// <summary>Binds the store to a data directory; the file is read on first use.</summary>
    public static void Open(string dataDirectory)
    {
        Flush();
        s_Path = Path.Combine(dataDirectory, "preferences.json");
        s_Values = null;
        s_Unread = false;
        s_WriteWarned = false;
        s_Warned.Clear();
    }

    /// <summary>Writes what is pending and forgets the store; writing goes back to the calling thread.</summary>
    internal static void Close() { Flush(); WriteInBackground = false; s_Path = null; s_Values = null; s_Unread = false; s_WriteWarned = false; s_Warned.Clear(); }

    private const string InMemory = "the preferences are kept in memory and progress is not being saved";

    private static JsonObject Values
    {
        get
        {
            if (s_Values is not null) return s_Values;
            s_Values = s_Path is null ? new JsonObject() : JsonDocumentFile.Read(s_Path, out s_Unread, InMemory);
            // The read said so already; a failing write need not say it again.
            if (s_Unread) { s_WriteWarned = true; StorageStatus.ReportNotSaving(s_Path!); }
            return s_Values;
        }
    }

    public static bool HasKey(string key) { lock (s_Gate) return Values.ContainsKey(key); }

    private static JsonNode? Get(string key) { lock (s_Gate) return Values[key]; }

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (Get(key) is JsonValue v)
        {
            if (v.TryGetValue<int>(out var i)) return i;
            if (v.TryGetValue<double>(out var d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        }
        return WrongKind(key, "a whole number", defaultValue);
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (Get(key) is JsonValue v)
        {
            if (v.TryGetValue<double>(out var d)) return (float)d;
            if (v.TryGetValue<int>(out var i)) return i;
        }
        return WrongKind(key, "a number", defaultValue);
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (Get(key) is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        return WrongKind(key, "a text", defaultValue);
    }

    /// <summary>
    /// A stored whole number a player or an older version may have left out of range: it is
    /// clamped into <paramref name="min"/>…<paramref name="max"/> with one warning naming the
    /// file and the key, so nothing downstream (analytics included) sees it as it was.
    /// </summary>
    public static int GetInt(string key, int defaultValue, int min, int max)
    {
        int value = GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        int clamped = Math.Clamp(value, min, max);
        WarnOnce(key, $"holds {value}, outside {min}…{max}; {clamped} is used instead.");
        return clamped;
    }

    /// <summary>As <see cref="GetInt(string, int, int, int)"/> for numbers; one that is not finite gives the default.</summary>
    public static float GetFloat(string key, float defaultValue, float min, float max)
    {
        float value = GetFloat(key, defaultValue);
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        float replaced = float.IsFinite(value) ? Math.Clamp(value, min, max) : defaultValue;
        WarnOnce(key, string.Format(System.Globalization.CultureInfo.InvariantCulture, "holds {0}, outside {1}…{2}; {3} is used instead.", value, min, max, replaced));
        return replaced;
    }

    // Keys warned about this run: a value read every frame must not fill the log.
    private static readonly HashSet<string> s_Warned = new(StringComparer.Ordinal);

    private static T WrongKind<T>(string key, string expected, T defaultValue)
    {
        if (HasKey(key)) WarnOnce(key, $"does not hold {expected}; the default is used.");
        return defaultValue;
    }

    /// <summary>One warning per key and run, naming the file and the key.</summary>
    public static void WarnOnce(string key, string problem)
    {
        if (s_Warned.Add(key)) Diagnostics.Log.Warning($"'{s_Path ?? "preferences"}' key '{key}' {problem}");
    }

    public static void SetInt(string key, int value)
    {
        lock (s_Gate)
        {
            if (Values[key] is JsonValue v && v.TryGetValue<int>(out var old) && old == value) return;
            Values[key] = value;
        }
        Persist();
    }

    public static void SetFloat(string key, float value)
    {
        lock (s_Gate)
        {
            if (Values[key] is JsonValue v && v.TryGetValue<double>(out var old) && (float)old == value) return;
            Values[key] = (double)value;
        }
        Persist();
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (s_Gate)
        {
            if (Values[key] is JsonValue v && v.TryGetValue<string>(out var old) && old == value) return;
            Values[key] = value;
        }
        Persist();
    }

    public static void DeleteKey(string key)
    {
        bool removed;
        lock (s_Gate) removed = Values.Remove(key);
        if (removed) Persist();
    }

    public static void DeleteAll()
    {
        lock (s_Gate)
        {
            if (Values.Count == 0) return;
            Values.Clear();
        }
        Persist();
    }

    private static void Persist()
    {
        if (s_Path is null) return;
        ReportWriteFailure();
        if (s_Unread)
        {
            Flush();
            lock (s_Gate) if (!MergeWithFile(s_Path)) return;
        }
        if (WriteInBackground) { AskWrite(); return; }
        Exception? failure = null;
        lock (s_Gate)
        {
            try { JsonDocumentFile.Write(s_Path, Values); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { failure = e; }
        }
        if (failure is not null) WriteFailed(s_Path, failure);
    }

    private static void WriteFailed(string path, Exception e)
    {
        StorageStatus.ReportNotSaving(path);
        if (s_WriteWarned) return;
        s_WriteWarned = true;
        Diagnostics.Log.Warning($"Could not write '{path}': {e.Message.TrimEnd('.')}; {InMemory}.");
    }

    /// <summary>The file's values with this run's on top; false (values kept in memory) while it still cannot be read.</summary>
    private static bool MergeWithFile(string path)
    {
        var onDisk = JsonDocumentFile.Read(path, out bool unreadable, InMemory, quiet: true);
        if (unreadable) return false;
        foreach (var (key, value) in Values) onDisk[key] = value?.DeepClone();
        s_Values = onDisk;
        s_Unread = false;
        return true;
    }
}
