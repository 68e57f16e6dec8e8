using Skyguard.Apps.Integration;
using Skyguard.Platform.Application;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Routines;

namespace Skyguard.Game.Flow;

/// <summary>The loading screen: shows the version, then leads into the main scene after a short pause.</summary>
public sealed class LoadingView : Component
{
    private const float DelayBeforeMain = 0.1f;

    /// <summary>The version shown, for whoever draws the label.</summary>
    public string VersionText { get; private set; } = "";

    protected override void Awake()
    {
        VersionText = AppServices.version;
    }

    protected override void Start()
    {
        // The engine has started the app services with the first scene already; this call is
        // the loading screen's own guarantee and does nothing then.
        AppsIntegration.Initialize();
        StartRoutine(LoadMain());
    }

    private static IEnumerator<object?> LoadMain()
    {
        yield return new WaitForSeconds(DelayBeforeMain);
        GameScenes.LoadMainScene();
    }
}
