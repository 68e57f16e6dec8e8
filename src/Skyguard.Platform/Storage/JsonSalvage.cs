using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyguard.Platform.Storage;

/// <summary>
/// Keeps what can be kept of a JSON object file that does not parse as a whole: every top-level
/// member whose value parses on its own. A key written twice keeps its last value; a value that
/// is cut short or broken loses that key only; reading stops where the keys themselves become
/// unreadable.
/// </summary>
internal static class JsonSalvage
{
    public sealed record Result(JsonObject Kept, List<string> Twice, List<string> Lost);

    public static Result Read(string text)
    {
        var kept = new JsonObject();
        var twice = new List<string>();
        var lost = new List<string>();
        int i = SkipSpace(text, 0);
        if (i >= text.Length || text[i] != '{') return new Result(kept, twice, lost);
        i++;
        while (true)
        {
            i = SkipSpace(text, i);
            if (i >= text.Length || text[i] == '}') break;
            if (text[i] == ',') { i++; continue; }
            if (text[i] != '"') break;
            int keyEnd = StringEnd(text, i);
            if (keyEnd < 0) break;
            string? key;
            try { key = JsonSerializer.Deserialize<string>(text.AsSpan(i, keyEnd - i)); }
            catch (JsonException) { break; }
            if (key is null) break;
            i = SkipSpace(text, keyEnd);
            if (i >= text.Length || text[i] != ':') { lost.Add(key); break; }
            int valueStart = i + 1;
            int valueEnd = ValueEnd(text, valueStart);
            JsonNode? value = null;
            bool ok;
            try { value = JsonNode.Parse(text.AsSpan(valueStart, valueEnd - valueStart).ToString()); ok = true; }
            catch (JsonException) { ok = false; }
            if (!ok) lost.Add(key);
            else
            {
                if (kept.ContainsKey(key)) { twice.Add(key); kept.Remove(key); }
                kept[key] = value;
            }
            i = valueEnd;
        }
        return new Result(kept, twice, lost);
    }

    private static int SkipSpace(string text, int i)
    {
        while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
        return i;
    }

    /// <summary>Index just past the closing quote of the string starting at <paramref name="start"/>; −1 when it never closes.</summary>
    private static int StringEnd(string text, int start)
    {
        for (int i = start + 1; i < text.Length; i++)
        {
            if (text[i] == '\\') { i++; continue; }
            if (text[i] == '"') return i + 1;
        }
        return -1;
    }

    /// <summary>Where the member value starting at <paramref name="start"/> ends: the comma or brace closing it at the top level, or the end of the text.</summary>
    private static int ValueEnd(string text, int start)
    {
        int depth = 0;
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"')
            {
                int end = StringEnd(text, i);
                if (end < 0) return text.Length;
                i = end - 1;
            }
            else if (c is '{' or '[') depth++;
            else if (c is '}' or ']')
            {
                if (depth == 0) return i;
                depth--;
            }
            else if (c == ',' && depth == 0) return i;
        }
        return text.Length;
    }
}
