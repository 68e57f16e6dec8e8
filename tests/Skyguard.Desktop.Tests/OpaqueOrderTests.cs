/*
 * Builds lists of draw items by hand, lets OpaqueOrder sort them and compares the resulting runs
 * by object name. Add makes an item with a chosen distance and Drawn turns each run into one
 * string, joining the names of an instanced run with plus signs. Runs are positions in the item
 * list, which Order rearranges in place, so Drawn is only meaningful after Order and before
 * another Add.
 */
using System.Numerics;
using Skyguard.Desktop.Rendering;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Rendering;

namespace Skyguard.Desktop.Tests;

/// <summary>The order opaque meshes are drawn in: near to far, with repeated meshes gathered into one instanced run.</summary>
public class OpaqueOrderTests : IDisposable
{
    private readonly Mesh _pine = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color32.White).Build("pine");
    private readonly Mesh _rock = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color32.White).Build("rock");
    private readonly Material _lit = Material.Lit("lit");
    private readonly List<DrawItem> _items = new();

    public OpaqueOrderTests() => EngineRuntime.Reset();

    public void Dispose() => EngineRuntime.Reset();

    private void Add(string name, Mesh mesh, Material material, float distance, bool mirrored = false)
    {
        var r = new SceneObject(name).AddComponent<MeshRenderer>().Set(mesh, material);
        // Sorting sees the squared distance, 90000 for 300, which keeps the same order. The matrix
        // is the identity throughout, so only this argument says how near an item is.
        _items.Add(new DrawItem(r, mesh, Matrix4x4.Identity, material.GetHashCode(), mesh.GetHashCode(), distance * distance, mirrored));
    }

    private List<string> Drawn(OpaqueOrder order)
    {
        var names = new List<string>();
        foreach (var run in order.Runs)
            names.Add(string.Join("+", _items.GetRange(run.Start, run.Count).ConvertAll(i => i.Renderer.SceneObject.Name)));
        return names;
    }

    [Fact]
    public void Single_meshes_go_near_to_far_and_a_mesh_drawn_three_times_is_one_run_at_its_nearest_copy()
    {
        Add("far rock", _rock, _lit, 300f);
        Add("pine 80", _pine, _lit, 80f);
        Add("near rock", _rock, _lit, 5f);
        Add("pine 20", _pine, _lit, 20f);
        Add("pine 500", _pine, _lit, 500f);
        var order = new OpaqueOrder();
        order.Order(_items, minInstances: 3);

        var drawn = Drawn(order);
        // Two rocks are below the minimum of three and stay single. The pines take the place of
        // their nearest copy, 20, between the rocks at 5 and 300, so even the pine at 500 draws
        // before the far rock.
        Assert.Equal(3, drawn.Count);
        Assert.Equal("near rock", drawn[0]);
        Assert.Equal(3, drawn[1].Split('+').Length);  // the three pines, placed at 20
        Assert.All(drawn[1].Split('+'), n => Assert.StartsWith("pine", n));
        Assert.Equal("far rock", drawn[2]);
    }

    [Fact]
    public void A_later_render_queue_draws_after_an_earlier_one_however_near_and_mirrored_copies_do_not_join_a_run()
    {
        var late = Material.Lit("late");
        late.RenderQueue = 10;
        Add("late near", _rock, late, 1f);
        Add("pine a", _pine, _lit, 50f);
        Add("pine b", _pine, _lit, 60f, mirrored: true);
        Add("pine c", _pine, _lit, 70f);
        var order = new OpaqueOrder();
        order.Order(_items, minInstances: 3);

        // Without the mirrored copy only two pines could share a run, one short of three, so all
        // go singly by distance; the late item comes last although it is at 1.
        Assert.Equal(new[] { "pine a", "pine b", "pine c", "late near" }, Drawn(order));
    }
}
