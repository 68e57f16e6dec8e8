/*
 * Checks how a trail gathers, ages out and drops points, using a headless host that advances
 * simulated time in frames. The tests share a pattern: set the object's position, step one frame
 * so the trail can sample it, then read the stored points. Points are indexed from oldest to
 * newest. Move before stepping, since the expected first point is the first moved position and not
 * the origin.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Trails;

namespace Skyguard.Tests.Platform.Trails;

public class TrailRendererTests
{
    [Fact]
    public void A_moving_object_leaves_points_that_age_away_and_clear_removes_them()
    {
        using var host = new PlatformHost(); // 60 frames a second
        var trail = new SceneObject("plane").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.05f;
        // Each move is 0.1, above the 0.05 minimum spacing, so ten frames give ten points. They
        // take about 0.17 s, well inside the 0.5 s lifetime.
        for (int i = 1; i <= 10; i++) { trail.Transform.Position = new Vector3(i * 0.1f, 0f, 0f); host.Step(); }
        Assert.Equal(10, trail.PointCount);
        Assert.Equal(0.1f, trail.GetPoint(0).Position.X, 4);   // oldest first
        Assert.Equal(1.0f, trail.GetPoint(9).Position.X, 4);
        Assert.True(trail.WidthAt(9) > trail.WidthAt(0));      // wide at the object, thin at the tail

        host.Step(5); // standing still adds nothing
        Assert.Equal(10, trail.PointCount);
        // The newest point is already five frames old, so it reaches about 0.58 s here and even
        // that one passes the 0.5 s lifetime.
        host.Host.StepSeconds(0.5f);
        Assert.Equal(0, trail.PointCount);

        for (int i = 0; i < 5; i++) { trail.Transform.Position += new Vector3(0f, 1f, 0f); host.Step(); }
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_trail_that_stops_emitting_adds_no_points_but_keeps_the_old_ones_fading()
    {
        using var host = new PlatformHost();
        var trail = new SceneObject("plane").AddComponent<TrailRenderer>();
        trail.Time = 1f;
        for (int i = 1; i <= 4; i++) { trail.Transform.Position = new Vector3(i, 0f, 0f); host.Step(); }
        trail.Emitting = false;
        // Movement goes on so that only Emitting can explain the missing points. Eight frames last
        // about 0.13 s, so none of the four old points has reached its 1 s lifetime yet.
        for (int i = 5; i <= 8; i++) { trail.Transform.Position = new Vector3(i, 0f, 0f); host.Step(); }
        Assert.Equal(4, trail.PointCount);
        Assert.Equal(4f, trail.GetPoint(3).Position.X, 4);
    }

    [Fact]
    public void The_ring_keeps_the_newest_points_when_full()
    {
        using var host = new PlatformHost();
        var trail = new SceneObject("plane").AddComponent<TrailRenderer>();
        // The long lifetime rules out ageing, which leaves the capacity as the only reason for
        // points to go. Of positions 1 to 20, the last eight are 13 to 20.
        trail.Time = 100f;
        trail.Capacity = 8;
        for (int i = 1; i <= 20; i++) { trail.Transform.Position = new Vector3(i, 0f, 0f); host.Step(); }
        Assert.Equal(8, trail.PointCount);
        Assert.Equal(13f, trail.GetPoint(0).Position.X, 4);
        Assert.Equal(20f, trail.GetPoint(7).Position.X, 4);
    }

    [Fact]
    public void A_left_behind_trail_with_autodestruct_goes_once_it_has_faded()
    {
        using var host = new PlatformHost();
        var trail = new SceneObject("smoke trail").AddComponent<TrailRenderer>();
        trail.Time = 0.2f;
        trail.Autodestruct = true;
        for (int i = 1; i <= 5; i++) { trail.Transform.Position = new Vector3(i, 0f, 0f); host.Step(); }
        Assert.True(Live.Is(trail.SceneObject));
        // Five frames take about 0.08 s, so the object is still alive above. After 0.3 s more even
        // the newest point is past 0.2 s, and the emptied trail takes its scene object with it.
        host.Host.StepSeconds(0.3f);
        Assert.False(Live.Is(trail.SceneObject));
    }
}
