/*
 * Calls Launcher.Run inside the test process, with string writers for its output and errors, and
 * judges the run by its exit code, the error text and the log under the data directory. One test
 * uses the shipped data as it stands; the other hands over a copied data folder as the last
 * argument, so that a field can be spoiled without touching the shipped files. A frame count ends
 * each run without a player.
 */
using System.Text.Json.Nodes;
using Skyguard.Content.Data;
using Skyguard.Desktop;
using Skyguard.Tests.Support;

namespace Skyguard.Desktop.Tests.Launching;

/// <summary>The executable's entry point over the shipped data and over broken data.</summary>
public sealed class GameLaunchTests
{
    [Fact]
    public void Three_hundred_headless_frames_reach_the_main_scene_and_exit_0()
    {
        using var dir = new TempDirectory();
        var error = new StringWriter();
        int code = Launcher.Run(new[] { "--headless", "--frames", "300", "--data-dir", dir.Path }, new StringWriter(), error);

        Assert.True(code == 0, error.ToString());
        string log = File.ReadAllText(Path.Combine(dir.Path, "logs", "skyguard.log"));
        Assert.Contains("Loading scene 'Loading' (0)", log);
        Assert.Contains("Loading scene 'Main' (1)", log);
        Assert.DoesNotContain("[error]", log);
    }

    [Fact]
    public void A_bad_tuning_field_exits_2_with_one_line_naming_the_file_and_the_field()
    {
        using var editorData = new TempDirectory();
        using var saves = new TempDirectory();
        foreach (var file in Directory.GetFiles(GameData.DefaultDirectory, "*.json"))
            File.Copy(file, editorData.File(Path.GetFileName(file)));
        var tuning = JsonNode.Parse(File.ReadAllText(editorData.File("tuning.json")))!.AsObject();
        // The file stays well-formed JSON, so the refusal has to come from this field's value and
        // not from parsing the file.
        tuning["RocketSpeed"] = "fast";
        File.WriteAllText(editorData.File("tuning.json"), tuning.ToJsonString());

        var error = new StringWriter();
        int code = Launcher.Run(new[] { "--headless", "--frames", "10", "--data-dir", saves.Path }, new StringWriter(), error, editorData.Path);

        Assert.Equal(2, code);
        string line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.Contains("data/tuning.json", line);
        Assert.Contains("'RocketSpeed'", line);
        // No log in the saves folder means the run stopped before it began logging there.
        Assert.False(File.Exists(Path.Combine(saves.Path, "logs", "skyguard.log")));
    }
}
