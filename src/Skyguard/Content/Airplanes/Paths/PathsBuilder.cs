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
