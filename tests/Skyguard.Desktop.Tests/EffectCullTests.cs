using System.Numerics;
using Skyguard.Desktop.Rendering;
using Skyguard.Desktop.Rendering.Effects;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Trails;

namespace Skyguard.Desktop.Tests;

/// <summary>
/// Billboards and trails left out for lying outside the view are only those the driver would have
/// clipped away whole: wherever a corner of what would be drawn shows, the test lets it through.
/// </summary>
public sealed class EffectCullTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sg-effect-cull-").FullName;
    private readonly HeadlessHost _host;
    private readonly Camera _camera;

    public EffectCullTests()
    {
        _host = new HeadlessHost(_dir, new SceneCatalog(), writeLogFile: false, screenWidth: 540, screenHeight: 960);
        _camera = new SceneObject("cam").AddComponent<Camera>();
        _camera.FieldOfView = 60f;
        _camera.NearClip = 0.5f;
        _camera.FarClip = 300f;
        _camera.Transform.Position = new Vector3(3f, 4f, -10f);
        _camera.Transform.Rotation = Euler.ToQuaternion(8f, -20f, 0f);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private ViewSetup View() => ViewSetup.For(_camera, 540f / 960f);

    /// <summary>Whether a world point lies inside the view volume, through the matrices raylib draws with.</summary>
    private static bool Inside(in ViewSetup v, Vector3 world)
    {
        var mvp = Matrix4x4.Transpose(v.GlModelView) * Matrix4x4.Transpose(v.GlProjection);
        var clip = Vector4.Transform(new Vector4(world, 1f), mvp);
        return clip.W > 0f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && MathF.Abs(clip.Z) <= clip.W;
    }

    /// <summary>
    /// The corners of the shape the pass draws, worked out from its definition: the square round
    /// the reach cut to 1 (small sprites and sparks), else the regular hexagon round the circle of the reach.
    /// </summary>
    private static IEnumerable<Vector2> Corners(ParticleLook look, float reach, float viewShare)
    {
        if (look == ParticleLook.Spark || viewShare < ParticlePass.HexagonFrom)
        {
            float m = MathF.Min(1f, reach);
            foreach (var (x, y) in new[] { (-m, -m), (m, -m), (m, m), (-m, m) }) yield return new Vector2(x, y);
        }
        else
        {
            float circum = reach / MathF.Cos(MathF.PI / 6f);
            for (int k = 0; k < 6; k++) yield return new Vector2(MathF.Cos(k * MathF.PI / 3f), MathF.Sin(k * MathF.PI / 3f)) * circum;
        }
    }

    [Theory]
    // look, reach, view share, arms (right, up) in the camera's right/up/forward frame
    [InlineData(ParticleLook.SoftDot, 1.3f, 0.2f, 3f, 0f, 0f, 0f, 3f, 0f)]
    [InlineData(ParticleLook.Smoke, 0.98f, 0.01f, 2f, 1f, 0f, -1f, 2f, 0f)]
    [InlineData(ParticleLook.Smoke, 0.6f, 0.5f, 0.5f, 4f, 0f, -4f, 0.5f, 0f)]
    [InlineData(ParticleLook.Spark, 0.8f, 0.3f, 0.3f, 0f, 0.1f, 0f, 0.2f, 6f)]
    [InlineData(ParticleLook.HardDot, 1.6f, 0.02f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void A_billboard_is_left_out_only_when_none_of_its_corners_shows(
        ParticleLook look, float reach, float viewShare, float r1, float r2, float r3, float u1, float u2, float u3)
    {
        var v = View();
        var right = v.Right * r1 + v.Up * r2 + v.Forward * r3;
        var up = v.Right * u1 + v.Up * u2 + v.Forward * u3;
        float extent = ParticlePass.Extent(look, right, up, reach, viewShare);
        // The farthest corner of the shape drawn, no more and no less.
        float most = Corners(look, reach, viewShare).Max(c => (right * c.X + up * c.Y).Length());
        Assert.InRange(extent, most * 0.9999f, most * 1.0001f);
        int shown = 0, culled = 0;
        // Centres on a grid across and past the view's edges, near and far.
        for (int ix = -40; ix <= 40; ix++)
            for (int iy = -40; iy <= 40; iy++)
                foreach (float depth in new[] { -2f, 0.8f, 6f, 40f, 299f, 310f })
                {
                    var centre = v.Position + v.Forward * depth
                        + v.Right * (ix / 32f * v.TanX * MathF.Abs(depth) + ix * 0.07f)
                        + v.Up * (iy / 32f * v.TanY * MathF.Abs(depth) + iy * 0.07f);
                    bool any = false;
                    foreach (var c in Corners(look, reach, viewShare)) any |= Inside(v, centre + right * c.X + up * c.Y);
                    bool kept = v.SphereVisible(centre, extent);
                    Assert.False(any && !kept, $"a billboard at {centre} with a corner in view was left out (extent {extent})");
                    if (any) shown++;
                    if (!kept) culled++;
                }
        Assert.True(shown > 100 && culled > 100, $"the grid must show some billboards and leave others out: {shown} shown, {culled} left out");
    }

    [Fact]
    public void A_trail_is_left_out_only_when_its_ribbon_lies_wholly_outside_the_view()
    {
        var v = View();
        var trail = new SceneObject("plane").AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 0.05f;
        trail.Time = 10f;
        trail.Width = 6f;
        trail.WidthOverLength = new FloatCurve(new CurveKey(0f, 0.2f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0.1f));
        // A short run (0.7 long) just past the view's left edge at 20 ahead: its points are all outside.
        var edge = v.Position + v.Forward * 20f - v.Right * (v.TanX * 20f);
        void Lay(Vector3 shift)
        {
            trail.Clear();
            for (int i = 0; i < 8; i++) { trail.Transform.Position = edge + shift + v.Up * (i * 0.1f); _host.Step(); }
        }

        // Its widest half-width (3) reaches back into the view from 1.5 past the edge...
        Lay(-v.Right * 1.5f);
        Assert.Equal(8, trail.PointCount);
        Assert.False(Inside(v, trail.GetPoint(3).Position - v.Right * 0.01f), "the points were meant to lie outside the view");
        Assert.True(TrailPass.Seen(trail, v), "a ribbon whose width reaches into the view was left out");
        // ...but not from 12 past it.
        Lay(-v.Right * 12f);
        Assert.False(TrailPass.Seen(trail, v), "a trail far outside the view was drawn");
        // Behind the camera.
        Lay(-v.Forward * 40f + v.Right * (v.TanX * 20f));
        Assert.False(TrailPass.Seen(trail, v), "a trail behind the camera was drawn");
        // The head alone in view keeps the trail, whose last stretch runs to it.
        Lay(-v.Right * 12f);
        trail.Emitting = false;
        trail.Transform.Position = v.Position + v.Forward * 20f;
        Assert.True(TrailPass.Seen(trail, v), "a trail whose head is in view was left out");
    }
}
