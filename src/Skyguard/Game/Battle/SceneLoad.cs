using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle;

/// <summary>Restarts the app's scene flow: the first scene leads into the battle scene again.</summary>
public sealed class SceneLoad
{
    private const int FirstSceneIndex = 0;

    public void Restart() => SceneManager.LoadScene(FirstSceneIndex);
}
