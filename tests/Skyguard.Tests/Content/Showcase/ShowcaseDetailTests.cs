/*
 * Shows by ray casting that the reduced showcase meshes look like the whole models. Two tests run
 * the real scene, take a camera's position as the eye, and send the same random rays at the drawn
 * mesh and at a whole one from ShowcaseModels, expecting equal distances and colours. The third
 * needs no scene: it compares the outlines of the full and the preview turret with a grid of
 * parallel rays. The trimming holds for one eye position, so the scene tests also check that their
 * camera stays still.
 */
using System.Numerics;
using Skyguard.Content.Showcase;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Scenes;
using Skyguard.Tests.Rendering;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Content.Showcase;

/// <summary>The showcase draws less than its whole models, and neither of its cameras can tell.</summary>
public class ShowcaseDetailTests
{
    /// <summary>
    /// Steps the scene twice after loading, before a caller looks at its cameras and renderers. The
    /// caller owns the host and must dispose it.
    /// </summary>
    private static TestHost Showcase() => new TestHost(new SceneCatalog().Add(ShowcaseScene.Name, ShowcaseScene.Build)).Load(ShowcaseScene.Name).Step(2);

    [Fact]
    public void The_still_main_camera_meets_the_same_surfaces_as_the_whole_turret_clouds_and_valley_would_show_it()
    {
        using var host = Showcase();
        var camera = Camera.main!;
        var eye = camera.Transform.Position;
        // Lets the scene run on, so that a camera which drifts or is animated would show a
        // different position.
        host.Step(200);
        // Its meshes were trimmed for this eye: a camera that moved would look into them.
        Assert.Equal(eye, camera.Transform.Position);

        var turret = ShowcaseModels.Turret();
        var cloud = ShowcaseModels.Cloud();
        var rng = new Random(9);
        int compared = 0;
        foreach (var r in MeshRenderer.All)
        {
            // A layer is one bit of the mask: layer 3 is drawn when the bit of value 8 is set.
            // Objects this camera does not draw were not trimmed for its eye.
            if ((camera.CullingMask & (1 << r.Layer)) == 0) continue;
            string name = r.SceneObject.Name;
            var world = r.WorldMatrix;
            (Mesh Whole, Mesh Drawn) pair = name switch
            {
                "Turret" => (turret, r.Mesh!),
                "Cloud" => (cloud, r.Mesh!),
                // A chunk keeps its whole mesh for its bounds and draws the trimmed copy in its place.
                "Terrain" => (r.Mesh!, r.Levels!.Select(r.Mesh!, 1f)),
                _ => (r.Mesh!, r.Mesh!),
            };
            // The same mesh on both sides means nothing was reduced, as for any object that falls
            // to the default case, so there is nothing to compare.
            if (ReferenceEquals(pair.Whole, pair.Drawn)) continue;
            Assert.True(pair.Drawn.VertexCount < pair.Whole.VertexCount, $"{name} draws all of {pair.Whole.Name}");
            // The terrain is split into chunks that are compared one by one, so each gets fewer
            // rays than a single model does.
            int rays = name == "Terrain" ? 12 : 300;
            for (int k = 0; k < rays; k++)
            {
                // Picks a point in the mesh's own bounding box and moves it to world space below,
                // so the rays go where the model stands. Some still pass beside it, and then both
                // meshes must be missed.
                var local = Vector3.Lerp(pair.Whole.BoundsMin, pair.Whole.BoundsMax, new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()));
                var dir = Vector3.Normalize(Vector3.Transform(local, world) - eye);
                var whole = FrontFaceRay.Hit(pair.Whole, world, eye, dir);
                var drawn = FrontFaceRay.Hit(pair.Drawn, world, eye, dir);
                // Two misses are equal infinities and pass on the first half, since their
                // difference would be NaN. A miss on one side alone fails, and two hits may differ
                // by 0.1 percent of the distance.
                Assert.True(whole.Distance == drawn.Distance || MathF.Abs(whole.Distance - drawn.Distance) < 1e-3f * whole.Distance,
                    $"{name}: the ray along {dir} met the whole model at {whole.Distance} and the drawn one at {drawn.Distance}");
                Assert.Equal(whole.Color, drawn.Color);
                compared++;
            }
        }
        // Guards against renamed objects slipping into the default case. At 300 rays a model, five
        // models give exactly 1500 and are not enough.
        Assert.True(compared > 1500, $"only {compared} rays compared: the trimmed meshes were not found");
    }

    [Fact]
    public void The_still_preview_camera_meets_the_same_surfaces_as_the_whole_turret_and_plinth_would_show_it_while_the_turret_turns()
    {
        using var host = Showcase();
        // Single throws unless exactly one camera renders into a texture, which is how the preview
        // camera is recognised.
        var camera = Camera.AllCameras.Single(c => c.TargetTexture is not null);
        var eye = camera.Transform.Position;
        // The turret is built at preview detail, so this test measures the trimming alone; the
        // loss from the coarser detail is judged by the outline test.
        var whole = new Dictionary<string, Mesh>
        {
            ["Preview Turret"] = ShowcaseModels.Turret(ShowcaseModels.TurretDetail.Preview),
            ["Preview Plinth"] = ShowcaseModels.Plinth(),
        };
        var drawn = MeshRenderer.All.Where(r => (camera.CullingMask & (1 << r.Layer)) != 0).ToList();
        // The preview camera must see these two objects and nothing else. A third would have no
        // whole mesh to look up below.
        Assert.Equal(whole.Keys.Order(), drawn.Select(r => r.SceneObject.Name).Order());
        var rng = new Random(4);
        var yaws = new HashSet<int>();
        for (int step = 0; step < 12; step++)
        {
            // About 40 degrees of turn between looks, round the whole circle.
            host.Step(70);
            Assert.Equal(eye, camera.Transform.Position);
            foreach (var r in drawn)
            {
                var full = whole[r.SceneObject.Name];
                // The mesh must have lost over a tenth of its vertices: of 1000, at most 899 may
                // remain.
                Assert.True(r.Mesh!.VertexCount < full.VertexCount * 0.9f, $"{r.SceneObject.Name} draws {r.Mesh.VertexCount} of {full.VertexCount} vertices");
                var world = r.WorldMatrix;
                // Reads the turn about Y from the world matrix and sorts it into steps of 30
                // degrees. System.Numerics keeps the negative sine in M13, so a turn of 70 degrees
                // reads as -70 and lands in step -2. The cast cuts toward zero, so step 0 covers
                // both sides of straight ahead.
                if (r.SceneObject.Name == "Preview Turret") yaws.Add((int)(MathF.Atan2(world.M13, world.M11) * 180f / MathF.PI / 30f));
                for (int k = 0; k < 300; k++)
                {
                    var local = Vector3.Lerp(full.BoundsMin, full.BoundsMax, new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()));
                    var dir = Vector3.Normalize(Vector3.Transform(local, world) - eye);
                    var a = FrontFaceRay.Hit(full, world, eye, dir);
                    var b = FrontFaceRay.Hit(r.Mesh!, world, eye, dir);
                    Assert.True(a.Distance == b.Distance || MathF.Abs(a.Distance - b.Distance) < 1e-3f * a.Distance,
                        $"{r.SceneObject.Name}: the ray along {dir} met the whole model at {a.Distance} and the drawn one at {b.Distance}");
                    Assert.Equal(a.Color, b.Color);
                }
            }
        }
        // Without enough different steps the turret would hardly have turned, and the looks above
        // would repeat one view.
        Assert.True(yaws.Count >= 8, $"the turret was seen from only {yaws.Count} sides");
    }

    [Fact]
    public void The_preview_turret_keeps_the_outline_of_the_whole_one_from_every_side_the_preview_camera_sees()
    {
        var whole = ShowcaseModels.Turret();
        var coarse = ShowcaseModels.Turret(ShowcaseModels.TurretDetail.Preview);
        Assert.True(coarse.VertexCount < whole.VertexCount * 0.75f, $"{coarse.VertexCount} of {whole.VertexCount} vertices");
        // The preview camera looks down at about 17 degrees while the model turns on its plinth;
        // a grid of parallel rays 0.1 units apart (about two pixels of the 192-pixel picture).
        const int cells = 110;
        // With 110 cells the grid is 11 units across, its offsets running from -5.5 to 5.4 around
        // the centre.
        const float spacing = 0.1f;
        for (int yaw = 0; yaw < 360; yaw += 45)
        {
            var world = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
            var dir = Vector3.Normalize(new Vector3(0f, -0.3f, 1f));
            // Right and up are unit vectors square to the ray direction, so the grid faces the
            // view squarely and its spacing is true in both directions.
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
            var up = Vector3.Cross(dir, right);
            var centre = new Vector3(0f, 1.8f, 0f);
            int inWhole = 0, differ = 0;
            for (int i = 0; i < cells; i++)
                for (int j = 0; j < cells; j++)
                {
                    // Starts 30 units back against the ray direction, so the rays begin in front
                    // of the model and not inside it.
                    var origin = centre + right * ((i - cells / 2) * spacing) + up * ((j - cells / 2) * spacing) - dir * 30f;
                    bool a = !float.IsPositiveInfinity(FrontFaceRay.Hit(whole, world, origin, dir).Distance);
                    bool b = !float.IsPositiveInfinity(FrontFaceRay.Hit(coarse, world, origin, dir).Distance);
                    if (a) inWhole++;
                    // Counts a ray whichever way it changed, so a coarse model that bulges outward
                    // counts as much as one that lost a part.
                    if (a != b) differ++;
                }
            Assert.True(inWhole > 2000, $"the grid missed the model at {yaw} degrees");
            // The limit scales with the model's size in the grid: if 2001 rays meet the whole
            // turret, 60 may differ and 61 fail.
            Assert.True(differ < inWhole * 0.03f, $"at {yaw} degrees {differ} of {inWhole} rays changed between inside and outside the outline");
        }
    }
}
