using Skyguard.Platform.Rendering;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Game.Flow.Levels;

/// <summary>What the battle and the progress display need to know of one battlefield template.</summary>
public sealed class LevelInfoSO
{
    /// <summary>The battle alternates the two skies by level.</summary>
    public bool IsTestSkybox;
    public SkyMaterial? SkyboxMaterial;
    public SkyMaterial? SkyboxMaterial2;

    /// <summary>Icon of this battlefield on the progress display.</summary>
    public Sprite? NextLevelIcon;
    public LevelType LevelType;
}
