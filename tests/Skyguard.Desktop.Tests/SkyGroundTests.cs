/*
 * Builds a hilly terrain out of chunk renderers, puts a camera over it and asks
 * SkyGround.CoveredSlope how steeply a ray must drop before the ground surely hides the sky. One
 * group of cases marches rays at that slope through the height field to prove that they hit.
 * Another damages the scene in one way at a time and expects positive infinity, the answer for no
 * cover at all. The tests share the scene made in the constructor, and each takes a fresh
 * ViewSetup after moving the camera, since CoveredSlope works from the view it is given.
 */
using System.Numerics;
using Skyguard.Desktop.Rendering;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Tests;

/// <summary>
/// How far down the drawn ground surely hides the sky: rays that drop at the bound must meet the
/// ground the renderer draws, in front of the far plane, and anything that could open a gap in
/// it makes the bound give up.
/// </summary>
public sealed class SkyGroundTests : IDisposable
{
    private const float Size = 800f;
    /// <summary>
    /// Waves of up to 30 either way on a dome that falls off from the middle: the height is -12 at
    /// the centre, and the fall-off lowers the corners by a further 32.
    /// </summary>
    private readonly HeightField _field = HeightField.Centered(Size, 40).Fill((x, z) =>
        30f * MathF.Sin(x / 60f) * MathF.Cos(z / 45f) - 0.0001f * (x * x + z * z) - 12f);
    private readonly SceneObject _ground = new("Terrain");
    private readonly List<MeshRenderer> _chunks = new();
    private readonly Camera _camera;
    private readonly SkyGround _bound = new();

    public SkyGroundTests()
    {
        EngineRuntime.Reset();
        var material = Material.Lit("ground");
        // The chunks become children of the ground object, so turning that one object turns the
        // whole terrain. Each also carries a coarser level, which the bound has to reckon with as
        // well.
        foreach (var chunk in MeshBuilder.TerrainChunks(_field, _ => Color32.White, 10, "ground", faceted: true, [new TerrainLevel(2, 0.3f)]))
            _chunks.Add(new SceneObject(chunk.Mesh.Name, _ground.Transform).AddComponent<MeshRenderer>().Set(chunk.Mesh, material, chunk.Levels));
        _camera = new SceneObject("cam").AddComponent<Camera>();
        _camera.FieldOfView = 60f;
        _camera.FarClip = 2000f;
    }

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// Reads the camera as it stands now, so call it again after each change to position, clip
    /// planes or mask.
    /// </summary>
    private ViewSetup View() => ViewSetup.For(_camera, 540 / 960f);

    // One bound for the whole test, as the sky pass keeps one: a change after the first answer must still be seen.

    /// <summary>Places the eye above the ground at (x, z) of the field's own frame.</summary>
    private void Eye(float x, float z, float above)
    {
        // The height is looked up in the field's frame and then carried to the world, so the
        // ground must be turned before this is called. A negative value for above puts the eye
        // under the surface.
        var local = new Vector3(x, _field.GetHeight(x, z) + above, z);
        _camera.Transform.Position = Vector3.Transform(local, _ground.Transform.LocalToWorld);
    }

