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
}

/// <summary>
/// One value bound to a key in a save file. The file is read on the first read only; a change
/// is written at once when auto-saving, and writing the value already held touches nothing.
/// A field is configured data shared by reference, so every holder sees the same value.
/// </summary>
public class FieldKey<T> : IField<T>
{
    private readonly bool m_AutoSave;
    private readonly string m_FileName;
    private readonly string m_Key;
    private T m_Value;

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

    public T value
    {
        get
        {
            if (!IsLoaded)
            {
                m_Value = SaveStore.Load(m_Key, FieldKey.FilePath(m_FileName), m_Value);
                IsLoaded = true;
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

    /// <summary>Writes the value in memory under the key, loaded or not.</summary>
    public void Save() => SaveStore.Save(m_Key, m_Value, FieldKey.FilePath(m_FileName));

    public bool hasValue => SaveStore.HasKey(m_Key, FieldKey.FilePath(m_FileName));

    public override string ToString() => $"{m_FileName}/{m_Key}";
}
