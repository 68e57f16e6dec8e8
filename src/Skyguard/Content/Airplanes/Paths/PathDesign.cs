using System.Numerics;

namespace Skyguard.Content.Airplanes.Paths;

/// <summary>Which airplanes fly a path: fighters and saucers share one set, bombers have their own.</summary>
public enum PathGroup { FightersAndUfos, Bombers }

/// <summary>
/// One closed path as the level designer lays it out: control points around the turret (the
/// first is where airplanes appear and where each lap ends) and the control points that are
/// attack points.
/// </summary>
public sealed record PathDesign(string Name, PathGroup Group, Vector3[] Points, int[] AttackPoints)
{
    /// <summary>
    /// A point given the way one reads the battlefield from the turret: <paramref name="yaw"/>
    /// degrees right of straight ahead (+z), <paramref name="range"/> units out, <paramref name="height"/> up.
    /// </summary>
    public static Vector3 At(float yaw, float range, float height)
    {
        float a = yaw * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * range, height, MathF.Cos(a) * range);
    }

    /// <summary>The same path flown on the other side: left and right swapped.</summary>
    public PathDesign Mirrored(string name) => this with { Name = name, Points = Map(static p => new Vector3(-p.X, p.Y, p.Z)) };

    /// <summary>The same path raised by <paramref name="metres"/> (over higher ground).</summary>
    public PathDesign Raised(string name, float metres) => this with { Name = name, Points = Map(p => p + new Vector3(0f, metres, 0f)) };

    /// <summary>The same path turned <paramref name="degrees"/> about the turret.</summary>
    public PathDesign Turned(string name, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        return this with { Name = name, Points = Map(p => Vector3.Transform(p, q)) };
    }

    private Vector3[] Map(Func<Vector3, Vector3> f)
    {
        var points = new Vector3[Points.Length];
        for (int i = 0; i < points.Length; i++) points[i] = f(Points[i]);
        return points;
    }
}
