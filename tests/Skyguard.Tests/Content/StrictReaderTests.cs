/*
 * Checks how bad JSON is reported: by a DataFileException that carries the file, the path of the
 * entry and the problem in words. The same demands are put to AppsSettingsFile.Parse and
 * DataDocument.Parse, with the JSON given as text, so no file is read. The last test covers a null
 * that is accepted.
 */
using Skyguard.Apps.Integration;
using Skyguard.Content.Data;

namespace Skyguard.Tests.Content;

/// <summary>Every data file, the services settings included, goes through one strict reader.</summary>
public class StrictReaderTests
{
    /// <summary>
    /// Arrays inside one another, innermost empty: a depth of 3 gives [[[]]].
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>
    /// Each row holds the JSON, the start of the expected entry path and a part of the expected
    /// problem. The 40 nested arrays of the last row go well past the limit of 32 levels.
    /// </summary>
    public static TheoryData<string, string, string> BadSettings => new()
    {
        { "{ \"debugMode\": true, \"debugMode\": false }", "debugMode", "appears more than once" },
        { "{ \"adsInfo\": { \"useBanner\": true, } }", "adsInfo.useBanner", "comma after its last entry" },
        { "{ \"adsInfo\": { \"useBanner\": \"yes\" } }", "adsInfo.useBanner", "expected true or false, found a text" },
        { "{ \"appMetricaInfo\": { \"SessionTimeoutSec\": -1 } }", "appMetricaInfo.SessionTimeoutSec", "out of range" },
        { "{ \"Terms\": " + Nested(40) + " }", "Terms[0][0]", "nests deeper than the limit of 32 levels" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void The_settings_file_is_refused_in_the_games_words_naming_the_entry(string json, string field, string problem)
    {
        // The path is only a label for the error here; the text to parse comes from the row.
        var e = Assert.Throws<DataFileException>(() => AppsSettingsFile.Parse(json, "data/apps-settings.json"));
        Assert.Equal("data/apps-settings.json", e.File);
        Assert.StartsWith(field, e.Field);   // a nesting error names the path down to where it is hit
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// The broken entry of the second row lies in the second wave, after an empty one, so the path
    /// must count array elements, giving waves[1] and not waves[0].
    /// </summary>
    [Theory]
    [InlineData("{ \"waves\": [ { \"SpawnRate\": 2, } ] }", "waves[0].SpawnRate", "comma after its last entry")]
    [InlineData("{ \"waves\": [ {}, { \"Queue\": [ { \"Type\": tru } ] } ] }", "waves[1].Queue[0].Type", "is not valid JSON (line 1")]
    public void A_syntax_error_in_a_data_file_names_the_field_it_is_in(string json, string field, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => DataDocument.Parse(json, "data/waves.json"));
        // The whole path must match here, whereas the settings test above compares only its start.
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_text_written_as_null_is_an_empty_one()
    {
        var settings = AppsSettingsFile.Parse("{ \"tenjinApiKey\": null }", "f.json");
        // Code that uses the setting can therefore test for an empty text without a null check.
        Assert.Equal("", settings.tenjinApiKey);
    }
}
