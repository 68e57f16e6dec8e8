using System.Text.Json;
using System.Text.Json.Nodes;
using Skyguard.Platform.Diagnostics;

namespace Skyguard.Platform.Storage;

/// <summary>
/// Reads a JSON object file. A missing file is an empty object. A file that is not a JSON
/// object is moved aside (kept for inspection) with one warning naming both paths, and what can
/// be salvaged from it is kept: the members that read on their own, the last value of a key
/// written twice. A path that is not a regular file (a directory, a pipe, a device) is never
/// opened: it reads as unreadable, so nothing waits on it and nothing replaces it.
/// </summary>
internal static class JsonDocumentFile
{
    // A key written twice is refused while reading, like any other broken text; left to the
    // object it would throw a non-JSON error at the first lookup.
    private static readonly JsonDocumentOptions s_ReadOptions = new() { AllowDuplicateProperties = false };

    public static JsonObject Read(string path) => Read(path, out _);

    /// <summary>
    /// The file's object. One that exists but cannot be read (held by another process, no
    /// access, not a regular file) reads as empty with a warning, and <paramref name="unreadable"/>
    /// says so, so that the caller does not replace it with what it holds in memory.
    /// </summary>
    /// <param name="consequence">What the warning says happens instead (the caller knows).</param>
    /// <param name="quiet">A retry of a read that warned already: no second warning.</param>
    public static JsonObject Read(string path, out bool unreadable, string consequence = "defaults are used", bool quiet = false)
    {
        unreadable = false;
        if (FileKinds.Problem(path) is { } problem)
        {
            unreadable = true;
            if (!quiet) Log.Warning($"'{path}' {problem}; it is left alone and {consequence}.");
            return new JsonObject();
        }
        if (!File.Exists(path)) return new JsonObject();
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = true;
            if (!quiet) Log.Warning($"Could not read '{path}': {e.Message}; {consequence}.");
            return new JsonObject();
        }
        return Parse(path, text);
    }

    /// <summary>For a change of one key: an error reading the file reaches the caller, so an unreadable file is never replaced.</summary>
    public static JsonObject ReadForUpdate(string path)
    {
        if (FileKinds.Problem(path) is { } problem) throw new IOException($"'{path}' {problem}.");
        return File.Exists(path) ? Parse(path, File.ReadAllText(path)) : new JsonObject();
    }

    private static JsonObject Parse(string path, string text)
    {
        try
        {
            if (JsonNode.Parse(text, documentOptions: s_ReadOptions) is JsonObject obj) return obj;
        }
        catch (JsonException) { }
        var salvage = JsonSalvage.Read(text);
        string aside;
        try { aside = AtomicFile.MoveAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The file '{path}' is not valid JSON and could not be moved aside ({e.Message}); {Kept(salvage)}");
            return salvage.Kept;
        }
        if (salvage.Kept.Count > 0)
        {
            // The salvaged keys become the file again; the original stays beside it.
            try { Write(path, salvage.Kept); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not write the salvaged '{path}': {e.Message}"); }
        }
        Log.Warning($"The file '{path}' is not valid JSON; it was moved to '{aside}'; {Kept(salvage)}");
        return salvage.Kept;
    }

    private static string Kept(JsonSalvage.Result salvage)
    {
        if (salvage.Kept.Count == 0 && salvage.Lost.Count == 0) return "defaults are used.";
        var text = new System.Text.StringBuilder();
        text.Append(salvage.Kept.Count == 0 ? "nothing could be kept from it" : $"{salvage.Kept.Count} key(s) were kept from it, the rest take their defaults");
        foreach (var key in salvage.Twice) text.Append($"; '{key}' was written twice and keeps its last value");
        foreach (var key in salvage.Lost) text.Append($"; '{key}' could not be read and is lost");
        return text.Append('.').ToString();
    }

    // One set of options for every write: a new one builds its caches again each time.
    private static readonly JsonSerializerOptions s_WriteOptions = new() { WriteIndented = true };

    public static void Write(string path, JsonObject document) => AtomicFile.WriteAllText(path, Text(document));

    /// <summary>The text <see cref="Write"/> puts in the file.</summary>
    public static string Text(JsonObject document) => document.ToJsonString(s_WriteOptions);
}
