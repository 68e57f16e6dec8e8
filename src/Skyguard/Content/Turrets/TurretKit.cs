using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Turrets;

/// <summary>
/// Builds one turret view out of named parts: pivots, mesh parts and the parts that break away
/// when the turret dies. Meshes are made once per name and shared by every later copy, so a
/// reloaded battle draws the same uploaded meshes again.
/// </summary>
internal sealed class TurretKit
{
    private static readonly Dictionary<string, Mesh> s_Meshes = new();
    private static readonly Dictionary<string, List<Mesh>> s_Wedges = new();
    private static readonly Material s_Lit = Material.Lit("turret");
    private static readonly Material s_Glow = Material.Additive("turret glow");
    private static readonly Material s_Shadow = Material.Transparent("turret shadow");

    private readonly string _kind;

    public TurretKit(string kind, string rootName)
    {
        _kind = kind;
        Root = new SceneObject(rootName);
    }

    public SceneObject Root { get; }

    /// <summary>Parts that fall apart on death, with the box each one tumbles as (centre and size in its own space).</summary>
    public List<(SceneObject Part, Vector3 Center, Vector3 Size)> Breakable { get; } = new();


    /// <summary>An empty transform that others hang from (a turning body, a pitching cradle, a muzzle).</summary>
    public static Transform Pivot(string name, Transform parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (localRotation is { } r) o.Transform.LocalRotation = r;
        return o.Transform;
    }

    /// <summary>A lit mesh part; <paramref name="build"/> runs only the first time this kind asks for the name.</summary>
    public SceneObject Part(string name, Transform parent, Vector3 localPosition, Action<MeshBuilder> build, Quaternion? localRotation = null) =>
        Renderer(name, parent, localPosition, MeshOf(name, build), s_Lit, localRotation);

    /// <summary>
    /// A lit part that stands on the ground at the turret's foot (a ring, a base, a deck). The
    /// ground there is flat and opaque on every stage a turret stands on (the battlefield's
    /// clearing, the gallery's lawn) and every camera is above it, so the triangles at or below
    /// it are never seen and are left out.
    /// </summary>
    public SceneObject Grounded(string name, Action<MeshBuilder> build) =>
        Renderer(name, Root.Transform, Vector3.Zero, MeshOf(name, b => { build(b); DropBuried(b); }), s_Lit, null);

    /// <summary>
    /// A grounded part made of many separate pieces round the turret's axis (a ring of sandbags, a
    /// low wall): one renderer per wedge of <paramref name="sectors"/> round the axis, under an
    /// empty object named <paramref name="name"/>. The battle camera rides close behind the gun,
    /// so the wedges beside and behind it fall outside its view and their vertices are not sent.
    /// </summary>
    public SceneObject Ring(string name, int sectors, Action<MeshBuilder> build)
    {
        string key = _kind + "/" + name;
        if (!s_Wedges.TryGetValue(key, out var wedges))
        {
            var b = new MeshBuilder();
            build(b);
            DropBuried(b);
            wedges = MeshBuilder.SplitAround(b.Build(key), Vector3.Zero, sectors, key);
            s_Wedges[key] = wedges;
        }
        var ring = new SceneObject(name, Root.Transform);
        for (int i = 0; i < wedges.Count; i++) Renderer(wedges[i].Name, ring.Transform, Vector3.Zero, wedges[i], s_Lit, null);
        return ring;
    }

    /// <summary>Keeps only the triangles of <paramref name="b"/> that reach above the ground (y = 0).</summary>
    internal static void DropBuried(MeshBuilder b)
    {
        var all = b.Build("buried");
        b.Clear();
        var p = all.Positions;
        var c = all.Colors;
        for (int i = 0; i + 2 < p.Length; i += 3)
        {
            if (p[i].Y <= GroundTolerance && p[i + 1].Y <= GroundTolerance && p[i + 2].Y <= GroundTolerance) continue;
            b.Triangle(p[i], p[i + 1], p[i + 2], c[i], c[i + 1], c[i + 2]);
        }
    }

    /// <summary>How far above the ground a corner still counts as on it (rounding in the builders' transforms).</summary>
    private const float GroundTolerance = 1e-4f;

    /// <summary>An additive glowing part (flashes, lamps).</summary>
    public SceneObject Glow(string name, Transform parent, Vector3 localPosition, Action<MeshBuilder> build, Quaternion? localRotation = null) =>
        Renderer(name, parent, localPosition, MeshOf(name, build), s_Glow, localRotation);

    /// <summary>The dark soft disc on the ground that seats the turret in the scene.</summary>
    public SceneObject Shadow(float radius) =>
        Renderer("Shadow", Root.Transform, new Vector3(0f, 0.04f, 0f), MeshOf("shadow", b => TurretShapes.BlobShadow(b, radius)), s_Shadow, null);

    /// <summary>Marks <paramref name="part"/> as a piece that breaks away, tumbling as the given box.</summary>
    public void Breaks(SceneObject part, Vector3 center, Vector3 size) => Breakable.Add((part, center, size));

    private Mesh MeshOf(string name, Action<MeshBuilder> build)
    {
        string key = _kind + "/" + name;
        if (s_Meshes.TryGetValue(key, out var mesh)) return mesh;
        var b = new MeshBuilder();
        build(b);
        mesh = b.Build(key);
        s_Meshes[key] = mesh;
        return mesh;
    }

    private static SceneObject Renderer(string name, Transform parent, Vector3 localPosition, Mesh mesh, Material material, Quaternion? localRotation)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (localRotation is { } r) o.Transform.LocalRotation = r;
        o.AddComponent<MeshRenderer>().Set(mesh, material);
        return o;
    }
}
