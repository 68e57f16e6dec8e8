using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Flow;

/// <summary>Loads and reloads scenes by name.</summary>
public static class GameScenes
{
    public const string s_LoadingScene = "Loading";
    public const string s_MainScene = "Main";

    /// <summary>Replaces the current scene with the main scene.</summary>
    public static void LoadMainScene() => LoadScene(s_MainScene, false);

    /// <summary>Loads the active scene again (the canvas always asks for a synchronous load).</summary>
    public static void ReloadScene(bool async)
    {
        var active = SceneManager.ActiveScene ?? throw new InvalidOperationException("No scene is loaded to reload.");
        LoadScene(active.Name, async);
    }

    public static void LoadScene(string name, bool async)
    {
        if (async) SceneManager.LoadSceneAsync(name);
        else SceneManager.LoadScene(name);
    }
}
