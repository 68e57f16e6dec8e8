namespace Skyguard.Game.Flow;

/// <summary>The scene-name asset; kept for the editor, no game operation reads it.</summary>
public sealed class GameSettings
{
    public string _mainSceneName = GameScenes.s_MainScene;

    public string mainSceneName => _mainSceneName;
}
