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
