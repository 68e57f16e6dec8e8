using System.Numerics;
using Skyguard.Desktop.Rendering;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Tests;

/// <summary>Which level of detail a camera draws: by how tall the bounds look in its viewport, grouped into runs by the level drawn.</summary>
public sealed class LevelSelectionTests : IDisposable
{
    // A unit box: bounding sphere radius √3/2.
    private readonly Mesh _full = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color32.White).Build("full");
    private readonly Mesh _half = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color32.White).Build("half");
    private readonly Mesh _quarter = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color32.White).Build("quarter");
    private readonly Mesh _none = new("none", [], [], []);
    private readonly MeshLevels _levels;
    private readonly Material _lit = Material.Lit("lit");
    private readonly Camera _camera;
    private readonly VisibleSet _visible = new(minInstances: 3);

    public LevelSelectionTests()
    {
        EngineRuntime.Reset();
        _levels = new MeshLevels(new MeshLevel(_half, 0.1f), new MeshLevel(_quarter, 0.02f));
        _camera = new SceneObject("cam").AddComponent<Camera>();
        _camera.FieldOfView = 60f;
        _camera.FarClip = 2000f;
    }

    public void Dispose() => EngineRuntime.Reset();

    private MeshRenderer Place(Vector3 at, float scale = 1f, MeshLevels? levels = null)
    {
        var o = new SceneObject("thing");
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(scale);
        return o.AddComponent<MeshRenderer>().Set(_full, _lit, levels ?? _levels);
    }

    private List<DrawItem> Collect(int w, int h)
    {
        _visible.Collect(_camera, ViewSetup.For(_camera, w / (float)h));
        return _visible.Opaque;
    }

    // Radius 0.866 at distance d with tan(30°) = 0.577: the picture is about 1.5 / d of the height.
    [Theory]
    [InlineData(5f, 60f, 1f, 540, 960, "full")]       // 0.30
    [InlineData(20f, 60f, 1f, 540, 960, "half")]      // 0.075
    [InlineData(20f, 60f, 1f, 1080, 1920, "half")]    // the resolution does not matter
    [InlineData(20f, 60f, 1f, 1920, 1080, "half")]    // nor the aspect: the height is the yardstick
    [InlineData(20f, 20f, 1f, 540, 960, "full")]      // zoomed in it looks three times as tall
    [InlineData(20f, 60f, 3f, 540, 960, "full")]      // scaled up three times
    [InlineData(100f, 60f, 1f, 540, 960, "quarter")]  // 0.015
    [InlineData(100f, 60f, 1f, 192, 192, "quarter")]
    public void The_level_follows_the_size_of_the_bounds_in_the_viewport(float distance, float fov, float scale, int w, int h, string expected)
    {
        _camera.FieldOfView = fov;
        var r = Place(new Vector3(0f, 0f, distance), scale);
        var drawn = Collect(w, h);
        Assert.Single(drawn);
        Assert.Equal(expected, drawn[0].Mesh.Name);
        Assert.Same(_full, r.Mesh);   // physics, raycasts and bounds keep the model itself
    }

    [Fact]
    public void Far_copies_batch_on_their_coarse_level_and_a_near_copy_draws_alone_in_full()
    {
        Place(new Vector3(0f, 0f, 5f));
        Place(new Vector3(-3f, 0f, 40f));
        Place(new Vector3(0f, 0f, 45f));
        Place(new Vector3(3f, 0f, 50f));
        var drawn = Collect(540, 960);
        var runs = _visible.OpaqueRuns;
        Assert.Equal(2, runs.Count);
        Assert.Equal(1, runs[0].Count);
        Assert.Equal("full", drawn[runs[0].Start].Mesh.Name);
        Assert.Equal(3, runs[1].Count);
        for (int k = runs[1].Start; k < runs[1].Start + runs[1].Count; k++) Assert.Equal("half", drawn[k].Mesh.Name);
    }

    [Fact]
    public void An_empty_level_leaves_a_far_thing_out()
    {
        Place(new Vector3(0f, 0f, 300f), levels: new MeshLevels(new MeshLevel(_none, 0.02f)));
        Place(new Vector3(0f, 0f, 30f), levels: new MeshLevels(new MeshLevel(_none, 0.02f)));
        var drawn = Collect(540, 960);
        Assert.Single(drawn);
        Assert.Equal("full", drawn[0].Mesh.Name);
    }

    [Fact]
    public void The_picture_digest_follows_the_level_drawn_not_the_others()
    {
        _camera.TargetTexture = new RenderTarget(192, 192);
        Place(new Vector3(0f, 0f, 20f));
        var first = _visible.Fingerprint(_camera, 192, 192);
        _quarter.MarkChanged();   // a level not drawn at this size
        _full.MarkChanged();
        Assert.Equal(first, _visible.Fingerprint(_camera, 192, 192));
        _half.MarkChanged();      // the level drawn
        Assert.NotEqual(first, _visible.Fingerprint(_camera, 192, 192));
    }

    [Fact]
    public void Choosing_levels_allocates_nothing_per_frame()
    {
        for (int i = 0; i < 40; i++) Place(new Vector3(i * 3f - 60f, 0f, 10f + i * 4f));
        Collect(540, 960);
        Collect(540, 960);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 50; frame++) Collect(540, 960);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Levels trimmed for cameras within 2 units of (0, 0, -10) in the thing's own space; the thing
    // stands at z = 20, so that scaled twice the ball lies round the origin with a radius of 4.
    [Theory]
    [InlineData(0f, 0f, 0f, 2f, "half")]       // at the ball's centre: the trimmed stand-in, near enough to be the finest
    [InlineData(1.5f, -1f, 0f, 2f, "half")]
    [InlineData(0f, 0f, -7f, 2f, "full")]      // outside: the untrimmed levels, from which the finest at this size
    [InlineData(0f, 0f, -60f, 1f, "quarter")]  // outside and far: the untrimmed coarse level
    [InlineData(0f, 0f, 0f, 1f, "full")]       // unscaled, the ball lies round (0, 0, 10) and is 2 units wide
    [InlineData(0f, 0f, 10f, 1f, "half")]
    public void Levels_trimmed_for_a_ball_are_drawn_only_from_inside_it_and_the_untrimmed_ones_elsewhere(float ex, float ey, float ez, float scale, string expected)
    {
        var untrimmed = new MeshLevels(new MeshLevel(_quarter, 0.02f));
        var trimmed = MeshLevels.SeenFrom(new Vector3(0f, 0f, -10f), 2f, [new MeshLevel(_half, float.MaxValue)], untrimmed);
        var o = Place(new Vector3(0f, 0f, 20f), scale, trimmed).SceneObject;
        _camera.Transform.Position = new Vector3(ex, ey, ez);
        var drawn = Collect(540, 960);
        Assert.Single(drawn);
        Assert.Equal(expected, drawn[0].Mesh.Name);
        Assert.Same(_full, o.GetComponent<MeshRenderer>()!.Mesh);
    }
}
