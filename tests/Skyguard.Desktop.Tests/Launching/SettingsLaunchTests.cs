/*
 * Copies the shipped JSON files to a temporary folder for each test, spoils or removes the
 * services settings in the copy, and starts the launcher on that folder in the test process.
 * Launch turns a run into its exit code and error text, which the tests check for a single line
 * naming the entry at fault. Because the launcher loads data into state shared by the whole
 * process, Dispose has to put the shipped data back before the next test relies on it.
 */
using System.Text.Json.Nodes;
using Skyguard.Apps.Integration;
using Skyguard.Content.Data;
using Skyguard.Desktop;

namespace Skyguard.Desktop.Tests.Launching;

/// <summary>The executable over broken services settings: one line naming the file and the entry, exit 2.</summary>
public sealed class SettingsLaunchTests : IDisposable
{
    private readonly string _editorData = Path.Combine(Path.GetTempPath(), "skyguard-editor-" + Guid.NewGuid().ToString("N"));
    private readonly string _saves = Path.Combine(Path.GetTempPath(), "skyguard-saves-" + Guid.NewGuid().ToString("N"));

    public SettingsLaunchTests()
    {
        Directory.CreateDirectory(_editorData);
        foreach (var file in Directory.GetFiles(GameData.DefaultDirectory, "*.json"))
            File.Copy(file, Path.Combine(_editorData, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        // The launch ran in this process, so data loaded from the copied folder would outlive the
        // test; clearing the settings and loading the default folder again undoes that.
        AppsSettingsFile.ClearShipped();
        GameData.LoadShipped(GameData.DefaultDirectory);
        // Nothing here creates the saves folder, so after an early refusal it may not exist; the
        // delete then throws DirectoryNotFoundException, which is an IOException and is swallowed.
        foreach (var dir in new[] { _editorData, _saves })
            try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private (int code, string error) Launch()
    {
        var error = new StringWriter();
        int code = Launcher.Run(new[] { "--headless", "--frames", "5", "--data-dir", _saves }, new StringWriter(), error, _editorData);
        // The final line break is trimmed so that splitting on line feeds gives one element for a
        // one-line message, not a second, empty one.
        return (code, error.ToString().TrimEnd());
    }

    [Fact]
    public void A_bad_entry_exits_2_naming_the_file_and_the_entry()
    {
        var path = Path.Combine(_editorData, AppsSettingsFile.FileName);
        var settings = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        settings["adsInfo"]!["useBanner"] = "yes";
        File.WriteAllText(path, settings.ToJsonString());

        var (code, error) = Launch();
        Assert.Equal(2, code);
        var line = Assert.Single(error.Split('\n'));
        Assert.Contains("data/apps-settings.json", line);
        Assert.Contains("'adsInfo.useBanner'", line);
    }

    [Theory]
    [InlineData("\"\"")]
    [InlineData("null")]
    public void Ads_on_without_an_app_key_exits_2_naming_the_key_entry(string key)
    {
        var path = Path.Combine(_editorData, AppsSettingsFile.FileName);
        var settings = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        settings["integrateADS"] = true;
        // Parsing the text "null" yields a null reference, which the indexer stores as a JSON
        // null: the entry is still present but holds no key.
        settings["adsInfo"]!["ironSourceInfo"]!["androidKey"] = JsonNode.Parse(key);
        File.WriteAllText(path, settings.ToJsonString());

        var (code, error) = Launch();
        Assert.Equal(2, code);
        var line = Assert.Single(error.Split('\n'));
        Assert.Contains("data/apps-settings.json", line);
        Assert.Contains("'adsInfo.ironSourceInfo.androidKey'", line);
        Assert.Contains(AppsSettingsFile.IronSourceKeyVariable, line);
    }

    [Fact]
    public void An_app_key_from_the_environment_stands_in_for_an_empty_one_in_the_file()
    {
        var path = Path.Combine(_editorData, AppsSettingsFile.FileName);
        var settings = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        settings["adsInfo"]!["ironSourceInfo"]!["androidKey"] = "";
        File.WriteAllText(path, settings.ToJsonString());

        // An environment variable belongs to the whole process, so the finally block deletes it,
        // by setting null, even when the assertion fails; otherwise later launches would see this
        // key too.
        try
        {
            Environment.SetEnvironmentVariable(AppsSettingsFile.IronSourceKeyVariable, "installation-ad-key");
            Assert.Equal(0, Launch().code);
        }
        finally { Environment.SetEnvironmentVariable(AppsSettingsFile.IronSourceKeyVariable, null); }
    }

    [Fact]
    public void A_missing_settings_file_exits_2()
    {
        File.Delete(Path.Combine(_editorData, AppsSettingsFile.FileName));
        var (code, error) = Launch();
        Assert.Equal(2, code);
        Assert.Contains("data/apps-settings.json", error);
    }
}
