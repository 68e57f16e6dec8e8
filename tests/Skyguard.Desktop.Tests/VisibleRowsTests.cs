using System.Numerics;
using Skyguard.Desktop.Rendering;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Tests;

/// <summary>
/// Meshes wholly in the rows of a view that the interface hides are left out, and only those:
/// each box's decision is held against its corners projected onto the screen.
/// </summary>
public sealed class VisibleRowsTests : IDisposable
{
    private readonly Mesh _box = new MeshBuilder().Box(Vector3.Zero, new Vector3(2f, 1f, 3f), Color32.White).Build("box");

    public VisibleRowsTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    private static Camera Camera()
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0f, 10f, -20f);
        camera.Transform.Rotation = Euler.ToQuaternion(12f, 5f, 0f);
        return camera;
    }

    /// <summary>The lowest and highest screen height (−1 to 1) of the renderer's box corners, all in front of the eye.</summary>
    private static (float Low, float High) ScreenHeights(MeshRenderer r, in ViewSetup view)
    {
        var mesh = r.Mesh!;
        var c = mesh.BoundsCenter;
        var e = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = c + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            var v = Vector3.Transform(Vector3.Transform(corner, r.WorldMatrix), view.View);
            Assert.True(v.Z > view.Near, "the cases keep every box in front of the camera");
            float y = v.Y / (v.Z * view.TanY);
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        return (low, high);
    }

    [Theory]
    [InlineData(-0.82f, 1f)]      // a band along the bottom (an ad banner)
    [InlineData(-1f, 0.6f)]       // a band along the top
    [InlineData(-0.3f, 0.25f)]    // only a strip in the middle left
    public void A_mesh_is_left_out_exactly_when_its_box_lies_wholly_in_hidden_rows(float bottom, float top)
    {
        var material = Material.Lit("lit");
        var renderers = new List<MeshRenderer>();
        for (int x = -1; x <= 1; x++)
            for (int y = -26; y <= 22; y++)
                for (int z = 0; z < 2; z++)
                {
                    var o = new SceneObject($"box {x} {y} {z}");
                    o.Transform.Position = new Vector3(x * 9f, y * 0.9f, 12f + z * 25f);
                    o.Transform.Rotation = Euler.ToQuaternion(20f * x, 35f * z, 10f * y);
                    o.Transform.LocalScale = new Vector3(1f + 0.3f * z);
                    renderers.Add(o.AddComponent<MeshRenderer>().Set(_box, material));
                }
        var camera = Camera();
        var view = ViewSetup.For(camera, 540f / 960f);
        var set = new VisibleSet(minInstances: 3);

        set.Collect(camera, view);
        var inView = new HashSet<MeshRenderer>(set.Opaque.Select(i => i.Renderer));
        set.Collect(camera, view, bottom, top);
        var drawn = new HashSet<MeshRenderer>(set.Opaque.Select(i => i.Renderer));

        int kept = 0, dropped = 0;
        foreach (var r in renderers)
        {
            if (!inView.Contains(r)) { Assert.DoesNotContain(r, drawn); continue; }
            var (low, high) = ScreenHeights(r, view);
            // Boxes that touch a row line within rounding say nothing either way.
            if (MathF.Abs(high - bottom) < 1e-3f || MathF.Abs(low - top) < 1e-3f) continue;
            bool shown = high > bottom && low < top;
            Assert.True(shown == drawn.Contains(r),
                $"{r.SceneObject.Name}: screen heights {low:F3} to {high:F3}, rows {bottom} to {top}, drawn {drawn.Contains(r)}");
            if (shown) kept++; else dropped++;
        }
        Assert.True(kept > 5 && dropped > 5, $"the cases should keep and drop several boxes: kept {kept}, dropped {dropped}");
    }
}
