/*
 * Checks how whole objects are turned into JSON and back, and how their save paths are formed.
 * JsonConverter works on fields only and fills an object that the caller already has, reporting
 * success as a bool instead of throwing on bad text.
 */
using Skyguard.Framework.Saving;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.Saving;

public class ObjectSavingTests
{
    /// <summary>
    /// Mixes public fields with a computed and a settable property, so the tests can tell which
    /// members reach the JSON.
    /// </summary>
    public sealed class Settings
    {
        public int Volume = 3;
        public string Name = "a";
        public float[] Curve = { 1f, 2f };
        public int Loudness => Volume * 10;
        public string Label { get; set; } = "label";
    }

    [Fact]
    public void Paths_name_the_data_folder_the_type_and_the_saving_id()
    {
        using var t = new TestHost();
        Assert.Equal(t.DataDirectory + "/data/", FilesManager.pathDirectory);
        // The type's full name and the id are joined with nothing between them.
        Assert.Equal(t.DataDirectory + "/data/" + typeof(Settings).FullName + "slot1.json", ObjectSaver.GetSavingPathFile<Settings>("slot1"));
    }

    [Fact]
    public void An_object_round_trips_through_compact_json()
    {
        using var t = new TestHost();
        var json = JsonConverter.ObjectToJson(new Settings { Volume = 7, Name = "b" });
        Assert.DoesNotContain("\n", json);
        var target = new Settings();
        Assert.True(JsonConverter.JsonToObject(target, json));
        Assert.Equal(7, target.Volume);
        Assert.Equal("b", target.Name);
    }

    [Fact]
    public void Only_fields_are_written_and_read_never_properties()
    {
        using var t = new TestHost();
        var json = JsonConverter.ObjectToJson(new Settings { Label = "kept out" });
        Assert.Contains("\"Volume\"", json);
        Assert.DoesNotContain("Loudness", json);
        Assert.DoesNotContain("Label", json);
        var target = new Settings();
        // The Label entry is ignored without making the read fail, so the property keeps its
        // initial text.
        Assert.True(JsonConverter.JsonToObject(target, "{\"Volume\": 4, \"Label\": \"from the file\"}"));
        Assert.Equal(4, target.Volume);
        Assert.Equal("label", target.Label);
    }

    [Fact]
    public void Bad_text_logs_a_warning_and_reports_failure()
    {
        using var t = new TestHost();
        using var log = new LogCapture();
        var target = new Settings();
        // The value has the wrong type and the closing brace is missing. The target keeps its
        // Volume of 3.
        Assert.False(JsonConverter.JsonToObject(target, "{\"Volume\": \"loud\""));
        Assert.Equal(3, target.Volume);
        Assert.StartsWith("Error: ", Assert.Single(log.Warnings));
        // A null object gives an empty JSON object, not "null" or an exception.
        Assert.Equal("{ }", JsonConverter.ObjectToJson(null!));
    }
}
