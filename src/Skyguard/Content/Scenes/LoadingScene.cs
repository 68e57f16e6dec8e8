using System.Numerics;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Flow;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;

namespace Skyguard.Content.Scenes;

/// <summary>
/// The first scene (build index 0): the loading screen while the game starts. It creates the
/// run's debug options and, once the app services are up, leads into the main scene.
/// </summary>
public static class LoadingScene
{
    public const string Name = GameScenes.s_LoadingScene;

    public static void Build()
    {
        SROptions.EnsureCreated();

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 1f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = System.Drawing.Color.FromArgb(255, 18, 28, 48);

        LoadingScreen.Build();
        new SceneObject("Loading").AddComponent<LoadingMainScene>();
    }
}
