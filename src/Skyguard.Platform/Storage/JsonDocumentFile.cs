using System.Text.Json;
using System.Text.Json.Nodes;
using Skyguard.Platform.Diagnostics;

namespace Skyguard.Platform.Storage;

/// <summary>
/// Reads a JSON object file. A missing file is an empty object; a file that is not a JSON
/// object is moved aside with a warning naming both paths, and reads as empty, so progress in
/// the broken file is kept for inspection and the game carries on with defaults.
/// </summary>
internal static class JsonDocumentFile
{
    // A key written twice is refused while reading, like any other broken text; left to the
    // object it would throw a non-JSON error at the first lookup.
    private static readonly JsonDocumentOptions s_ReadOptions = new() { AllowDuplicateProperties = false };

    public static JsonObject Read(string path) => Read(path, out _);

    /// <summary>
    /// The file's object. One that exists but cannot be read (held by another process, no
    /// access) reads as empty with a warning, and <paramref name="unreadable"/> says so, so that
    /// the caller does not replace it with what it holds in memory.
    /// </summary>
    public static JsonObject Read(string path, out bool unreadable)
    {
        unreadable = false;
        if (!File.Exists(path)) return new JsonObject();
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = true;
            Log.Warning($"Could not read '{path}': {e.Message}. Using defaults.");
            return new JsonObject();
        }
        return Parse(path, text);
    }

    /// <summary>For a change of one key: an error reading the file reaches the caller, so an unreadable file is never replaced.</summary>
    public static JsonObject ReadForUpdate(string path) =>
        File.Exists(path) ? Parse(path, File.ReadAllText(path)) : new JsonObject();

    private static JsonObject Parse(string path, string text)
    {
        try
        {
            if (JsonNode.Parse(text, documentOptions: s_ReadOptions) is JsonObject obj) return obj;
        }
        catch (JsonException) { }
        string aside;
        try { aside = AtomicFile.MoveAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The file '{path}' is not valid JSON and could not be moved aside ({e.Message}); using defaults.");
            return new JsonObject();
        }
        Log.Warning($"The file '{path}' is not valid JSON; it was moved to '{aside}' and defaults are used.");
        return new JsonObject();
    }

    public static void Write(string path, JsonObject document) =>
        AtomicFile.WriteAllText(path, document.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
}
