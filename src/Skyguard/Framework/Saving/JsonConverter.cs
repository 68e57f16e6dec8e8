using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Skyguard.Platform.Diagnostics;

namespace Skyguard.Framework.Saving;

/// <summary>
/// An object's public fields to compact JSON and back. Failures are logged as a warning and
/// reported by the result, never thrown.
/// </summary>
public static class JsonConverter
{
    private static readonly JsonSerializerOptions s_Options = new()
    {
        IncludeFields = true,
        // An object is saved by its fields; properties (often derived values) are not part of it.
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepFieldsOnly } },
    };

    private static void KeepFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is not FieldInfo) info.Properties.RemoveAt(i);
    }

    public static string ObjectToJson(object obj)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(obj);
            return JsonSerializer.Serialize(obj, obj.GetType(), s_Options);
        }
        catch (Exception e)
        {
            Log.Warning("Error: " + e.Message);
            return "{ }";
        }
    }

    /// <summary>Overwrites the public fields named in <paramref name="contents"/>.</summary>
    public static bool JsonToObject(object obj, string contents)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(obj);
            if (JsonNode.Parse(contents) is not JsonObject members) throw new JsonException("The text is not a JSON object.");
            var type = obj.GetType();
            foreach (var (name, node) in members)
            {
                if (type.GetField(name, BindingFlags.Public | BindingFlags.Instance) is { IsInitOnly: false } field)
                    field.SetValue(obj, node.Deserialize(field.FieldType, s_Options));
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("Error: " + e.Message);
            return false;
        }
    }
}