    // The last column: how steep the bound may be and still be of use (near the edge little is hidden).
    public static TheoryData<string, float, float, float, float, float, float> Grounds => new()
    {
        { "eye over a hill side", 30f, -40f, 8f, 0f, 2000f, 0.3f },
        { "eye low, near the field's edge", 330f, 250f, 2f, 0f, 2000f, 1f },
        { "ground turned a quarter round, as the battlefields are", 30f, -40f, 8f, 90f, 2000f, 0.3f },
        { "ground turned by an odd angle", -100f, 60f, 20f, 33f, 2000f, 0.3f },
        { "far plane nearer than the field's edge", 0f, 0f, 15f, 0f, 300f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Rays_at_the_bound_meet_the_ground_in_front_of_the_far_plane(string why, float x, float z, float above, float turn, float far, float useful)
    {
        _ground.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        _camera.FarClip = far;
        Eye(x, z, above);
        var view = View();
        float slope = _bound.CoveredSlope(view);
        // The bound has to be of use: some degrees below the horizon, not straight down.
        Assert.True(slope < useful, $"{why}: the ground hides only rays dropping more than {slope}");
        // Ray points are taken back to the field's frame, as GetHeight knows nothing of the
        // ground's turn.
        Matrix4x4.Invert(_ground.Transform.LocalToWorld, out var toField);
        for (int a = 0; a < 360; a += 5)
        {
            float angle = a * MathF.PI / 180f;
            // Level length 1 and a fall of slope give exactly the bound's steepness. Normalising
            // then makes t a true distance, which can be compared with the near and far planes.
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(angle), -slope, MathF.Sin(angle)));
            float hit = float.NaN;
            for (float t = 0f; t < far; t += 0.25f)
            {
                var p = Vector3.Transform(view.Position + dir * t, toField);
                // Past the field's edge there is no ground left to meet, so the ray ends with hit
                // still NaN and the test fails.
                if (Math.Abs(p.X) > Size / 2 || Math.Abs(p.Z) > Size / 2) break;
                if (p.Y <= _field.GetHeight(p.X, p.Z)) { hit = t; break; }
            }
            Assert.False(float.IsNaN(hit), $"{why}: the ray at {a} degrees dropping {slope:F4} misses the ground");
            Assert.True(hit > view.Near && hit < far, $"{why}: the ray at {a} degrees meets the ground {hit} away, outside the view's depth");
        }
    }

    public static TheoryData<string> Gaps => new()
    {
        "a chunk missing", "a chunk hidden", "ground on a layer the camera leaves out", "ground seen through",
        "eye under a hill", "eye closer to the ground than the near plane", "eye beside the field", "ground tilted",
        "a chunk's far level empty",
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void Anything_that_may_open_a_gap_gives_up_the_bound(string gap)
    {
        Eye(30f, -40f, 8f);
        // Proves that the bound works before the damage, and gives the same SkyGround an earlier
        // answer it must not simply repeat.
        Assert.True(_bound.CoveredSlope(View()) < 1f, "the intact ground hides nothing");
        var chunk = _chunks[5];
        switch (gap)
        {
            case "a chunk missing": chunk.Enabled = false; break;
            case "a chunk hidden": chunk.Visible = false; break;
            // Both halves are needed: the chunk moves to layer 3 and the mask drops bit 3 alone,
            // so the other chunks still draw.
            case "ground on a layer the camera leaves out": chunk.SceneObject.Layer = 3; _camera.CullingMask = ~(1 << 3); break;
            case "ground seen through": chunk.Material = Material.Transparent("glass"); break;
            case "eye under a hill": Eye(30f, -40f, -0.5f); break;
            case "eye closer to the ground than the near plane": _camera.NearClip = 1f; Eye(30f, -40f, 0.5f); break;
            // The field ends 400 from its centre, so an eye at x = 800 is well outside it.
            case "eye beside the field": _camera.Transform.Position = new Vector3(Size, 50f, 0f); break;
            case "ground tilted": _ground.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f); break;
            // The near mesh stays whole, and the empty one is marked as a ground patch, so only
            // its lack of triangles can give it away.
            case "a chunk's far level empty": chunk.Levels = new MeshLevels(new MeshLevel(new Mesh("nothing", [], [], []) { IsGroundPatch = true }, 0.3f)); break;
        }
        // No finite drop exceeds infinity, so with this answer no row of sky is left out.
        Assert.Equal(float.PositiveInfinity, _bound.CoveredSlope(View()));
    }

    [Fact]
    public void Ground_reshaped_after_it_was_built_no_longer_counts()
    {
        Eye(30f, -40f, 8f);
        Assert.True(_bound.CoveredSlope(View()) < 1f, "the intact ground hides nothing");
        var mesh = _chunks[0].Mesh!;
        // Marking the mesh as changed takes away its ground patch flag, and with it the bound for
        // the whole terrain, though one chunk alone was touched.
        mesh.MarkChanged();
        Assert.False(mesh.IsGroundPatch);
        Assert.Equal(float.PositiveInfinity, _bound.CoveredSlope(View()));
    }

    [Fact]
    public void Working_out_the_bound_each_frame_allocates_nothing()
    {
        Eye(30f, -40f, 8f);
        var view = View();
        // These unmeasured calls get one-time allocations out of the way. The view is made once
        // beforehand, so only the bound itself is measured.
        for (int i = 0; i < 50; i++) _bound.CoveredSlope(view);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) _bound.CoveredSlope(view);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
