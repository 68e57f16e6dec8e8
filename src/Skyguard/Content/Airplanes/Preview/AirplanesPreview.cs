/*
 * Registers builders under scene names, so that a scene is put together when the catalog runs its
 * builder and not at registration. The close-up and the path scenes both begin by instantiating a
 * battlefield and applying its sky, then add airplanes from the shared templates. The path scenes
 * lay splines directly with `PathsBuilder.BuildSpline` and put one airplane on each. `PathRibbon`
 * makes those splines visible from above by sampling them into a mesh, and it relies on the
 * trigger groups that `BuildSpline` adds.
 */
using System.Numerics;
using Skyguard.Content.Airplanes.Paths;
using Skyguard.Content.Airplanes.Templates;
using Skyguard.Content.Battlefields;
using Skyguard.Content.Data;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Splines;

namespace Skyguard.Content.Airplanes.Preview;

/// <summary>
/// Scenes for looking at the airplanes and their paths outside a battle: the three kinds close
/// up over the desert, each battlefield from the turret with airplanes lapping its paths, and
/// the same paths drawn from above.
/// </summary>
public static class AirplanesPreview
{
    public const string CloseUp = "airplanes";
    public const string OnPaths = "airplane-paths";
    public const string Overview = "airplane-paths-above";

    /// <summary>Adds the preview scenes, one per battlefield for the path views (the name, then "-sand", "-mountains" or "-fence").</summary>
    public static SceneCatalog AddAirplanePreviews(this SceneCatalog catalog, GameData data)
    {
        catalog.Add(CloseUp, () => BuildCloseUp(data));
        foreach (var battlefield in new[] { LevelType.Sand, LevelType.Mountains, LevelType.Fence })
        {
            // The enum name becomes part of the scene name: `LevelType.Sand` gives
            // "airplane-paths-sand" and "airplane-paths-above-sand". Renaming an enum member
            // therefore renames its scenes.
            string suffix = "-" + battlefield.ToString().ToLowerInvariant();
            catalog.Add(OnPaths + suffix, () => BuildOnPaths(data, battlefield, fromAbove: false));
            catalog.Add(Overview + suffix, () => BuildOnPaths(data, battlefield, fromAbove: true));
        }
        return catalog;
    }

    /// <summary>
    /// Takes the first battlefield of the type in the data's order and throws if there is none, so
    /// callers need no null check.
    /// </summary>
    private static BattlefieldTemplate Battlefield(GameData data, LevelType type)
    {
        foreach (var b in data.Battlefields) if (b.Definition.LevelType == type) return b;
        throw new InvalidOperationException($"The data has no {type} battlefield.");
    }

