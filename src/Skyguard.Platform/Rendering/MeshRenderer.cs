using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;

namespace Skyguard.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform while enabled and active.
/// Every live renderer sits in <see cref="All"/>, which the backend walks once per camera.
/// </summary>
public sealed class MeshRenderer : Component
{
    private static readonly List<MeshRenderer> s_All = new();
    private static bool s_ResetRegistered;
    private int _index = -1;

    /// <summary>The model itself: what physics, raycasts and bounds see, and what is drawn up close.</summary>
    public Mesh? Mesh { get; set; }
    /// <summary>Coarser meshes drawn in place of <see cref="Mesh"/> where it looks small; null draws <see cref="Mesh"/> always.</summary>
    public MeshLevels? Levels { get; set; }
    public Material? Material { get; set; }
    /// <summary>Hides the mesh without disabling the component (blinking, level-of-detail switches).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Renderers that are enabled on active objects, in no particular order.</summary>
    public static IReadOnlyList<MeshRenderer> All => s_All;

    /// <summary>Local → world of the object, row-vector convention (System.Numerics).</summary>
    public Matrix4x4 WorldMatrix => Transform.LocalToWorld;

    public int Layer => SceneObject.Layer;

    /// <summary>Whether the renderer has something to draw this frame.</summary>
    public bool ShouldDraw => Visible && Mesh is { VertexCount: > 0 } && Material is not null;

    public MeshRenderer Set(Mesh mesh, Material material, MeshLevels? levels = null)
    {
        Mesh = mesh;
        Material = material;
        Levels = levels;
        return this;
    }

    protected internal override void OnEnable()
    {
        if (!s_ResetRegistered) { EngineRuntime.RegisterReset(ResetAll); s_ResetRegistered = true; }
        if (_index >= 0) return;
        _index = s_All.Count;
        s_All.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (_index < 0) return;
        int last = s_All.Count - 1;
        var moved = s_All[last];
        s_All[_index] = moved;
        moved._index = _index;
        s_All.RemoveAt(last);
        _index = -1;
    }

    private static void ResetAll()
    {
        foreach (var r in s_All) r._index = -1;
        s_All.Clear();
    }
}
