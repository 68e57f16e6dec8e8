using Skyguard.Platform.Scenes;

namespace Skyguard.Content.Scenes;

/// <summary>The scenes of the build, in build-index order: 0 "Loading", then the game's scenes.</summary>
public static class ContentCatalog
{
    public const string LoadingSceneName = "Loading";

    public static SceneCatalog Create() => new SceneCatalog()
        .Add(LoadingSceneName, LoadingScene.Build)
        .Add(Showcase.ShowcaseScene.Name, Showcase.ShowcaseScene.Build);
}
