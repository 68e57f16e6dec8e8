using System.Text.Json;

namespace Skyguard.Content.Data;

/// <summary>Opens an editor data file as a strict <see cref="DataObject"/> root.</summary>
public static class DataDocument
{
    private static readonly JsonDocumentOptions s_Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        MaxDepth = 32,
    };

    /// <summary>Reads and parses the file; a missing file or broken JSON is reported with the file name.</summary>
    public static DataObject Load(string path, string displayName)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(displayName, "(file)", $"cannot be read: {e.Message}", e);
        }
        return Parse(text, displayName);
    }

    public static DataObject Parse(string json, string displayName)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, s_Options); }
        catch (JsonException e)
        {
            throw new DataFileException(displayName, "(document)",
                $"is not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}).", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new DataFileException(displayName, "(document)", "the top level must be an object.");
            // The reader keeps elements beyond the using block, so hold a copy that owns its memory.
            return new DataObject(displayName, "", document.RootElement.Clone());
        }
    }
}
