using System.Numerics;
using Skyguard.Content.Showcase;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Scenes;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Content.Showcase;

public class ShowcaseSceneTests
{
    private static TestHost Showcase() => new TestHost(new SceneCatalog().Add(ShowcaseScene.Name, ShowcaseScene.Build)).Load(ShowcaseScene.Name).Step(2);

    [Fact]
    public void Tapping_the_big_button_where_the_canvas_puts_it_buys_the_upgrade_once()
    {
        using var host = Showcase();
        var upgrade = SceneObject.FindObjectOfType<ShowcaseUpgrade>()!;
        // The headless screen is the 1080 × 1920 reference itself: canvas units are pixels.
        host.Pointer.Tap(new Vector2(ShowcaseLayout.ButtonCenter.X, ShowcaseLayout.ButtonCenter.Y + 200f)); // above the button: nothing
        host.Step(3);
        Assert.False(upgrade.Bought);
        host.Pointer.Tap(ShowcaseLayout.ButtonCenter);
        host.RunUntil(() => upgrade.Bought, 10, "the upgrade to be bought");
        Assert.Equal(ShowcaseLayout.BoughtText, upgrade.Caption!.Text);
    }

    [Fact]
    public void Every_level_of_the_valley_the_camera_draws_counts_as_ground_that_hides_the_sky_behind_it()
    {
        // A level without the mark opens a hole for the renderer, which then draws the whole sky
        // grid behind the valley again (the trimmed copies for the still camera once lost it).
        using var host = Showcase();
        var valley = MeshRenderer.All.Where(r => r.SceneObject.Name == "Terrain").ToList();
        Assert.NotEmpty(valley);
        Assert.All(valley, r =>
        {
            Assert.True(r.Mesh!.IsGroundPatch, r.Mesh.Name);
            Assert.All(r.Levels!.Levels, l => Assert.True(l.Mesh.IsGroundPatch, l.Mesh.Name));
        });
    }

    [Fact]
    public void The_scene_shades_its_valley_under_its_sky_and_runs_its_effects_without_allocating()
    {
        using var host = Showcase();
        Assert.NotNull(RenderSettings.Sky);
        Assert.Equal(RenderSettings.Sky!.Horizon, RenderSettings.FogColor);
        Assert.True(MeshRenderer.All.Count > 50);
        host.Step(150);   // one loop of the explosion and some gunnery: pools filled
        Assert.Contains(ParticleSimulation.Effects, e => e.ParticleCount > 0);
        // Two more loops, frame by frame: a rare failure (2312 B once in about forty whole-suite
        // runs, not when this test runs alone) then says in which frames it was.
        const int frames = 264;
        var bytes = new long[frames];
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        collections = GC.CollectionCount(0) - collections;
        long total = bytes.Sum();
        var where = Enumerable.Range(0, frames).Where(i => bytes[i] != 0).Select(i => $"frame {i}: {bytes[i]} B");
        Assert.True(total == 0, $"{total} bytes over {frames} frames ({collections} collections meanwhile): {string.Join("; ", where)}");
    }
}
