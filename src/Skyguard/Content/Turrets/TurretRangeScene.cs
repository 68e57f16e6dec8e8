using System.Numerics;
using Skyguard.Content.Data;
using Skyguard.Content.Scenes;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Storage;

namespace Skyguard.Content.Turrets;

/// <summary>
/// A firing range for judging the guns in motion: a shipped battlefield, the turret kind and
/// upgrade look the preferences name ("LastTurel" and the kinds' upgrade levels, as the game
/// stores them), and a drone crossing the sky that the gun tracks and fires at with its
/// tracers, flashes, recoil, spinning barrels and rockets. "RangeDieAfter" (seconds) destroys
/// the turret then, to watch it fall apart.
/// </summary>
public static class TurretRangeScene
{
    public const string Name = "turret-range";

    public static void Build()
    {
        var data = GameData.Shipped;
        var battlefield = data.Battlefields[0];
        RenderSettings.UseSky(battlefield.Definition.Sky);
        var root = battlefield.Instantiate();
        var levelData = root.GetComponent<LevelData>()!;

        int kind = Math.Clamp(Preferences.GetInt("LastTurel", 0), 0, levelData.Turels.Count - 1);
        var turel = levelData.Turels[kind];
        int level = Preferences.GetInt(turel.TurelType + "UpgradeLevel", 1);
        turel.SceneObject.SetActive(true);
        turel.ShowLook(level - 1);

        var drone = new SceneObject("Drone");
        drone.AddComponent<MeshRenderer>().Set(Showcase.ShowcaseModels.Fighter(), Material.Lit("drone"));
        var range = new SceneObject("Range").AddComponent<TurretRange>();
        range.Turel = turel;
        range.LevelData = levelData;
        range.Drone = drone.Transform;
        range.Particles = new ParticleFactory(BattleAssets.Assets);
        range.BulletTemplate = BattleAssets.Assets.Bullet;
        range.RocketTemplate = BattleAssets.Assets.Rocket;
        range.DieAfter = Preferences.GetFloat("RangeDieAfter", 0f);
    }
}
