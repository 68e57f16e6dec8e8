/*
 * Builds a still stage of sky, fog, camera, terrain, a fighter and a gun barrel, then hands the
 * shared battle templates to one EffectsPreviewLoop. Build only registers each template with a
 * position and an optional parent; the loop's Update creates the effects, first on its first run
 * and then once per Period. The terrain field serves twice, for the mesh and for the height of the
 * ground blasts.
 */
using System.Numerics;
using Skyguard.Content.Showcase;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Effects;

/// <summary>
/// A look at the battle's effects where the player sees them: from the turret, airplanes'
/// effects 60–180 units out, ground blasts on the valley floor, the muzzle on a barrel in front
/// of the camera. Every effect replays each cycle, so a picture taken some frames in shows them
/// at that age (<c>--scene effects --frames N --screenshot</c>).
/// </summary>
public static class EffectsPreviewScene
{
    public const string Name = "effects";

    public static void Build()
    {
        var sky = new SkyMaterial("effects-afternoon")
        {
            Zenith = Color32.FromHex("#2F6DD0"), Horizon = Color32.FromHex("#D6E9F2"), Ground = Color32.FromHex("#8A9A88"),
            HorizonExponent = 0.55f, SunDirection = new Vector3(0.3f, 0.3f, 0.9f), SunColor = Color32.FromHex("#FFF0D0"), SunSize = 3.5f, SunGlow = 0.55f,
        };
        RenderSettings.UseSky(sky, Color32.FromHex("#7088A8"), Color32.FromHex("#4E4A3A"));
        RenderSettings.SunColor = Color32.FromHex("#F2E2C2");
        RenderSettings.FogStart = 160f;
        RenderSettings.FogEnd = 1150f;

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // The far plane lies 150 units beyond the fog's end at 1150, so distant terrain is lost in
        // fog before it is clipped.
        camera.FarClip = 1300f;
        camera.Transform.Position = new Vector3(0f, 6f, -10f);
        camera.Transform.Rotation = Euler.ToQuaternion(-12f, 0f, 0f);

        var field = ShowcaseTerrain.Field();
        var ground = Material.Lit("terrain");
        foreach (var chunk in MeshBuilder.TerrainChunks(field, ShowcaseTerrain.Color, 20, "valley", faceted: true))
            new SceneObject("Terrain").AddComponent<MeshRenderer>().Set(chunk, ground);

        var fighter = new SceneObject("Fighter");
        fighter.Transform.Position = new Vector3(12f, 20f, 60f);
        fighter.Transform.Rotation = Euler.ToQuaternion(0f, -100f, 20f);
        fighter.AddComponent<MeshRenderer>().Set(ShowcaseModels.Fighter(), Material.Lit("fighter"));

        var barrel = new SceneObject("Barrel");
        barrel.Transform.Position = new Vector3(1.6f, 4.4f, -3f);
        barrel.Transform.Rotation = Euler.ToQuaternion(-15f, 0f, 0f);
        // The box is 4 long and centred at z = -2, so it spans z -4 to 0 and its front end sits on
        // the object's origin. The muzzle effect below relies on that.
        barrel.AddComponent<MeshRenderer>().Set(new MeshBuilder().Box(new Vector3(0f, 0f, -2f), new Vector3(0.35f, 0.35f, 4f), Color32.FromHex("#2F3A2A")).Build("barrel"), Material.Lit("barrel"));

        var effects = BattleEffects.Shared;
        var loop = new SceneObject("Effects Loop").AddComponent<EffectsPreviewLoop>();
        // One unit from the fighter's position on each axis, so the hit shows at the airplane;
        // move both together.
        loop.Add(effects.Impact, new Vector3(11f, 21f, 59f), null);
        loop.Add(effects.Explosion, new Vector3(-18f, 44f, 110f), null);
        loop.Add(effects.ProjectileExplosion, new Vector3(16f, 58f, 150f), null);
        loop.Add(effects.ProjectileExplosion, new Vector3(26f, 40f, 96f), null);
        loop.Add(effects.RocketExplosion, new Vector3(-14f, 18f, 66f), null);
        loop.Add(effects.AirplaneExplosionSmoke, new Vector3(-32f, 64f, 178f), null);
        // Only x and z are chosen here; the height comes from the field that shaped the terrain,
        // so the blast stays on the surface if the terrain changes.
        loop.Add(effects.ExplosionOnGround, Ground(field, 22f, 110f), null);
        loop.Add(effects.ExplosionOnGround, Ground(field, -32f, 170f), null);
        // With a parent, the position is local: zero is the barrel's front end, and the effect
        // takes the barrel's rotation.
        loop.Add(effects.ShootBullet, Vector3.Zero, barrel.Transform);
        loop.Add(effects.UpgradeTurel, new Vector3(-5f, 0.5f, 14f), null);
    }

    private static Vector3 Ground(HeightField field, float x, float z) => new(x, field.GetHeight(x, z), z);
}
