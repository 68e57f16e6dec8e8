using Skyguard.Apps.Integration;
using Skyguard.Content.Airplanes.Preview;
using Skyguard.Content.Data;
using Skyguard.Platform.Scenes;

namespace Skyguard.Content.Scenes;

/// <summary>The scenes of the build, in build-index order: 0 "Loading", 1 "Main", then the renderer's showcase.</summary>
public static class ContentCatalog
{
    public const string LoadingSceneName = LoadingScene.Name;
    public const string MainSceneName = MainScene.Name;

    /// <summary>The catalog over the data shipped beside the executable (read once per run).</summary>
    public static SceneCatalog Create() => Create(GameData.Shipped);

    /// <summary>The catalog over the given data assets; every load of the main scene uses these assets.</summary>
    public static SceneCatalog Create(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new SceneCatalog()
            .Add(LoadingSceneName, LoadingScene.Build)
            .Add(MainSceneName, () => MainScene.Build(data))
            .Add(Showcase.ShowcaseScene.Name, Showcase.ShowcaseScene.Build)
            .Add(Effects.EffectsPreviewScene.Name, Effects.EffectsPreviewScene.Build)
            .Add(Effects.FeedbackPreviewScene.Name, () => Effects.FeedbackPreviewScene.Build(data))
            .Add(Turrets.TurretGalleryScene.Name, Turrets.TurretGalleryScene.Build)
            .Add(Turrets.TurretRangeScene.Name, Turrets.TurretRangeScene.Build)
            .AddAirplanePreviews(data)
            .RunAfterFirstLoad(AppsIntegration.AutoInitialize);
    }
}
