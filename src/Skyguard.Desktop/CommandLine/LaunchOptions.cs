namespace Skyguard.Desktop.CommandLine;

/// <summary>How the executable was asked to run. Null members were not given.</summary>
public sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? FixedDelta { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>The built-in player's skill, 0 to 1; null plays at the best.</summary>
    public float? AutoplaySkill { get; init; }
    public bool Bench { get; init; }
    public bool Help { get; init; }
}
