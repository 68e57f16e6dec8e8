/*
 * Checks that TurnedMeshes, which keeps one trimmed copy of a model per range of turns about the
 * vertical axis, loses no face a fixed camera could see. The test builds a small model of
 * overlapping solids, places it at a pivot and turns it 240 times. At each turn it casts the same
 * rays from the eye at the whole model and at the mesh to be drawn, and expects the same distance
 * and colour from both. It also checks that copies are smaller than the model trimmed for a full
 * circle, and that each copy gets used.
 */
using System.Numerics;
using Skyguard.Content.Showcase;
using Skyguard.Platform.Rendering;
using Skyguard.Tests.Rendering;

namespace Skyguard.Tests.Content.Showcase;

/// <summary>The copy drawn for each turn of a model shows the still camera what the whole model would.</summary>
public class TurnedMeshesTests
{
    /// <summary>
    /// The solids overlap and stand off the turning axis, so which faces point at the eye, and
    /// which solid is met first, changes with the turn.
    /// </summary>
    private static Mesh Model()
    {
        var b = new MeshBuilder();
        b.IcoSphere(new Vector3(1f, 1.5f, 0f), 1.5f, 1, Color32.FromHex("#C9B27A"));
        b.Box(new Vector3(-2f, 0.5f, 1f), new Vector3(2f, 1f, 3f), Color32.FromHex("#4A6B34"));
        b.Cylinder(new Vector3(0f, 0f, -2f), 0.8f, 3f, 9, Color32.FromHex("#59615E"));
        b.Push(new Vector3(0f, 2.5f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)).Cylinder(Vector3.Zero, 0.2f, 4f, 6, Color32.FromHex("#2F3533")).Pop();
        return b.Build("model");
    }

    [Theory]
    [InlineData(12)]
    [InlineData(5)]
    [InlineData(1)]
    public void Every_turn_draws_a_copy_that_meets_the_same_faces_as_the_whole_model(int copies)
    {
        var full = Model();
        var pivot = new Vector3(4f, -3f, 2f);
        var eye = pivot + new Vector3(2f, 6f, -15f);
        var turned = new TurnedMeshes(full, eye, pivot, copies);
        Assert.Equal(copies, turned.Copies.Count);
        // The yardstick is the model trimmed for a full circle at the eye's height and horizontal
        // distance from the pivot: 6 up and √(2² + 15²) ≈ 15.1 away. A single copy has to serve
        // every turn, so it must keep exactly that many vertices; several copies must each keep
        // under 80 % of it.
        int all = MeshBuilder.FacingCircle(full, 6f, new Vector2(2f, -15f).Length(), "circle").VertexCount;
        foreach (var copy in turned.Copies) Assert.True(copies == 1 ? copy.VertexCount == all : copy.VertexCount < all * 0.8f, $"a copy keeps {copy.VertexCount} of {all} vertices");

        var rng = new Random(copies);
        var used = new HashSet<Mesh>();
        for (int turn = 0; turn < 240; turn++)
        {
            // Turns at the edges between copies, where rounding picks either side, and between them.
            float share = 360f / copies;
            // Even turns sit a thousandth of a degree to one side of a multiple of the share: with
            // 12 copies, turn 6 gives 3 × 30 − 0.001 = 89.999. Odd turns are random between −360
            // and 360, so negative angles and more than half a circle are covered too.
            float degrees = turn % 2 == 0 ? (turn / 2 % copies) * share + (turn % 4 == 0 ? 1e-3f : -1e-3f) : (float)rng.NextDouble() * 720f - 360f;
            var world = Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(pivot);
            var copy = turned.For(world);
            used.Add(copy);
            // The renderer's one mesh takes the copy's geometry, and is left alone while the copy stays.
            turned.Turn(world);
            var drawn = turned.Mesh;
            // The very same array is expected, not an equal one. The version check below then
            // shows that a second call with an unchanged turn does not mark the mesh as changed.
            Assert.Same(copy.Positions, drawn.Positions);
            int version = drawn.Version;
            turned.Turn(world);
            Assert.Equal(version, drawn.Version);
            for (int k = 0; k < 40; k++)
            {
                // Aiming at random points of the model's bounding box, carried into the world,
                // keeps the rays near the model; some may still pass it by.
                var local = Vector3.Lerp(full.BoundsMin, full.BoundsMax, new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()));
                var dir = Vector3.Normalize(Vector3.Transform(local, world) - eye);
                var a = FrontFaceRay.Hit(full, world, eye, dir);
                var b = FrontFaceRay.Hit(drawn, world, eye, dir);
                // Plain equality comes first because two infinite distances would subtract to NaN
                // and fail the tolerance, which is relative: 1 mm per metre of distance.
                Assert.True(a.Distance == b.Distance || MathF.Abs(a.Distance - b.Distance) < 1e-3f * a.Distance,
                    $"Turned {degrees} degrees, the ray along {dir} met the whole model at {a.Distance} and the drawn copy at {b.Distance}");
                Assert.Equal(a.Color, b.Color);
            }
        }
        // Without this count, a copy that no turn ever picked would go unchecked by the rays.
        Assert.Equal(copies, used.Count);
    }
}
