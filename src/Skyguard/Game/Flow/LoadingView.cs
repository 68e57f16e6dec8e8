using Skyguard.Platform.Application;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Routines;
using Skyguard.Platform.UI;

namespace Skyguard.Game.Flow;

/// <summary>A loading screen that shows the version, then leads into the main scene (by name) after a short pause.</summary>
public sealed class LoadingView : Component
{
    private const float DelayBeforeMain = 0.1f;

    public Label? _versionText;

    protected override void Awake()
    {
        if (_versionText is not null) _versionText.Text = AppServices.version;
    }

    protected override void Start() => StartRoutine(LoadMain());

    private static IEnumerator<object?> LoadMain()
    {
        yield return new WaitForSeconds(DelayBeforeMain);
        GameScenes.LoadMainScene();
    }
}
