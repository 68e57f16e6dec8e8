using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyguard.Platform.Storage;

/// <summary>
/// The key-value save package: typed values by key inside JSON files. Each key is stored as
/// <c>{"__type": type name, "value": value}</c>; saving one key keeps the file's other keys.
/// </summary>
public static class SaveStore
{
    private const string TypeMember = "__type";
    private const string ValueMember = "value";

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when the file or key is missing.</summary>
    public static T Load<T>(string key, string filePath, T defaultValue) => Load(key, filePath, defaultValue, out _);

    /// <summary>
    /// As <see cref="Load{T}(string, string, T)"/>; <paramref name="unreadable"/> says that the file
    /// exists but could not be read, so the default stands in for a value that may be there.
    /// </summary>
    /// <param name="quiet">A retry of a read that warned already: no second warning.</param>
    public static T Load<T>(string key, string filePath, T defaultValue, out bool unreadable, bool quiet = false)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(filePath);
        var doc = JsonDocumentFile.Read(filePath, out unreadable, "its values are kept in memory and progress is not being saved until it can be read", quiet);
        if (unreadable) StorageStatus.ReportNotSaving(filePath);
        if (!doc.TryGetPropertyValue(key, out var node)) return defaultValue;
        if (node is not JsonObject entry || !entry.TryGetPropertyValue(ValueMember, out var value) || value is null)
        {
            Diagnostics.Log.Warning($"The key '{key}' in '{filePath}' is not a saved value; the default is used.");
            return defaultValue;
        }
        try
        {
            var result = value.Deserialize<T>();
            return result is null ? defaultValue : result;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Diagnostics.Log.Warning($"The key '{key}' in '{filePath}' does not hold a {typeof(T).Name}; the default is used.");
            return defaultValue;
        }
    }

    /// <summary>
    /// Writes <paramref name="value"/> under <paramref name="key"/>, creating the file when needed.
    /// A file that exists but cannot be read is left alone and the error reaches the caller.
    /// </summary>
    public static void Save<T>(string key, T value, string filePath)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(filePath);
        var doc = JsonDocumentFile.ReadForUpdate(filePath);
        doc[key] = new JsonObject
        {
            [TypeMember] = typeof(T).FullName,
            [ValueMember] = JsonSerializer.SerializeToNode(value),
        };
        JsonDocumentFile.Write(filePath, doc);
    }

    /// <summary>Whether the file holds <paramref name="key"/>.</summary>
    public static bool HasKey(string key, string filePath)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(filePath);
        return JsonDocumentFile.Read(filePath).ContainsKey(key);
    }
}
