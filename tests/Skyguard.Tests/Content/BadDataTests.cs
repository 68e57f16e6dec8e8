/*
 * Checks that loading refuses a damaged data file and reports where the damage is. The constructor
 * copies the shipped JSON files into a temporary directory, Edit changes one of them there, and
 * LoadFails runs the whole GameData.Load over the copies and hands back the exception for its
 * File, Field and Problem to be compared. xUnit builds a new instance for each test case, so every
 * case starts from undamaged copies. Inside one test the edits add up, so a later step has to undo
 * or overwrite the earlier damage before it can expect a different field to be named.
 */
using System.Text.Json.Nodes;
using Skyguard.Content.Data;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Content;

/// <summary>A broken data file is refused with a message naming the file and the field.</summary>
public sealed class BadDataTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public BadDataTests()
    {
        // The load under test reads the whole directory, so the other files must be present and
        // valid for the edited one to be what fails.
        foreach (var file in Directory.GetFiles(GameData.DefaultDirectory, "*.json"))
            File.Copy(file, _dir.File(Path.GetFileName(file)));
    }

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Reads the file back from disk on each call, so a second edit works on the result of the
    /// first. The callback changes the parsed tree in place and the file is then rewritten from it.
    /// </summary>
    private void Edit(string file, Action<JsonObject> change)
    {
        var root = JsonNode.Parse(File.ReadAllText(_dir.File(file)))!.AsObject();
        change(root);
        File.WriteAllText(_dir.File(file), root.ToJsonString());
    }

    /// <summary>
    /// Assert.Throws accepts this exact exception type, so a stray parse or null error from the
    /// loader fails the test instead of passing as a refusal.
    /// </summary>
    private DataFileException LoadFails() => Assert.Throws<DataFileException>(() => GameData.Load(_dir.Path));

    /// <summary>
    /// The second value is raw JSON, which is why the text value carries its own quotes. For "null"
    /// JsonNode.Parse returns a C# null and the assignment stores a JSON null, so the field is
    /// still present, unlike a removed one.
    /// </summary>
    [Theory]
    [InlineData("NormalDamage", "\"strong\"", "expected a number, found a text")]
    [InlineData("MaxHealth", "2.5", "expected a whole number")]
    [InlineData("DefauldLoop", "0", "out of range 1")]
    [InlineData("BulletSpeed", "-5", "out of range")]
    [InlineData("FirstLoop", "null", "found null")]
    public void A_bad_tuning_value_names_the_file_and_the_field(string field, string json, string problem)
    {
        Edit(TuningLoader.FileName, root => root[field] = JsonNode.Parse(json));
        var e = LoadFails();
        Assert.Equal("data/tuning.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
        Assert.Contains("data/tuning.json", e.Message);
        Assert.Contains("'" + field + "'", e.Message);
    }

    [Fact]
    public void A_missing_an_unknown_and_a_nested_tuning_field_are_named()
    {
        Edit(TuningLoader.FileName, root => root.Remove("ComboDuration"));
        Assert.Equal(("ComboDuration", "is missing."), (LoadFails().Field, LoadFails().Problem));

        // Puts ComboDuration back, so the misspelled name is the one thing left to complain about.
        Edit(TuningLoader.FileName, root => { root["ComboDuration"] = 3; root["ComboDurtion"] = 3; });
        Assert.Equal(("ComboDurtion", "is not a known field."), (LoadFails().Field, LoadFails().Problem));

        // The misspelled field goes first, leaving the zero Step as the remaining damage; a nested
        // field is named by its dotted path.
        Edit(TuningLoader.FileName, root => { root.Remove("ComboDurtion"); root["UnlockTurretServiseSettings"]!["Step"] = 0; });
        Assert.Equal("UnlockTurretServiseSettings.Step", LoadFails().Field);
    }

    [Fact]
    public void Broken_json_is_reported_with_its_line()
    {
        // The stray comma comes after the first line break, so the reported line number has to
        // count from one.
        File.WriteAllText(_dir.File(WavesLoader.FileName), "{\n  \"waves\": [ {,\n");
        var e = LoadFails();
        Assert.Equal("data/waves.json", e.File);
        Assert.Contains("line 2", e.Message);
    }

    [Fact]
    public void Wave_problems_are_named_by_their_path()
    {
        Edit(WavesLoader.FileName, root => root["waves"]![2]!["Queue"]![0]!["Type"] = "Zeppelin");
        var e = LoadFails();
        Assert.Equal("waves[2].Queue[0].Type", e.Field);
        Assert.Contains("Fighter, Bomber, UFO", e.Message);

        // Emptying the queue also throws away the bad Type set above, so the error moves up from
        // the entry to the queue itself.
        Edit(WavesLoader.FileName, root => root["waves"]![2]!["Queue"] = new JsonArray());
        Assert.Equal("waves[2].Queue", LoadFails().Field);

        Edit(WavesLoader.FileName, root => root["waves"] = new JsonArray());
        Assert.Equal("waves", LoadFails().Field);
    }

    [Fact]
    public void An_empty_level_group_is_refused()
    {
        Edit(LevelsLoader.FileName, root => root["templates"] = new JsonArray());
        var e = LoadFails();
        Assert.Equal(("data/levels.json", "templates"), (e.File, e.Field));
    }

    [Theory]
    [InlineData("Sky.Zenith", "\"#12345\"")]
    [InlineData("Sky2.SunDirection", "[0, 0, 0]")]
    [InlineData("Terrain.Cells", "1")]
    public void Bad_battlefield_values_are_named(string path, string json)
    {
        // Splits "Sky.Zenith" into the section "Sky" and its field "Zenith". The edit goes into
        // the second template, so the expected path starts with templates[1], counted from zero.
        var parts = path.Split('.');
        Edit(LevelsLoader.FileName, root => root["templates"]![1]![parts[0]]![parts[1]] = JsonNode.Parse(json));
        Assert.Equal("templates[1]." + path, LoadFails().Field);
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("levels")]
    public void A_save_file_name_must_be_plain_and_unused(string name)
    {
        Edit(ModulesLoader.FileName, root => root["money"]!["fileName"] = name);
        var e = LoadFails();
        // A name with path parts is refused where it was written. A clash is reported at
        // progression.fileName, although the edit was made to money.fileName.
        Assert.Equal(name == "levels" ? "progression.fileName" : "money.fileName", e.Field);
    }

    [Fact]
    public void A_test_battlefield_outside_the_group_is_refused()
    {
        // With three battlefields the valid indexes are 0 to 2, so 3 is the first one outside.
        Edit(ModulesLoader.FileName, root => root["progression"]!["indexTestLevel"] = 3);
        Assert.Equal(("data/modules.json", "progression.indexTestLevel"), (LoadFails().File, LoadFails().Field));
    }
}
