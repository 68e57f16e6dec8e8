using System.Text.Json.Nodes;
using Skyguard.Desktop;
using Skyguard.Tests.Support;

namespace Skyguard.Desktop.Tests.Launching;

/// <summary>Headless runs of the executable from a fresh data directory, played by the built-in player.</summary>
public sealed class AutoplayLaunchTests
{
    /// <summary>A minute: the weakest player holds out on level 1 for about 40 s before it falls.</summary>
    private const string Minute = "3600";

    /// <summary>Half a minute: level 1 with time to spare (the good player needs about 17 s), too short for level 2 as well.</summary>
    private const string HalfMinute = "1800";

    [Fact]
    public void The_built_in_player_wins_level_one_and_the_saved_progression_moves_on_to_level_two()
    {
        using var dir = new TempDirectory();
        var output = new StringWriter();
        var error = new StringWriter();

        int code = Launcher.Run(new[] { "--headless", "--autoplay", "--frames", HalfMinute, "--data-dir", dir.Path }, output, error);

        Assert.True(code == 0, error.ToString());
        Assert.Contains("Autoplay at skill 1: levels won 1,", output.ToString());
        Assert.Equal(2, SavedPlayerLevel(dir.Path));
        string log = File.ReadAllText(Path.Combine(dir.Path, "logs", "skyguard.log"));
        Assert.Contains("Autoplay: next level", log);
        Assert.DoesNotContain("[error]", log);
    }

    [Fact]
    public void The_weakest_built_in_player_loses_level_one_and_goes_on_to_the_retry()
    {
        using var dir = new TempDirectory();
        var output = new StringWriter();
        int code = Launcher.Run(new[] { "--headless", "--autoplay-skill", "0", "--frames", Minute, "--data-dir", dir.Path }, output, new StringWriter());

        Assert.Equal(0, code);
        Assert.Contains("Autoplay at skill 0: levels won 0,", output.ToString());
        Assert.DoesNotContain("lost 0.", output.ToString());
        Assert.Equal(1, SavedPlayerLevel(dir.Path));
        string log = File.ReadAllText(Path.Combine(dir.Path, "logs", "skyguard.log"));
        Assert.Contains("Autoplay: retry", log);
        Assert.DoesNotContain("[error]", log);
    }

    private static int SavedPlayerLevel(string dataDirectory)
    {
        var file = Path.Combine(dataDirectory, "data", "levels.json");
        if (!File.Exists(file)) return 1; // nothing saved yet: the default, level 1
        var json = JsonNode.Parse(File.ReadAllText(file))!;
        return json["player"]!["value"]!.GetValue<int>();
    }
}
