/*
 * Checks the trims of MeshBuilder that leave out triangles which cannot be seen from a point, a
 * ball, a circle or an arc of eye positions. The ray tests build Model whole and trimmed, send
 * random rays from permitted eyes through FrontFaceRay.Hit, and require the same distance and
 * colour from both, so a triangle wrongly dropped shows up as a changed hit. Triangle counts check
 * how much was left out, and two of the tests also look for kept faces that are turned away. The
 * seeds are fixed, so a failing ray comes back on the next run.
 */
using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Tests.Rendering;

/// <summary>A mesh trimmed for a fixed eye shows that eye exactly what the whole mesh shows, placed however it is.</summary>
public class FacingPointTests
{
    // Open and closed parts, a flat disc, a mirrored box and a thin cone, in differently coloured pieces.
    private static Mesh Model()
    {
        // Each piece has its own colour, so the colour comparison catches a ray that lands on
        // another piece at nearly the same distance.
        var b = new MeshBuilder();
        b.IcoSphere(new Vector3(0f, 2f, 0f), 2f, 1, Color32.FromHex("#C9B27A"));
        b.Box(new Vector3(3f, 0.5f, 1f), new Vector3(2f, 1f, 3f), Color32.FromHex("#4A6B34"));
        // Without the bottom cap an eye below looks into the tube, where it meets only the backs
        // of the walls, which count as not drawn.
        b.Cylinder(new Vector3(-3f, 0f, 0f), 1f, 3f, 9, Color32.FromHex("#59615E"), capBottom: false);
        b.Disc(new Vector3(0f, -0.5f, 0f), 6f, 12, Color32.FromHex("#3E86B8"));
        // The mirroring puts the box centre at (-2, 3, -2).
        b.Push(Matrix4x4.CreateScale(-1f, 1f, 1f)).Box(new Vector3(2f, 3f, -2f), Vector3.One, Color32.FromHex("#7A6A3A")).Pop();
        b.Cone(new Vector3(0f, 4f, 0f), 0.3f, 2.5f, 7, Color32.FromHex("#2F6B3A"));
        return b.Build("model");
    }