    private static void BuildCloseUp(GameData data)
    {
        var field = Battlefield(data, LevelType.Sand);
        var level = field.Instantiate();
        RenderSettings.UseSky(field.Definition.Sky);
        // The level comes with its own camera; it is switched off so that it does not compete with
        // the preview camera created below.
        level.Transform.Find("Battle Camera")!.SceneObject.SetActive(false);

        var camera = new SceneObject("Preview Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.FarClip = 2500f;
        camera.Transform.Position = new Vector3(0f, 70f, -6f);
        camera.Transform.LookAt(new Vector3(0f, 60f, 34f));

        var templates = AirplaneTemplates.All;
        // The enum value is used as the index, so the order of `AirplaneTemplates.All` has to
        // match the numbers of `AirplaneType`.
        Place(templates[(int)AirplaneType.Fighter], new Vector3(-10f, 63f, 30f), yaw: 125f, roll: 12f, damaged: false);
        Place(templates[(int)AirplaneType.Bomber], new Vector3(9f, 57f, 44f), yaw: 240f, roll: -6f, damaged: true);
        Place(templates[(int)AirplaneType.UFO], new Vector3(-2f, 54f, 24f), yaw: 170f, roll: 10f, damaged: false);
    }

    private static void Place(Template template, Vector3 at, float yaw, float roll, bool damaged)
    {
        var airplane = template.Instantiate<Airplane>();
        airplane.Transform.Position = at;
        airplane.Transform.Rotation = Euler.ToQuaternion(8f, yaw, roll);
        // Damage effects are built inactive, so a damaged airplane has to have them switched on
        // after it is instantiated.
        if (damaged) airplane._airplaneRemain!.ActiveDamageParticles();
    }

    private static void BuildOnPaths(GameData data, LevelType type, bool fromAbove)
    {
        var field = Battlefield(data, type);
        var level = field.Instantiate();
        RenderSettings.UseSky(field.Definition.Sky);
        var battleCamera = level.Transform.Find("Battle Camera")!.SceneObject.GetComponent<Camera>()!;
        // This view keeps the battlefield's own camera and tags it as the main one; from the
        // turret its placement and lens stay as the template set them.
        battleCamera.SceneObject.Tag = "MainCamera";
        if (fromAbove)
        {
            battleCamera.FieldOfView = 70f;
            battleCamera.Transform.Position = new Vector3(0f, 430f, -120f);
            battleCamera.Transform.LookAt(new Vector3(0f, 0f, 40f));
            // Set after `UseSky`, so these distances stand whatever the sky brought with it. The
            // farthest path points are under 500 units from the raised camera, well short of the
            // 1500 where fog now begins.
            RenderSettings.FogEnd = 3000f;
            RenderSettings.FogStart = 1500f;
        }

        var root = new SceneObject("Preview Paths");
        var designs = BattlefieldPaths.For(type);
        for (int i = 0; i < designs.Count; i++)
        {
            var spline = PathsBuilder.BuildSpline(root.Transform, designs[i]);
            if (fromAbove) PathRibbon.Draw(spline, designs[i].Group == PathGroup.Bombers ? Color32.FromHex("#FF5A3C") : Color32.FromHex("#FFE14A"));
            // Bomber designs get bombers; the others alternate by index, so designs 0 to 3 show
            // fighter, saucer, fighter, saucer.
            var kind = designs[i].Group == PathGroup.Bombers ? AirplaneType.Bomber : i % 2 == 0 ? AirplaneType.Fighter : AirplaneType.UFO;
            var airplane = AirplaneTemplates.All[(int)kind].Instantiate<Airplane>();
            // Both followers need the same spline and the same starting place, or the one that
            // reports laps would be out of step with the one that moves the airplane.
            foreach (var follower in new[] { airplane.Follower!, airplane.Follower_group2! })
            {
                follower.Spline = spline;
                // Spreads the airplanes over their laps: design 0 starts at 0.15 and design 6 at
                // 0.81. A ninth design would come to 1.03, past the end of the lap.
                follower.SetPercent(0.15 + 0.11 * i);
            }
            if (fromAbove) airplane.Transform.LocalScale = new Vector3(2.5f);
        }
    }
}

/// <summary>A flat glowing ribbon along a path, for looking at paths from above.</summary>
internal static class PathRibbon
{
    /// <summary>
    /// Joins 240 samples of the spline with flat quads, then adds a ball at each trigger. The
    /// points go into the mesh as the spline gives them, and the ribbon object has no parent, so
    /// nothing shifts them again.
    /// </summary>
    public static void Draw(Spline spline, Color32 colour)
    {
        var b = new MeshBuilder();
        const int steps = 240;
        for (int i = 0; i < steps; i++)
        {
            var p = spline.EvaluatePosition(i / (double)steps);
            var q = spline.EvaluatePosition((i + 1) / (double)steps);
            // The cross product with up gives a level sideways vector, 1.6 to either side, so the
            // ribbon is 3.2 wide however steeply the path climbs. It needs some horizontal travel
            // between two samples: a zero vector cannot be normalised.
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, q - p)) * 1.6f;
            b.Quad(p - side, p + side, q + side, q - side, colour);
        }
        // The first group is drawn red and any other green, which marks attack points and lap end
        // because `BuildSpline` adds the groups in that order.
        foreach (var group in spline.TriggerGroups)
            foreach (var trigger in group.Triggers)
                b.IcoSphere(spline.EvaluatePosition(trigger.Position), 5f, 1, group == spline.TriggerGroups[0] ? Color32.FromHex("#FF2020") : Color32.FromHex("#30FF60"));
        var o = new SceneObject("Path Ribbon");
        var material = Material.Unlit("path ribbon");
        material.DoubleSided = true;
        o.AddComponent<MeshRenderer>().Set(b.Build("path ribbon"), material);
    }
}
