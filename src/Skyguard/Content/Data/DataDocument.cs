using System.Text;
using System.Text.Json;
using Skyguard.Platform.Storage;

namespace Skyguard.Content.Data;

/// <summary>
/// Opens an editor data file as a strict <see cref="DataObject"/> root: every data file of the
/// game is read through here. Broken JSON, a trailing comma, a key written twice, nesting past
/// <see cref="MaxDepth"/> levels and a path that is not a regular file are refused with one line
/// naming the file and, where there is one, the field.
/// </summary>
public static class DataDocument
{
    public const int MaxDepth = 32;

    private static readonly JsonDocumentOptions s_Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        MaxDepth = MaxDepth,
    };

    /// <summary>Reads and parses the file; a missing, unusable or broken file is reported with the file name.</summary>
    public static DataObject Load(string path, string displayName) => Parse(ReadText(path, displayName), displayName);

    /// <summary>The text of a data file; a pipe or a device in its place is refused before it is opened (reading one would wait for ever).</summary>
    public static string ReadText(string path, string displayName)
    {
        if (FileKinds.Problem(path) is { } problem) throw new DataFileException(displayName, "(file)", problem + ".");
        try { return File.ReadAllText(path); }
        catch (FileNotFoundException e) { throw new DataFileException(displayName, "(file)", "the file is missing.", e); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(displayName, "(file)", $"cannot be read: {e.Message}", e);
        }
    }

    public static DataObject Parse(string json, string displayName)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, s_Options); }
        catch (JsonException e)
        {
            var (path, tooDeep) = PathAtError(json);
            string where = $"(line {e.LineNumber + 1}, position {e.BytePositionInLine + 1})";
            string problem = tooDeep ? $"nests deeper than the limit of {MaxDepth} levels."
                : e.Message.Contains("trailing comma", StringComparison.OrdinalIgnoreCase) ? $"has a comma after its last entry {where}, which is not allowed."
                : $"is not valid JSON {where}.";
            throw new DataFileException(displayName, path.Length == 0 ? "(document)" : path, problem, e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new DataFileException(displayName, "(document)", "the top level must be an object.");
            // The reader keeps elements beyond the using block, so hold a copy that owns its memory.
            return new DataObject(displayName, "", document.RootElement.Clone());
        }
    }

    private struct Frame { public bool IsArray; public int Index; public string? Name; }

    /// <summary>Reads again up to the error to name the field it is in ("adsInfo.useBanner", "waves[2]").</summary>
    private static (string path, bool tooDeep) PathAtError(string json)
    {
        var frames = new List<Frame>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = false,
            MaxDepth = MaxDepth,
        });
        bool tooDeep = false;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        var top = frames[^1]; top.Name = reader.GetString(); frames[^1] = top;
                        break;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        CountElement(frames);
                        frames.Add(new Frame { IsArray = reader.TokenType == JsonTokenType.StartArray, Index = -1 });
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        frames.RemoveAt(frames.Count - 1);
                        break;
                    default:
                        CountElement(frames);
                        break;
                }
            }
        }
        catch (JsonException) { tooDeep = frames.Count >= MaxDepth; }
        var path = new StringBuilder();
        // The outermost frame is the document itself; its members start the path.
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            if (f.IsArray) { if (f.Index >= 0) path.Append('[').Append(f.Index).Append(']'); }
            else if (f.Name is not null) { if (path.Length > 0) path.Append('.'); path.Append(f.Name); }
        }
        return (path.ToString(), tooDeep);
    }

    private static void CountElement(List<Frame> frames)
    {
        if (frames.Count == 0 || !frames[^1].IsArray) return;
        var top = frames[^1]; top.Index++; frames[^1] = top;
    }
}
