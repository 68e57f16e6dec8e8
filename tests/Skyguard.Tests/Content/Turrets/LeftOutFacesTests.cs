using System.Numerics;
using Skyguard.Content.Turrets;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Content.Turrets;

/// <summary>
/// Turret parts are drawn without what can never be seen (what is buried in another bag, under
/// the ground, or flat against a wider solid). Each triangle left out is looked at from cameras
/// all round: it must face away, lie under the ground, or sit behind what is still drawn; and
/// nothing drawn may be new or moved.
/// </summary>
public sealed class LeftOutFacesTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, string> Parts => new()
    {
        { "flak", "Sandbags" },
        { "flak", "Base" },
        { "minigun", "Emplacement" },
        { "minigun", "Plinth" },
        { "rocket", "Deck" },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void What_a_ground_part_leaves_out_is_hidden_from_every_camera_above_the_ground(string kind, string part)
    {
        var (build, whole) = Of(kind, part);
        var raw = new MeshBuilder();
        whole(raw);
        var full = Triangles(raw.Build("whole"));
        var drawn = DrawnTriangles(build(), part);

        AssertLeftOutHidden($"{kind} {part}", full, drawn, GroundCameras(), underGroundHidden: true);
    }

    [Fact]
    public void The_barrel_tube_without_its_ends_looks_the_same_from_every_side()
    {
        var whole = new MeshBuilder();
        FlakCannonModel.WholeTube(whole);
        var full = Triangles(whole.Build("whole"));
        MeshRenderer? tube = null;
        foreach (var r in Renderers(FlakCannonModel.Build().Root, null))
            if (r.Mesh!.Name == "flak/Tube") tube = r;
        Assert.NotNull(tube);
        var drawn = Triangles(tube!.Mesh!);
        Assert.True(drawn.Count < full.Count, "the ends are left out");
        // The barrel pitches with the gun and tumbles when the turret breaks: cameras on a sphere round it.
        var cameras = new List<Vector3>();
        var middle = new Vector3(0f, 0f, -FlakCannonModel.BarrelLength * 0.5f);
        foreach (float distance in new[] { 1f, 2.5f, 6f })
            for (int i = 0; i < 12; i++)
                for (int j = -5; j <= 5; j++)
                {
                    float yaw = i * MathF.Tau / 12f + 0.05f, pitch = j * MathF.PI / 12f + 0.03f;
                    cameras.Add(middle + distance * new Vector3(MathF.Cos(pitch) * MathF.Cos(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Sin(yaw)) * new Vector3(1f, 1f, 3f));
                }
        AssertLeftOutHidden("barrel", full, drawn, cameras, underGroundHidden: false);
    }

    private static void AssertLeftOutHidden(string what, List<(Vector3, Vector3, Vector3)> full, List<(Vector3, Vector3, Vector3)> drawn, List<Vector3> cameras, bool underGroundHidden)
    {
        var fullKeys = new HashSet<(Vector3, Vector3, Vector3)>(full);
        foreach (var t in drawn) Assert.True(fullKeys.Contains(t), $"{what}: a drawn triangle at {t.Item1} is not one of the whole part's");
        var drawnKeys = new HashSet<(Vector3, Vector3, Vector3)>(drawn);
        Assert.Equal(drawn.Count, drawnKeys.Count);   // every triangle drawn once, whichever wedge holds it
        foreach (var t in full)
        {
            if (drawnKeys.Contains(t)) continue;
            var n = Vector3.Cross(t.Item2 - t.Item1, t.Item3 - t.Item1);
            var centre = (t.Item1 + t.Item2 + t.Item3) / 3f;
            Span<Vector3> samples = [centre, Vector3.Lerp(centre, t.Item1, 0.9f), Vector3.Lerp(centre, t.Item2, 0.9f), Vector3.Lerp(centre, t.Item3, 0.9f)];
            foreach (var eye in cameras)
            {
                if (Vector3.Dot(n, eye - t.Item1) <= 0f) continue;   // faces away: the back-face cull drops it anyway
                foreach (var p in samples)
                    Assert.True((underGroundHidden && p.Y < -1e-4f) || Blocked(eye, p, drawn),
                        $"{what}: a left-out triangle near {p} shows to a camera at {eye}");
            }
        }
    }

    [Fact]
    public void The_sandbag_ring_is_split_round_the_turret_into_wedges_that_each_sit_to_one_side()
    {
        var turret = FlakCannonModel.Build();
        var wedges = Renderers(turret.Root, "Sandbags");
        Assert.True(wedges.Count > 4, $"{wedges.Count} wedges");
        foreach (var r in wedges)
        {
            var m = r.Mesh!;
            var middle = m.BoundsCenter;
            // A wedge away from the axis: a camera behind the gun can leave the ones beside and behind it out.
            Assert.True(new Vector2(middle.X, middle.Z).Length() > 2.5f, $"{m.Name} centred at {middle}");
        }
    }

    private static (Func<BuiltTurret> Build, Action<MeshBuilder> Whole) Of(string kind, string part) => (kind, part) switch
    {
        ("flak", "Sandbags") => (FlakCannonModel.Build, FlakCannonModel.WholeRing),
        ("flak", "Base") => (FlakCannonModel.Build, FlakCannonModel.Base),
        ("minigun", "Emplacement") => (MinigunModel.Build, MinigunModel.Emplacement),
        ("minigun", "Plinth") => (MinigunModel.Build, MinigunModel.Plinth),
        ("rocket", "Deck") => (RocketPodModel.Build, RocketPodModel.DeckShape),
        _ => throw new ArgumentException($"no part {kind} {part}"),
    };

    /// <summary>Cameras on rings round the turret, from just above the ground to the gallery's height, near and far.</summary>
    private static List<Vector3> GroundCameras()
    {
        var list = new List<Vector3>();
        foreach (float radius in new[] { 3f, 7f, 12f, 45f })
            foreach (float height in new[] { 0.4f, 1.25f, 4f, 10f, 26f })
                for (int step = 0; step < 16; step++)
                {
                    float a = step * MathF.Tau / 16f + 0.1f;
                    list.Add(new Vector3(MathF.Cos(a) * radius, height, MathF.Sin(a) * radius));
                }
        return list;
    }

    /// <summary>Whether the sight line from <paramref name="eye"/> to <paramref name="point"/> meets a drawn triangle first.</summary>
    private static bool Blocked(Vector3 eye, Vector3 point, List<(Vector3, Vector3, Vector3)> drawn)
    {
        var d = point - eye;
        foreach (var (a, b, c) in drawn)
        {
            var e1 = b - a;
            var e2 = c - a;
            var h = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, h);
            if (MathF.Abs(det) < 1e-9f) continue;
            float inv = 1f / det;
            var s = eye - a;
            float u = Vector3.Dot(s, h) * inv;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(d, q) * inv;
            if (v < 0f || u + v > 1f) continue;
            float t = Vector3.Dot(e2, q) * inv;
            if (t > 0f && t < 1f - 1e-4f) return true;
        }
        return false;
    }

    private static List<(Vector3, Vector3, Vector3)> DrawnTriangles(BuiltTurret turret, string part)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        foreach (var r in Renderers(turret.Root, part))
        {
            Assert.Equal(Matrix4x4.Identity, r.SceneObject.Transform.LocalToWorld);   // meshes in the turret's own space
            list.AddRange(Triangles(r.Mesh!));
        }
        Assert.NotEmpty(list);
        return list;
    }

    private static List<MeshRenderer> Renderers(SceneObject root, string? part)
    {
        var found = part is null ? root.Transform : root.Transform.Find(part);
        Assert.NotNull(found);
        var renderers = new List<MeshRenderer>();
        found!.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers;
    }

    private static List<(Vector3, Vector3, Vector3)> Triangles(Mesh mesh)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i + 2 < mesh.VertexCount; i += 3) list.Add((mesh.Positions[i], mesh.Positions[i + 1], mesh.Positions[i + 2]));
        return list;
    }
}
