/*
 * Checks the geometry of a spline: even spacing by distance, length, direction, projection, and
 * behaviour beyond the ends. Positions run from 0 to 1 as a share of the path's length. Most tests
 * use one uneven set of points, as a closed loop or an open path, and compare sampled positions
 * with distances measured between them.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Splines;
using Skyguard.Tests.Motion;

namespace Skyguard.Tests.Splines;

public class SplineTests : EngineHostTest
{
    // Deliberately uneven: long and short spans, a climb, a sharp corner.
    private static readonly Vector3[] Uneven =
    {
        new(0, 10, 0), new(40, 12, 5), new(45, 20, 30), new(10, 15, 60), new(-30, 10, 40), new(-35, 30, 10),
    };

    private static Spline NewSpline(Vector3[] points, bool closed)
    {
        var spline = new SceneObject("path").AddComponent<Spline>();
        spline.SetPoints(points, closed);
        return spline;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Equal_steps_of_position_are_equal_distances_within_one_percent(bool closed)
    {
        var spline = NewSpline(Uneven, closed);
        const int steps = 200;
        float expected = spline.Length / steps;
        var prev = spline.EvaluatePosition(0.0);
        float total = 0f;
        for (int i = 1; i <= steps; i++)
        {
            // On a loop the last sample is the start again, so the closing span is measured too.
            var p = spline.EvaluatePosition(closed && i == steps ? 0.0 : (double)i / steps);
            float d = Vector3.Distance(prev, p);
            total += d;
            // Each step is held to the average step, so a path sampled by curve parameter would
            // fail on the uneven spans.
            Assert.InRange(d, expected * 0.99f, expected * 1.01f);
            prev = p;
        }
        Assert.InRange(total, spline.Length * 0.99f, spline.Length * 1.01f);
    }

    [Fact]
    public void A_loop_through_points_on_a_circle_has_the_circles_length()
    {
        var pts = new Vector3[12];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length;
            pts[i] = new Vector3(MathF.Cos(a) * 100f, 0f, MathF.Sin(a) * 100f);
        }
        var spline = NewSpline(pts, closed: true);
        // Twelve points at radius 100 give a circumference of about 628.3. Straight lines between
        // them would make about 621.2, more than the allowed half percent short, so the path has
        // to curve.
        Assert.InRange(spline.Length, MathF.Tau * 100f * 0.995f, MathF.Tau * 100f * 1.005f);
        Assert.Equal(spline.Length / 2f, spline.CalculateLength(0.25, 0.75), 2);
    }

    [Fact]
    public void The_path_passes_through_its_points_and_follows_its_object()
    {
        var spline = NewSpline(Uneven, closed: false);
        Assert.Equal(Uneven[0], spline.EvaluatePosition(0.0));
        Assert.True(Vector3.Distance(Uneven[^1], spline.EvaluatePosition(1.0)) < 1e-3f);
        float before = spline.Length;

        spline.Transform.Position = new Vector3(100, 0, 0);
        spline.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        var moved = spline.GetPointPosition(1);
        Assert.Equal(100f + 5f, moved.X, 3);    // (40, 12, 5) turned right by 90°: +z becomes +x
        Assert.Equal(-40f, moved.Z, 3);
        // Projecting a point that lies on the path and evaluating the result must lead back to
        // that point.
        Assert.True(Vector3.Distance(moved, spline.EvaluatePosition(spline.Project(moved))) < 0.05f);
        // Moving and turning the object leaves the length alone, while the uniform scale of 2
        // below doubles it.
        Assert.Equal(before, spline.Length, 2);

        spline.Transform.LocalScale = new Vector3(2f);
        Assert.Equal(before * 2f, spline.Length, 1);
    }

    [Fact]
    public void Direction_is_a_unit_vector_along_the_way()
    {
        var spline = NewSpline(Uneven, closed: true);
        for (int i = 0; i < 50; i++)
        {
            double p = i / 50.0;
            var dir = spline.EvaluateDirection(p);
            Assert.Equal(1f, dir.Length(), 3);
            // A short chord ahead stands in for the tangent. The last sample is 0.98, so the
            // look-ahead stays inside the loop.
            var ahead = spline.EvaluatePosition(p + 0.001) - spline.EvaluatePosition(p);
            Assert.True(Vector3.Dot(Vector3.Normalize(ahead), dir) > 0.99f);
        }
    }

    [Fact]
    public void Positions_past_the_end_wrap_on_a_loop_and_stop_on_an_open_path()
    {
        var loop = NewSpline(Uneven, closed: true);
        var open = NewSpline(Uneven, closed: false);
        Assert.True(Vector3.Distance(loop.EvaluatePosition(0.1), loop.EvaluatePosition(1.1)) < 1e-3f);
        // Wrapping works below zero as well: -0.1 is the same place as 0.9.
        Assert.True(Vector3.Distance(loop.EvaluatePosition(0.9), loop.EvaluatePosition(-0.1)) < 1e-3f);
        // An open path holds its end point, so 1.3 gives exactly what 1.0 gives.
        Assert.Equal(open.EvaluatePosition(1.0), open.EvaluatePosition(1.3));
    }
}
