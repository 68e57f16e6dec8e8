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

    public static JsonObject Read(string path)
    {
        if (!File.Exists(path)) return new JsonObject();
        string text;
        try { text = File.ReadAllText(path); }
        catch (IOException e)
        {
            Log.Warning($"Could not read '{path}': {e.Message}. Using defaults.");
            return new JsonObject();
        }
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
