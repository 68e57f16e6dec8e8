using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyguard.Platform.Application;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.Sdk.Analytics;

/// <summary>
/// The local outbox of the analytics clients: every call a client receives is appended as one
/// JSON line to "analytics/&lt;service&gt;.jsonl" in the data directory, where a sender (or a
/// tester) picks it up. Lines carry the call name, the frame and the call's own fields.
/// </summary>
public static class AnalyticsOutbox
{
    public const string Folder = "analytics";

    private static readonly JsonSerializerOptions s_Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, // the file is read as data, never embedded in a page
    };

    public static string PathOf(string service) => Path.Combine(AppServices.persistentDataPath, Folder, service + ".jsonl");

    /// <summary>Appends one call; <paramref name="fields"/> are name/value pairs in the order written.</summary>
    public static void Append(string service, string call, params (string name, object? value)[] fields)
    {
        var line = new JsonObject
        {
            ["call"] = call,
            ["frame"] = Time.frameCount,
        };
        foreach (var (name, value) in fields) line[name] = ToNode(value);
        Write(service, line.ToJsonString(s_Options));
    }

    // Per outbox file: its size so far (for the roll-over), or why it cannot be used (said once).
    private static readonly Dictionary<string, long> s_Sizes = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_Refused = new(StringComparer.Ordinal);

    static AnalyticsOutbox() => Hosting.EngineRuntime.RegisterReset(static () => { s_Sizes.Clear(); s_Refused.Clear(); });

    private static void Write(string service, string json)
    {
        var path = PathOf(service);
        if (s_Refused.Contains(path)) return;
        try
        {
            if (!s_Sizes.TryGetValue(path, out long size))
            {
                // Checked once: appending to a pipe would wait for a reader for ever.
                if (Storage.FileKinds.WriteProblem(path) is { } problem) { Refuse(path, problem); return; }
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                size = File.Exists(path) ? new FileInfo(path).Length : 0;
            }
            if (size >= Storage.RollingFiles.LimitBytes)
            {
                Storage.RollingFiles.Roll(path);
                size = 0;
            }
            var bytes = s_Encoding.GetBytes(json + "\n");
            using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                stream.Write(bytes, 0, bytes.Length);
            s_Sizes[path] = size + bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An outbox that cannot be written loses its events, never the game.
            Refuse(path, "could not be written: " + e.Message);
        }
    }

    private static readonly UTF8Encoding s_Encoding = new(false);

    private static void Refuse(string path, string problem)
    {
        s_Refused.Add(path);
        Log.Warning($"Analytics outbox '{path}' {problem}; its events are not recorded this run.");
    }

    /// <summary>Turns a parameter value into JSON: dictionaries nest, enumerations are written by name.</summary>
    public static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        JsonNode node => node.DeepClone(),
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        uint u => JsonValue.Create(u),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        Enum e => JsonValue.Create(e.ToString()),
        DateTime t => JsonValue.Create(t.ToString("o")),
        IDictionary dict => ToObject(dict),
        IEnumerable list => ToArray(list),
        _ => JsonValue.Create(value.ToString()),
    };

    private static JsonObject ToObject(IDictionary dict)
    {
        var obj = new JsonObject();
        foreach (DictionaryEntry entry in dict) obj[entry.Key.ToString() ?? ""] = ToNode(entry.Value);
        return obj;
    }

    private static JsonArray ToArray(IEnumerable list)
    {
        var array = new JsonArray();
        foreach (var item in list) array.Add(ToNode(item));
        return array;
    }

    /// <summary>Every line of a service's outbox, parsed (empty when nothing was sent).</summary>
    public static List<JsonObject> ReadAll(string service)
    {
        var result = new List<JsonObject>();
        var path = PathOf(service);
        if (!File.Exists(path)) return result;
        foreach (var line in File.ReadLines(path))
            if (line.Length > 0 && JsonNode.Parse(line) is JsonObject obj) result.Add(obj);
        return result;
    }
}
