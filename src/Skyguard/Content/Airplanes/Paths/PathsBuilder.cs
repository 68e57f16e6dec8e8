using Skyguard.Game.Battle.Waves;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Splines;

namespace Skyguard.Content.Airplanes.Paths;

/// <summary>
/// Lays out a battlefield's paths as scene objects: one closed spline per design, with trigger
/// group 0 at its attack points and group 1 at the lap's end (the first control point).
/// </summary>
public static class PathsBuilder
{
    public const int AttackGroup = 0;
    public const int EndOfWayGroup = 1;

    /// <summary>The paths of <paramref name="battlefield"/> under <paramref name="parent"/>, sorted into the two groups.</summary>
    public static PathsContainer Build(Transform parent, LevelType battlefield)
    {
        var root = new SceneObject("Paths", parent);
        var container = root.AddComponent<PathsContainer>();
        foreach (var design in BattlefieldPaths.For(battlefield))
        {
            var path = BuildSpline(root.Transform, design).SceneObject.AddComponent<AirplanePath>();
            path.SplineComputer = path.GetComponent<Spline>();
            (design.Group == PathGroup.Bombers ? container._airplanePathsForBomber : container._airplanePathsForNormalAirplane).Add(path);
        }
        return container;
    }

    /// <summary>The spline of one design under <paramref name="parent"/>, with its two trigger groups.</summary>
    public static Spline BuildSpline(Transform parent, PathDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        var o = new SceneObject(design.Name, parent);
        var spline = o.AddComponent<Spline>();
        spline.SetPoints(design.Points, closed: true);

        var attacks = spline.AddTriggerGroup("Attack Points");
        foreach (int index in design.AttackPoints)
            attacks.AddTrigger(spline.Project(spline.GetPointPosition(index)), SplineTriggerType.Forward, "Attack");
        var ends = spline.AddTriggerGroup("End Of Way");
        ends.AddTrigger(0.0, SplineTriggerType.Forward, "Lap End");
        return spline;
    }
}
