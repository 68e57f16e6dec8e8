using Skyguard.Apps.Integration;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Flow;

/// <summary>
/// The loading scene's start component: makes sure the app services are up (the engine has
/// usually started them with the first scene already, and then this call does nothing), then
/// leads into the main scene (by build index) as soon as they are.
/// </summary>
public sealed class LoadingMainScene : Component
{
    private const int MainSceneIndex = 1;

    protected override void Start()
    {
        AppsIntegration.Initialize();
        StartRoutine(LoadWhenReady());
    }

    private static IEnumerator<object?> LoadWhenReady()
    {
        while (!AppsIntegration.IsInited) yield return null;
        SceneManager.LoadScene(MainSceneIndex);
    }
}
