using Skyguard.Platform.Application;
using Skyguard.Platform.Storage;

namespace Skyguard.Framework.Saving;

/// <summary>Where the saved-field files lie.</summary>
public static class FieldKey
{
    /// <summary>The data directory, "/data/", the file name and ".json"; the folder is created when missing.</summary>
    public static string FilePath(string fileName)
    {
        var folder = AppServices.persistentDataPath + "/data/";
        Directory.CreateDirectory(folder);
        return folder + fileName + ".json";
    }

    private static readonly HashSet<string> s_Warned = new(StringComparer.Ordinal);

    static FieldKey() => Platform.Hosting.EngineRuntime.RegisterReset(static () => s_Warned.Clear());

    /// <summary>Once per file and run: its values are kept in memory only.</summary>
    internal static void WarnNotSaved(string path, string reason)
    {
        Platform.Storage.StorageStatus.ReportNotSavingTo(path);
        if (s_Warned.Add(path)) Platform.Diagnostics.Log.Warning($"Could not save to '{path}': {reason.TrimEnd('.')}; progress is kept in memory and not being saved.");
    }
}

/// <summary>
/// One value bound to a key in a save file. The file is read on the first read only; a change
/// is written at once when auto-saving, and writing the value already held touches nothing.
/// A field is configured data shared by reference, so every holder sees the same value.
/// A file that exists but cannot be read (held by another process, no permission) is never
/// written over: the value lives in memory, and once the file reads again the stored value
/// wins over the default the field had to start from.
/// </summary>
public class FieldKey<T> : IField<T>
{
    private readonly bool m_AutoSave;
    private readonly string m_FileName;
    private readonly string m_Key;
    private T m_Value;
    private Func<T, T>? m_Limit;

    public FieldKey(string key, string fileName, T value, bool autoSave)
    {
        if (fileName is null) throw new ArgumentNullException(null, "The path file has a null value!.");
        m_Key = key;
        m_FileName = fileName;
        m_Value = value;
        m_AutoSave = autoSave;
    }

    public string Key => m_Key;
    public string fileName => m_FileName;
    public bool AutoSave => m_AutoSave;

    /// <summary>Whether the file has been read for this field (not persisted).</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The first read found the file unreadable: what it holds is still unknown.</summary>
    public bool IsUnread { get; private set; }

    public T value
    {
        get
        {
            if (!IsLoaded)
            {
                m_Value = SaveStore.Load(m_Key, FieldKey.FilePath(m_FileName), m_Value, out bool unreadable);
                IsUnread = unreadable;
                IsLoaded = true;
                ApplyLimit();
            }
            return m_Value;
        }
        set
        {
            if (EqualityComparer<T>.Default.Equals(value, m_Value)) return;
            m_Value = value;
            if (m_AutoSave) Save();
        }
    }

    /// <summary>
    /// Writes the value in memory under the key, loaded or not. While the file cannot be read
    /// nothing is written (the value stays in memory); the first save after it reads again
    /// takes the stored value, if the file holds one, instead of writing over it.
    /// </summary>
    public void Save()
    {
        var path = FieldKey.FilePath(m_FileName);
        if (IsUnread)
        {
            var stored = SaveStore.Load(m_Key, path, m_Value, out bool unreadable, quiet: true);
            if (unreadable) return;
            IsUnread = false;
            if (SaveStore.HasKey(m_Key, path))
            {
                if (!EqualityComparer<T>.Default.Equals(stored, m_Value))
                    Platform.Diagnostics.Log.Warning($"'{path}' reads again: '{m_Key}' keeps its stored value; the change made while it could not be read is dropped.");
                m_Value = stored;
                ApplyLimit();
                return;
            }
        }
        try { SaveStore.Save(m_Key, m_Value, path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in memory; the next save tries again.
            FieldKey.WarnNotSaved(path, e.Message);
        }
    }

    /// <summary>
    /// Keeps the stored value within what the game can use (a level of at least 1, an index
    /// inside its list, a counter that is not negative): a value read from the file that the
    /// limit changes is replaced, with one warning naming the file and the key.
    /// </summary>
    public FieldKey<T> Limit(Func<T, T> limit)
    {
        m_Limit = limit ?? throw new ArgumentNullException(nameof(limit));
        if (IsLoaded) ApplyLimit();
        return this;
    }

    private void ApplyLimit()
    {
        if (m_Limit is null) return;
        var limited = m_Limit(m_Value);
        if (EqualityComparer<T>.Default.Equals(limited, m_Value)) return;
        Platform.Diagnostics.Log.Warning($"'{FieldKey.FilePath(m_FileName)}' key '{m_Key}' holds {m_Value}, which the game cannot use; {limited} is used instead.");
        m_Value = limited;
    }

    public bool hasValue => SaveStore.HasKey(m_Key, FieldKey.FilePath(m_FileName));

    public override string ToString() => $"{m_FileName}/{m_Key}";
}
