using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Turrets;

/// <summary>
/// A look-development stage: every turret kind in every upgrade look, side by side on a lawn
/// under the afternoon sky, so that a change to a model can be judged in one picture.
/// </summary>
public static class TurretGalleryScene
{
    public const string Name = "turrets";

    public static void Build()
    {
        var sky = new SkyMaterial("gallery")
        {
            Zenith = Color32.FromHex("#2F6DD0"),
            Horizon = Color32.FromHex("#D6E9F2"),
            Ground = Color32.FromHex("#8A9A88"),
            SunDirection = new Vector3(0.35f, 0.5f, -0.8f),
            SunColor = Color32.FromHex("#FFF0D0"),
        };
        RenderSettings.UseSky(sky, Color32.FromHex("#7088A8"), Color32.FromHex("#4E4A3A"));
        RenderSettings.SunColor = Color32.FromHex("#F2E2C2");

        var lawn = new MeshBuilder().Disc(Vector3.Zero, 400f, 24, Color32.FromHex("#5E8F45")).Build("gallery lawn");
        new SceneObject("Lawn").AddComponent<MeshRenderer>().Set(lawn, Material.Lit("gallery lawn"));

        Func<BuiltTurret>[] kinds = [FlakCannonModel.Build, MinigunModel.Build, RocketPodModel.Build];
        for (int k = 0; k < kinds.Length; k++)
            for (int level = 1; level <= BuiltTurret.LookCount; level++)
            {
                var turret = kinds[k]();
                turret.Root.Transform.Position = new Vector3((level - 3) * 10.5f, 0f, k * 9.5f);
                turret.Root.Transform.Rotation = TurretShapes.Yaw(155f);
                ShowLook(turret, level);
                turret.BarrelContainers[0].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -20f * MathF.PI / 180f);
            }

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.Transform.Position = new Vector3(0f, 26f, -40f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 9f));
    }

    /// <summary>Shows the details of one look (1-based level) and hides the rest.</summary>
    internal static void ShowLook(BuiltTurret turret, int level)
    {
        foreach (var d in turret.AllDetails) d.SetActive(false);
        foreach (var d in turret.Looks[level - 1].Details) d.SetActive(true);
    }
}
