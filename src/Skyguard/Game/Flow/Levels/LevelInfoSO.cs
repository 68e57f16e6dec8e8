using Skyguard.Platform.Rendering;

namespace Skyguard.Game.Flow.Levels;

/// <summary>What the battle and the progress display need to know of one battlefield template.</summary>
public sealed class LevelInfoSO
{
    /// <summary>The battle alternates the two skies by level.</summary>
    public bool IsTestSkybox;
    public SkyMaterial? SkyboxMaterial;
    public SkyMaterial? SkyboxMaterial2;
    public LevelType LevelType;
}
