/*
 * Checks the start of the app in two setups. The first test builds a two-scene catalog around a
 * hand-made LoadingView and times its wait before Main; the second runs the shipped catalog and
 * looks at the app services once Main is active. Scene builders run when the host loads the scene,
 * so objects captured from a builder can be read only after Load.
 */
using Skyguard.Apps.Integration;
using Skyguard.Content.Data;
using Skyguard.Content.Scenes;
using Skyguard.Game.Flow;
using Skyguard.Platform.Application;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Timing;
using Skyguard.Platform.UI;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Flow;

public sealed class LoadingTests
{
    [Fact]
    public void The_loading_view_shows_the_version_then_loads_main_by_name_after_a_tenth_of_a_second()
    {
        Label? version = null;
        var catalog = new SceneCatalog()
            .Add("Splash", () =>
            {
                version = new SceneObject("Version").AddComponent<Label>();
                var view = new SceneObject("View");
                // Inactive while the component is added and its field assigned, so the view first
                // wakes with _versionText already set.
                view.SetActive(false);
                view.AddComponent<LoadingView>()._versionText = version;
                view.SetActive(true);
            })
            .Add("Main", static () => new SceneObject("Main marker"));
        using var host = new TestHost(catalog);
        host.Load("Splash");
        Assert.Equal(AppServices.version, version!.Text);

        float start = Time.time;
        host.RunUntil(() => SceneManager.ActiveScene?.Name == "Main", 30, "the main scene");
        // Accepts 0.1 to 0.15 s: not early, and at most three sixtieths of a second late.
        Assert.InRange(Time.time - start, 0.1f, 0.1f + 3f / 60f);
    }

    [Fact]
    public void The_loading_scene_brings_the_app_services_up_once_and_then_loads_build_index_one()
    {
        using var host = new TestHost(ContentCatalog.Create(GameData.Load(GameData.DefaultDirectory)));
        host.Load(ContentCatalog.LoadingSceneName);
        host.RunUntil(() => SceneManager.ActiveScene?.BuildIndex == 1, 60, "build index 1");

        Assert.True(AppsIntegration.IsInited);
        Assert.Equal("Main", SceneManager.ActiveScene!.Name);
        Assert.True(Live.Is(AppsIntegration.ObjectHelper));
    }
}