    /// <summary>
    /// The eye is given in world space, after the placement. The last row has a negative
    /// determinant, so its triangles turn the other way round in the world and the trim has to
    /// allow for that.
    /// </summary>
    public static TheoryData<Vector3, Matrix4x4> Placements => new()
    {
        { new Vector3(0f, 10.5f, -19f), Matrix4x4.Identity },
        { new Vector3(4f, -3f, 9f), Matrix4x4.Identity },                                   // from below: the disc's underside shows nothing
        { new Vector3(-30f, 40f, 5f), Matrix4x4.CreateScale(2.6f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(-5f, 2f, 8f) },
        { new Vector3(7f, 2f, -6f), Matrix4x4.CreateScale(-1.5f, 1f, 0.8f) * Matrix4x4.CreateTranslation(1f, 0f, 2f) }, // a mirroring placement
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Every_ray_from_the_eye_meets_the_same_face_and_the_faces_turned_away_are_gone(Vector3 eye, Matrix4x4 world)
    {
        var full = Model();
        var trimmed = MeshBuilder.FacingPoint(full, world, eye, "trimmed");
        // A closed convex piece shows a single eye only part of its faces, so a trim that keeps
        // three quarters or more is not doing its work.
        Assert.True(trimmed.TriangleCount < full.TriangleCount * 0.75f, $"{trimmed.TriangleCount} of {full.TriangleCount} kept");

        var rng = new Random(3);
        int hits = 0;
        for (int k = 0; k < 2500; k++)
        {
            // The aim is picked in a box round the model, x and z from -7 to 7 and y from -1.5 to
            // 6.5, and then placed with it, so the rays follow the model wherever it goes.
            var aim = Vector3.Transform(new Vector3((float)rng.NextDouble() * 14f - 7f, (float)rng.NextDouble() * 8f - 1.5f, (float)rng.NextDouble() * 14f - 7f), world);
            var dir = Vector3.Normalize(aim - eye);
            var before = FrontFaceRay.Hit(full, world, eye, dir);
            var after = FrontFaceRay.Hit(trimmed, world, eye, dir);
            // Misses are settled first, because infinity minus infinity is NaN and would fail the
            // comparison below.
            if (float.IsPositiveInfinity(before.Distance)) { Assert.True(float.IsPositiveInfinity(after.Distance), $"The ray along {dir} now meets a face."); continue; }
            hits++;
            // The tolerance grows with the distance, as float rounding does.
            Assert.True(MathF.Abs(before.Distance - after.Distance) < 1e-3f * before.Distance, $"The ray along {dir} met the surface at {before.Distance} and now at {after.Distance}.");
            Assert.Equal(before.Color, after.Color);
        }
        // Guards against passing on misses alone, which would say nothing about the surface.
        Assert.True(hits > 500, $"only {hits} rays met the model");

        // Nothing kept faces away from the eye.
        Matrix4x4.Invert(world, out var toLocal);
        // Which side of a plane a point lies on survives an invertible placement, so the eye is
        // taken into model space and the mesh's own winding is used, even for the mirrored row.
        var local = Vector3.Transform(eye, toLocal);
        for (int i = 0; i < trimmed.VertexCount; i += 3)
        {
            var p = trimmed.Positions;
            var n = Vector3.Normalize(Vector3.Cross(p[i + 1] - p[i], p[i + 2] - p[i]));
            // Both vectors have length one, so the limit allows about a tenth of a degree past
            // edge-on; exact zero would fail faces kept because of rounding.
            Assert.True(Vector3.Dot(n, Vector3.Normalize(local - p[i])) > -2e-3f, $"triangle {i / 3} faces away from the eye");
        }
    }

    [Fact]
    public void A_face_seen_edge_on_stays()
    {
        // The eye in the plane of the quad: rounding could put it on either side, so it is kept.
        var quad = new MeshBuilder().Quad(new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, 0), Color32.White).Build("quad");
        // The corner order gives the normal (0, 1, 0), so only the eye's height matters: 0 lies in
        // the plane and keeps both triangles, -3 keeps none, 3 keeps both.
        Assert.Equal(2, MeshBuilder.FacingPoint(quad, new Vector3(5f, 0f, 0.5f), "edge-on").TriangleCount);
        Assert.Equal(0, MeshBuilder.FacingPoint(quad, new Vector3(0.5f, -3f, 0.5f), "below").TriangleCount);
        Assert.Equal(2, MeshBuilder.FacingPoint(quad, new Vector3(0.5f, 3f, 0.5f), "above").TriangleCount);
    }

    [Fact]
    public void Indexed_meshes_and_placements_that_flatten_are_refused()
    {
        var indexed = new Mesh("indexed", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Color32.White, Color32.White, Color32.White], [0, 2, 1]);
        // The message must name the mesh, so that the caller can tell which one was refused.
        Assert.Contains("indexed", Assert.Throws<ArgumentException>(() => MeshBuilder.FacingPoint(indexed, Vector3.One, "x")).Message);
        var box = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color32.White).Build("box");
        // A Y scale of 0 makes the determinant 0: the placement has no inverse to bring the eye
        // into model space.
        Assert.Contains("box", Assert.Throws<ArgumentException>(() => MeshBuilder.FacingPoint(box, Matrix4x4.CreateScale(1f, 0f, 1f), Vector3.One, "x")).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.FacingPoint(box, new Vector3(float.NaN, 0f, 0f), "x"));
    }

    /// <summary>
    /// The second ball has its centre in the model and radius 15, beyond the disc's reach of 6, so
    /// nothing may be left out; the other two stand off to one side.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, -30f, 12f, true)]
    [InlineData(0f, 2.3f, 0f, 15f, false)]     // a ball round the whole model sees every face from somewhere
    [InlineData(-40f, 3f, 25f, 6f, true)]
    public void Every_ray_from_anywhere_in_the_ball_meets_the_same_face(float cx, float cy, float cz, float radius, bool leavesOut)
    {
        var full = Model();
        var centre = new Vector3(cx, cy, cz);
        var trimmed = MeshBuilder.FacingBall(full, centre, radius, "trimmed");
        var rng = new Random(11);
        for (int k = 0; k < 3000; k++)
        {
            // Eyes on the ball's surface too, where the least is seen.
            var offset = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f));
            // Every third eye is on the surface itself, and the others are spread between the
            // centre and the surface.
            var eye = centre + offset * radius * (k % 3 == 0 ? 1f : (float)rng.NextDouble());
            var aim = new Vector3((float)rng.NextDouble() * 14f - 7f, (float)rng.NextDouble() * 8f - 1.5f, (float)rng.NextDouble() * 14f - 7f);
            var dir = Vector3.Normalize(aim - eye);
            var before = FrontFaceRay.Hit(full, Matrix4x4.Identity, eye, dir);
            var after = FrontFaceRay.Hit(trimmed, Matrix4x4.Identity, eye, dir);
            // Equality comes first to accept two misses, both infinite. If only one ray misses,
            // the comparison is false and the test fails.
            Assert.True(before.Distance == after.Distance || MathF.Abs(before.Distance - after.Distance) < 1e-3f * before.Distance,
                $"From {eye} the ray along {dir} met the surface at {before.Distance} and now at {after.Distance}.");
            Assert.Equal(before.Color, after.Color);
        }
        // Works in both directions: the enclosing ball must lose no triangle, and the others must
        // lose at least one.
        Assert.Equal(leavesOut, trimmed.TriangleCount < full.TriangleCount);
    }

    /// <summary>
    /// The circle lies level at the given height, centred on the Y axis; radius 0 shrinks it to one
    /// point and is valid.
    /// </summary>
    [Theory]
    [InlineData(7f, 17f)]      // a camera above looking on, as a preview's
    [InlineData(-4f, 9f)]      // from below
    [InlineData(1f, 30f)]      // far off, level with the model
    [InlineData(9f, 0f)]       // on the axis itself: one eye
    public void Every_ray_from_the_circle_meets_the_same_face_however_far_the_model_has_turned(float height, float radius)
    {
        var full = Model();
        var trimmed = MeshBuilder.FacingCircle(full, height, radius, "trimmed");
        Assert.True(trimmed.TriangleCount < full.TriangleCount, $"all {full.TriangleCount} triangles kept");
        // A still eye and the model turned about its up axis, and the eye's place as the model sees it.
        var eye = new Vector3(0f, height, -radius);
        var rng = new Random(5);
        for (int k = 0; k < 3000; k++)
        {
            // Turning the model under a still eye is the same, seen from the model, as moving the
            // eye round the circle, so random turns cover all of it.
            var world = Matrix4x4.CreateRotationY((float)rng.NextDouble() * MathF.PI * 2f);
            // The aim turns with the model, so the rays keep to the same box round it at any
            // angle.
            var aim = Vector3.Transform(new Vector3((float)rng.NextDouble() * 14f - 7f, (float)rng.NextDouble() * 8f - 1.5f, (float)rng.NextDouble() * 14f - 7f), world);
            var dir = Vector3.Normalize(aim - eye);
            var before = FrontFaceRay.Hit(full, world, eye, dir);
            var after = FrontFaceRay.Hit(trimmed, world, eye, dir);
            Assert.True(before.Distance == after.Distance || MathF.Abs(before.Distance - after.Distance) < 1e-3f * before.Distance,
                $"Turned by {world}, the ray along {dir} met the surface at {before.Distance} and now at {after.Distance}.");
            Assert.Equal(before.Color, after.Color);
        }
        // What it kept, the circle sees: some eye on it lies in front of every kept face.
        for (int i = 0; i < trimmed.VertexCount; i += 3)
        {
            var p = trimmed.Positions;
            var n = Vector3.Normalize(Vector3.Cross(p[i + 1] - p[i], p[i + 2] - p[i]));
            // Starts below any real value, so the first sample always replaces it.
            float best = float.NegativeInfinity;
            for (int a = 0; a < 720; a++)
            {
                // Half-degree steps: 720 of them make one whole turn.
                float t = a * MathF.PI / 360f;
                // The normal has length one, so this is how far the eye stands in front of the
                // face's plane, in model units. One eye in front is enough to justify keeping the
                // face.
                best = MathF.Max(best, Vector3.Dot(n, new Vector3(MathF.Cos(t) * radius, height, MathF.Sin(t) * radius) - p[i]));
            }
            // The small allowance covers rounding and a best point that falls between two samples.
            Assert.True(best > -2e-2f, $"triangle {i / 3} faces away from the whole circle ({best})");
        }
    }

    /// <summary>
    /// Angles are in radians from +x towards +z. 2.9 to 3.6 crosses π, and 5.5 to 7.1 runs past 2π
    /// to about 0.82 of the next turn, so wrapping is tested at both places.
    /// </summary>
    [Theory]
    [InlineData(7f, 17f, 0f, 0.6f)]
    [InlineData(7f, 17f, -0.4f, 0.3f)]        // across the +x axis
    [InlineData(-4f, 9f, 2.9f, 3.6f)]         // across the -x axis, from below
    [InlineData(3f, 12f, 5.5f, 7.1f)]         // past a whole turn
    public void Every_ray_from_the_arc_meets_the_same_face_and_the_arc_keeps_less_than_the_circle(float height, float radius, float from, float to)
    {
        var full = Model();
        var trimmed = MeshBuilder.FacingArc(full, height, radius, from, to, "trimmed");
        // The arc is part of this circle, so whatever it sees the circle sees too; the strict
        // comparison shows that the narrower range is really used.
        Assert.True(trimmed.TriangleCount < MeshBuilder.FacingCircle(full, height, radius, "circle").TriangleCount, "the arc keeps all the circle keeps");
        var rng = new Random(8);
        for (int k = 0; k < 3000; k++)
        {
            // Eyes at the arc's ends as well as along it.
            float angle = k % 5 == 0 ? from : k % 5 == 1 ? to : from + (to - from) * (float)rng.NextDouble();
            var eye = new Vector3(MathF.Cos(angle) * radius, height, MathF.Sin(angle) * radius);
            var aim = new Vector3((float)rng.NextDouble() * 14f - 7f, (float)rng.NextDouble() * 8f - 1.5f, (float)rng.NextDouble() * 14f - 7f);
            var dir = Vector3.Normalize(aim - eye);
            var before = FrontFaceRay.Hit(full, Matrix4x4.Identity, eye, dir);
            var after = FrontFaceRay.Hit(trimmed, Matrix4x4.Identity, eye, dir);
            Assert.True(before.Distance == after.Distance || MathF.Abs(before.Distance - after.Distance) < 1e-3f * before.Distance,
                $"From {eye} the ray along {dir} met the surface at {before.Distance} and now at {after.Distance}.");
            Assert.Equal(before.Color, after.Color);
        }
    }

    [Fact]
    public void A_circle_trim_refuses_indexed_meshes_and_bad_circles()
    {
        var indexed = new Mesh("indexed", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Color32.White, Color32.White, Color32.White], [0, 2, 1]);
        Assert.Contains("indexed", Assert.Throws<ArgumentException>(() => MeshBuilder.FacingCircle(indexed, 1f, 1f, "x")).Message);
        var box = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color32.White).Build("box");
        // NaN needs its own check, since it compares false with everything and slips past plain
        // range tests.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.FacingCircle(box, float.NaN, 1f, "x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.FacingCircle(box, 1f, -1f, "x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.FacingCircle(box, 1f, float.PositiveInfinity, "x"));
        // An end before the start is refused, not read as an arc through zero; to cross zero, pass
        // an end above 2π.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.FacingArc(box, 1f, 1f, 1f, 0.5f, "x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.FacingArc(box, 1f, 1f, 0f, float.NaN, "x"));
    }
}
