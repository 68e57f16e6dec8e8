using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;

namespace Skyguard.Content.Scenes;

/// <summary>The first scene of the build: a camera over an empty stage while the game starts.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 1f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = System.Drawing.Color.FromArgb(255, 18, 28, 48);
    }
}
