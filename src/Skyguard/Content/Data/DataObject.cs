using System.Globalization;
using System.Text.Json;

namespace Skyguard.Content.Data;

/// <summary>
/// A JSON object of an editor data file read strictly: every field must be present with the
/// right type and within its range, and a field the reader never asked for is an error
/// (<see cref="EnsureNoUnknownFields"/>), so a typo in the file cannot silently fall back to a default.
/// </summary>
public sealed class DataObject
{
    private readonly JsonElement _element;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    internal DataObject(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
            if (!seen.Add(property.Name)) throw Error(property.Name, "appears more than once.");
    }

    public string File { get; }
    public string Path { get; }

    public string FieldPath(string name) => Path.Length == 0 ? name : Path + "." + name;

    public DataFileException Error(string name, string problem) => new(File, FieldPath(name), problem);

    public bool Has(string name) => _element.TryGetProperty(name, out _);

    /// <summary>Present and written as null (read: it counts as asked for).</summary>
    public bool IsNull(string name)
    {
        if (!_element.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Null) return false;
        _read.Add(name);
        return true;
    }

    private JsonElement Get(string name, JsonValueKind kind, string expected)
    {
        _read.Add(name);
        if (!_element.TryGetProperty(name, out var value)) throw Error(name, "is missing.");
        if (value.ValueKind != kind && !(kind == JsonValueKind.True && value.ValueKind == JsonValueKind.False))
            throw Error(name, $"expected {expected}, found {Describe(value.ValueKind)}.");
        return value;
    }

    public int Int(string name, int min = int.MinValue, int max = int.MaxValue)
    {
        var value = Get(name, JsonValueKind.Number, "a whole number");
        if (!value.TryGetInt32(out int result)) throw Error(name, $"expected a whole number, found {value.GetRawText()}.");
        if (result < min || result > max) throw Error(name, $"{result} is out of range {min}…{max}.");
        return result;
    }

    public float Float(string name, float min = float.MinValue, float max = float.MaxValue)
    {
        var value = Get(name, JsonValueKind.Number, "a number");
        float result = value.GetSingle();
        if (!float.IsFinite(result)) throw Error(name, $"{value.GetRawText()} is not a finite number.");
        if (result < min || result > max)
            throw Error(name, string.Format(CultureInfo.InvariantCulture, "{0} is out of range {1}…{2}.", result, min, max));
        return result;
    }

    /// <summary>A number above 0 (something the game divides by, waits on or moves at) up to <paramref name="max"/>.</summary>
    public float PositiveFloat(string name, float max = float.MaxValue)
    {
        var value = Get(name, JsonValueKind.Number, "a number");
        float result = value.GetSingle();
        if (!float.IsFinite(result)) throw Error(name, $"{value.GetRawText()} is not a finite number.");
        if (result <= 0f) throw Error(name, string.Format(CultureInfo.InvariantCulture, "must be greater than 0, found {0}.", result));
        if (result > max) throw Error(name, string.Format(CultureInfo.InvariantCulture, "{0} is out of range (0…{1}].", result, max));
        return result;
    }

    public bool Bool(string name) => Get(name, JsonValueKind.True, "true or false").GetBoolean();

    public string String(string name, int minLength = 1, int maxLength = 200)
    {
        var text = Get(name, JsonValueKind.String, "a text").GetString()!;
        if (text.Length < minLength || text.Length > maxLength)
            throw Error(name, $"its length {text.Length} is out of range {minLength}…{maxLength}.");
        return text;
    }

    /// <summary>An enumeration member given by its name ("Fighter"); numbers are refused so that files stay readable.</summary>
    public T Enum<T>(string name) where T : struct, System.Enum
    {
        var text = Get(name, JsonValueKind.String, "the name of a " + typeof(T).Name).GetString()!;
        foreach (var member in System.Enum.GetValues<T>())
            if (string.Equals(member.ToString(), text, StringComparison.Ordinal)) return member;
        throw Error(name, $"'{text}' is not one of {string.Join(", ", System.Enum.GetNames<T>())}.");
    }

    public DataObject Object(string name) => new(File, FieldPath(name), Get(name, JsonValueKind.Object, "an object"));

    /// <summary>The objects of an array field, with its length checked.</summary>
    public IReadOnlyList<DataObject> Objects(string name, int minCount, int maxCount)
    {
        var array = Get(name, JsonValueKind.Array, "an array");
        int count = array.GetArrayLength();
        if (count < minCount || count > maxCount) throw Error(name, $"has {count} entries; {minCount}…{maxCount} are allowed.");
        var result = new List<DataObject>(count);
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            string itemPath = $"{FieldPath(name)}[{i}]";
            if (item.ValueKind != JsonValueKind.Object)
                throw new DataFileException(File, itemPath, $"expected an object, found {Describe(item.ValueKind)}.");
            result.Add(new DataObject(File, itemPath, item));
            i++;
        }
        return result;
    }

    /// <summary>A fixed-length array of numbers (a direction, a position).</summary>
    public float[] Floats(string name, int count, float min = float.MinValue, float max = float.MaxValue)
    {
        var array = Get(name, JsonValueKind.Array, "an array of numbers");
        if (array.GetArrayLength() != count) throw Error(name, $"expected {count} numbers, found {array.GetArrayLength()}.");
        var result = new float[count];
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Error(name, $"entry {i} is not a number.");
            float v = item.GetSingle();
            if (!float.IsFinite(v) || v < min || v > max) throw Error(name, $"entry {i} ({item.GetRawText()}) is out of range.");
            result[i++] = v;
        }
        return result;
    }

    /// <summary>Names of the fields present in the file, in file order.</summary>
    public IEnumerable<string> FieldNames()
    {
        foreach (var property in _element.EnumerateObject()) yield return property.Name;
    }

    /// <summary>Refuses any field of the file that no reader asked for.</summary>
    public void EnsureNoUnknownFields()
    {
        foreach (var property in _element.EnumerateObject())
            if (!_read.Contains(property.Name)) throw Error(property.Name, "is not a known field.");
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
