using System.Numerics;
using System.Runtime.CompilerServices;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// The meshes one camera draws this frame: those on its layers whose bounding box reaches into
/// its view, opaque ones in drawing order, blended ones far to near. Touches no graphics state.
/// </summary>
internal sealed class VisibleSet
{
    private readonly List<DrawItem> _opaque = new(256);
    private readonly List<DrawItem> _blended = new(64);
    private readonly OpaqueOrder _opaqueOrder = new();
    private readonly int _minInstances;

    public VisibleSet(int minInstances) { _minInstances = minInstances; }

    /// <summary>Opaque items, sorted into batches; <see cref="OpaqueRuns"/> says in which order to draw them.</summary>
    public List<DrawItem> Opaque => _opaque;
    public IReadOnlyList<OpaqueOrder.Run> OpaqueRuns => _opaqueOrder.Runs;
    /// <summary>Blended items, far to near.</summary>
    public List<DrawItem> Blended => _blended;

    /// <summary>
    /// A digest of everything the camera's picture is made from: its view, the light and sky, and
    /// each mesh it would draw (which, where, what version, what material). Null when something it
    /// sees moves by itself (particles, trails), so that the picture is drawn every frame.
    /// </summary>
    public ulong? Fingerprint(Camera camera, int w, int h)
    {
        if (w <= 0 || h <= 0) return 0;
        var view = ViewSetup.For(camera, w / (float)h);
        int mask = camera.CullingMask;
        var effects = Skyguard.Platform.Particles.ParticleSimulation.Effects;
        for (int i = 0; i < effects.Count; i++)
            if (effects[i].ParticleCount > 0 && effects[i].IsActiveAndEnabled && (mask & (1 << effects[i].SceneObject.Layer)) != 0) return null;
        var trails = Skyguard.Platform.Trails.TrailSimulation.Trails;
        for (int i = 0; i < trails.Count; i++)
            if (trails[i].PointCount > 0 && trails[i].IsActiveAndEnabled && (mask & (1 << trails[i].SceneObject.Layer)) != 0) return null;

        Collect(camera, view);
        var f = Rendering.Fingerprint.Start();
        f.Add(view.GlModelView); f.Add(view.GlProjection); f.Add(w); f.Add(h);
        if (camera.ClearColor is { } cc) f.Add(cc.ToArgb());
        else if (RenderSettings.Sky is { } sky)
        {
            f.Add(RuntimeHelpers.GetHashCode(sky));
            f.Add(sky.Zenith); f.Add(sky.Horizon); f.Add(sky.Ground); f.Add(sky.HorizonExponent);
            f.Add(sky.SunDirection); f.Add(sky.SunColor); f.Add(sky.SunSize); f.Add(sky.SunGlow);
        }
        f.Add(RenderSettings.BackgroundColor);
        f.Add(RenderSettings.SunDirection); f.Add(RenderSettings.SunColor);
        f.Add(RenderSettings.AmbientSky); f.Add(RenderSettings.AmbientGround);
        f.Add(RenderSettings.Fog); f.Add(RenderSettings.FogStart); f.Add(RenderSettings.FogEnd); f.Add(RenderSettings.FogColor);
        Add(ref f, _opaque);
        Add(ref f, _blended);
        return f.Value;
    }

    private static void Add(ref Fingerprint f, List<DrawItem> items)
    {
        f.Add(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var m = item.Renderer.Material!;
            f.Add(item.MeshId); f.Add(item.Mesh.Version); f.Add(item.MaterialId);
            f.Add(item.World);
            f.Add((int)m.Kind); f.Add(m.Tint); f.Add(m.DoubleSided); f.Add(m.Fogged); f.Add(m.RenderQueue);
        }
    }

    /// <summary>
    /// Gathers what the camera draws. <paramref name="rowsBottom"/> and <paramref name="rowsTop"/>
    /// bound the rows of the view left to draw (−1 to 1 from its bottom to its top edge; the
    /// interface hides the rest): a mesh wholly outside them is left out, as the scissor would
    /// discard all its pixels after its vertices were shaded.
    /// </summary>
    public void Collect(Camera camera, in ViewSetup view, float rowsBottom = -1f, float rowsTop = 1f)
    {
        _opaque.Clear(); _blended.Clear();
        var all = MeshRenderer.All;
        int mask = camera.CullingMask;
        bool rows = rowsBottom > -1f || rowsTop < 1f;
        float tanBottom = rowsBottom * view.TanY, tanTop = rowsTop * view.TanY;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.ShouldDraw || (mask & (1 << r.Layer)) == 0) continue;
            var mesh = r.Mesh!;
            var world = r.WorldMatrix;
            var extents = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
            if (!view.BoxVisible(world, mesh.BoundsCenter, extents)) continue;
            if (rows && !WithinRows(view, world, mesh.BoundsCenter, extents, tanBottom, tanTop)) continue;
            var center = Vector3.Transform(mesh.BoundsCenter, world);
            float distanceSq = Vector3.DistanceSquared(center, view.Position);
            var drawn = mesh;
            // Levels made for cameras inside a ball give way to others (or the mesh) elsewhere.
            if (r.Levels?.For(world, view.Position) is { } levels)
            {
                float radius = mesh.BoundsRadius * LargestScale(world);
                drawn = levels.Select(mesh, MeshLevels.ScreenSize(radius, MathF.Sqrt(distanceSq), view.TanY));
                // A level may leave a far thing out altogether.
                if (drawn.VertexCount == 0) continue;
            }
            // A mirroring transform (a negative scale) turns the winding once more.
            bool mirrored = world.GetDeterminant() < 0f;
            var item = new DrawItem(r, drawn, world, GpuMaterial.IdOf(r.Material!), GpuMesh.Handle(drawn).Id, distanceSq, mirrored);
            if (r.Material!.IsBlended) _blended.Add(item); else _opaque.Add(item);
        }
        _opaqueOrder.Order(_opaque, _minInstances);
        // Sorting through a cached Comparison: the IComparer overloads make a delegate on every call.
        _blended.Sort(DrawItem.BackToFront);
    }

    /// <summary>
    /// False when the box lies wholly below the plane through the eye at slope
    /// <paramref name="tanBottom"/> (view height over depth) or wholly above the one at
    /// <paramref name="tanTop"/>.
    /// </summary>
    internal static bool WithinRows(in ViewSetup view, in Matrix4x4 world, Vector3 localCenter, Vector3 localExtents, float tanBottom, float tanTop)
    {
        var m = world * view.View;
        var c = Vector3.Transform(localCenter, m);
        // Height over a plane, y − slope·z, is largest at the box's centre plus each local axis's
        // share (row vectors: row i is where local axis i goes).
        if (c.Y - tanBottom * c.Z + Reach(m, localExtents, tanBottom) < 0f) return false;
        if (c.Y - tanTop * c.Z - Reach(m, localExtents, tanTop) > 0f) return false;
        return true;
    }

    private static float Reach(in Matrix4x4 m, Vector3 e, float slope) =>
        MathF.Abs(m.M12 - slope * m.M13) * e.X + MathF.Abs(m.M22 - slope * m.M23) * e.Y + MathF.Abs(m.M32 - slope * m.M33) * e.Z;

    /// <summary>How much <paramref name="world"/> stretches a sphere at most: its longest axis (row vectors: rows 1–3).</summary>
    private static float LargestScale(in Matrix4x4 world)
    {
        float x = world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13;
        float y = world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23;
        float z = world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
