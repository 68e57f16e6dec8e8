using System.Text;

namespace Skyguard.Apps.Analytics.Backends;

/// <summary>
/// How a ':' separated custom event name becomes an AppMetrica event: the first part names the
/// event, the rest nests as JSON objects ending in the text "null" ("ADS:Inter:10_watch" →
/// "ADS" with {"Inter":{"10_watch":"null"}}).
/// </summary>
public static class AppMetricaEventName
{
    /// <summary>The event name and its JSON parameters (null when the name has no ':').</summary>
    public static (string name, string? json) Split(string eventName)
    {
        if (eventName is null) throw new NullReferenceException("The string eventName has a null value!...");
        if (eventName.Length == 0) throw new ArgumentException("The string eventName has a an empty value!...");
        if (eventName[0] == ':' || eventName[^1] == ':')
            throw new FormatException("Ivalide format the ':' should be not the first or last on the eventName!...");

        int first = eventName.IndexOf(':');
        if (first < 0) return (eventName, null);

        var pieces = eventName.Substring(first + 1).Split(':');
        var json = new StringBuilder();
        foreach (var piece in pieces)
        {
            json.Append('{');
            AppendQuoted(json, piece);
            json.Append(':');
        }
        json.Append("\"null\"");
        json.Append('}', pieces.Length);
        return (eventName.Substring(0, first), json.ToString());
    }

    // Pieces are escaped so that a quote or backslash in a name still gives valid JSON.
    private static void AppendQuoted(StringBuilder json, string piece)
    {
        json.Append('"');
        foreach (var c in piece)
        {
            switch (c)
            {
                case '"': json.Append("\\\""); break;
                case '\\': json.Append("\\\\"); break;
                default:
                    if (c < ' ') json.Append("\\u").Append(((int)c).ToString("x4"));
                    else json.Append(c);
                    break;
            }
        }
        json.Append('"');
    }
}
