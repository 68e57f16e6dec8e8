using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Showcase;

/// <summary>
/// The renderer's visual test, dressed as a game scene: an alpine valley at golden hour,
/// the flak turret on its sandbag ring, pines and rocks, a fighter lapping the valley with a
/// trail, a looping explosion, a preview picture and the interface on top.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    public static void Build()
    {
        var sky = new SkyMaterial("alpine-afternoon")
        {
            Zenith = Color32.FromHex("#2F6DD0"),
            Horizon = Color32.FromHex("#D6E9F2"),
            Ground = Color32.FromHex("#8A9A88"),
            HorizonExponent = 0.55f,
            SunDirection = new Vector3(0.30f, 0.30f, 0.90f),
            SunColor = Color32.FromHex("#FFF0D0"),
            SunSize = 3.5f,
            SunGlow = 0.55f,
        };
        RenderSettings.UseSky(sky, Color32.FromHex("#7088A8"), Color32.FromHex("#4E4A3A"));
        RenderSettings.SunColor = Color32.FromHex("#F2E2C2");
        RenderSettings.FogStart = 160f;
        RenderSettings.FogEnd = 1150f;

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 1300f;
        camera.Transform.Position = new Vector3(0f, 10.5f, -19f);
        camera.Transform.Rotation = Euler.ToQuaternion(6.5f, 0f, 0f);

        var field = ShowcaseTerrain.Field();
        var ground = Material.Lit("terrain");
        // The main camera never moves: what it draws leaves out the faces turned away from it,
        // which it would cull after shading their vertices.
        var eye = camera.Transform.Position;
        foreach (var chunk in MeshBuilder.TerrainChunks(field, ShowcaseTerrain.Color, ShowcaseTerrain.ChunkCells, "valley", faceted: true, ShowcaseTerrain.Levels))
            Add("Terrain", chunk.Mesh, ground, Vector3.Zero, MeshBuilder.TrimmedLevels(chunk, m => MeshBuilder.FacingPoint(m, eye, m.Name)));
        var lake = Add("Lake", ShowcaseModels.Lake(52f), Material.Lit("water"),
            new Vector3(ShowcaseTerrain.LakeCenter.X, ShowcaseTerrain.LakeLevel, ShowcaseTerrain.LakeCenter.Y));
        _ = lake;

        var shadowMat = Material.Transparent("blob-shadow");
        var turret = Add("Turret", MeshBuilder.FacingPoint(ShowcaseModels.Turret(), eye, "turret"), Material.Lit("turret"), Vector3.Zero);
        Add("Turret Shadow", ShowcaseModels.BlobShadow(5.2f), shadowMat, new Vector3(0, 0.05f, 0));

        var pine = ShowcaseModels.Pine();
        var rock = ShowcaseModels.Rock();
        var propMat = Material.Lit("props");
        var rng = new Random(11);
        for (int i = 0; i < 90; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.PI * 2), r = 26f + (float)rng.NextDouble() * 240f;
            var p = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            if (Vector2.Distance(new Vector2(p.X, p.Z), ShowcaseTerrain.LakeCenter) < 60f) continue;
            p.Y = field.GetHeight(p.X, p.Z) - 0.2f;
            bool isRock = i % 4 == 0;
            var o = Add(isRock ? "Rock" : "Pine", isRock ? rock : pine, propMat, p);
            float s = isRock ? 0.8f + (float)rng.NextDouble() * 1.8f : 0.9f + (float)rng.NextDouble() * 0.8f;
            o.Transform.LocalScale = new Vector3(s);
            o.Transform.Rotation = ShowcaseModels.Yaw((float)rng.NextDouble() * 360f);
        }

        var cloud = ShowcaseModels.Cloud();
        var cloudMat = Material.Unlit("cloud");
        (Vector3 at, float scale, float yaw)[] clouds =
        [
            (new(120f, 175f, 520f), 2.6f, -20f), (new(-10f, 215f, 760f), 3.2f, 35f), (new(260f, 150f, 380f), 1.8f, 60f),
            (new(-420f, 190f, 520f), 2.8f, -40f), (new(-60f, 118f, 450f), 1.7f, 80f), (new(-200f, 240f, 900f), 3.5f, 15f),
        ];
        foreach (var (at, scale, yaw) in clouds)
        {
            var o = Add("Cloud", cloud, cloudMat, at);
            o.Transform.LocalScale = new Vector3(scale);
            o.Transform.Rotation = ShowcaseModels.Yaw(yaw);
            // Seen from below, a cloud shows the camera little more than its belly and one flank.
            o.GetComponent<MeshRenderer>()!.Mesh = MeshBuilder.FacingPoint(cloud, o.Transform.LocalToWorld, eye, "cloud");
        }

        var fighter = Add("Fighter", ShowcaseModels.Fighter(), Material.Lit("fighter"), new Vector3(0, 40, 80));
        fighter.AddComponent<ShowcaseFlight>();
        ShowcaseEffects.WingTrails(fighter);

        var blast = new Vector3(24f, 0f, 88f);
        blast.Y = field.GetHeight(blast.X, blast.Z);
        ShowcaseEffects.Explosion(blast);

        camera.CullingMask = ~(1 << PreviewLayer);
        var preview = BuildPreview();
        ShowcaseInterface.Build(preview);
        new SceneObject("Hint").AddComponent<ShowcaseHint>();
        var gunnery = new SceneObject("Gunnery").AddComponent<ShowcaseGunnery>();
        gunnery.Muzzles = [ShowcaseModels.MuzzleOf(turret.Transform, -0.42f), ShowcaseModels.MuzzleOf(turret.Transform, 0.42f)];
    }

    /// <summary>Layer of the preview stage, which only the preview camera sees.</summary>
    public const int PreviewLayer = 8;

    private static RenderTarget BuildPreview()
    {
        var stage = new Vector3(0f, -300f, 0f);
        var target = new RenderTarget(192, 192);
        var cam = new SceneObject("Preview Camera").AddComponent<Camera>();
        cam.TargetTexture = target;
        cam.ClearColor = System.Drawing.Color.FromArgb(255, 0x22, 0x33, 0x5E);
        cam.CullingMask = 1 << PreviewLayer;
        cam.FieldOfView = 35f;
        cam.Depth = -1f;
        var eye = new Vector3(0f, 7f, -17f);
        cam.Transform.Position = stage + eye;
        cam.Transform.Rotation = Euler.LookRotation(stage + new Vector3(0f, 1.8f, 0f) - cam.Transform.Position);
        // The camera stands still: the turning turret is drawn with only the faces it can see at
        // the present turn, the plinth, which stays put, with those it can see at all.
        var turned = new TurnedMeshes(ShowcaseModels.Turret(ShowcaseModels.TurretDetail.Preview), cam.Transform.Position, stage, copies: 12);
        var model = Add("Preview Turret", turned.Mesh, Material.Lit("preview"), stage);
        model.Layer = PreviewLayer;
        model.AddComponent<ShowcaseSpin>().Turned = turned;
        var plinth = Add("Preview Plinth", MeshBuilder.FacingPoint(ShowcaseModels.Plinth(), eye, "plinth"),
            Material.Lit("preview"), stage);
        plinth.Layer = PreviewLayer;
        return target;
    }

    private static SceneObject Add(string name, Mesh mesh, Material material, Vector3 position, MeshLevels? levels = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshRenderer>().Set(mesh, material, levels);
        return o;
    }
}
