/*
 * Checks the data that rendering reads: mesh validation and change tracking, colour parsing and
 * conversion, the list of live mesh renderers and the sky settings. MeshRenderer.All and
 * RenderSettings are static, so they outlive a single object. The renderer test relies on
 * disposing its host to clear them, while the sky test, which has no host, calls Reset itself.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Scenes;

namespace Skyguard.Tests.Rendering;

public class RenderModelTests
{
    [Theory]
    [InlineData(new float[] { 0, 0, 0, 1, 0, 0 }, 2, 2, "whole triangles")]      // 2 vertices
    [InlineData(new float[] { 0, 0, 0, 1, 0, 0, 0, 1, 0 }, 2, 3, "one entry per vertex")] // 2 normals for 3 vertices
    public void Inconsistent_geometry_is_refused_with_the_reason(float[] coords, int normals, int colors, string reason)
    {
        // The coordinates come flat, three to a vertex, because attribute arguments cannot hold
        // vectors. The first case has matching normals and colours, so only the rule on whole
        // triangles can refuse it.
        var pos = new Vector3[coords.Length / 3];
        for (int i = 0; i < pos.Length; i++) pos[i] = new Vector3(coords[i * 3], coords[i * 3 + 1], coords[i * 3 + 2]);
        var ex = Assert.Throws<ArgumentException>(() => new Mesh("m", pos, new Vector3[normals], new Color32[colors]));
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void Indices_outside_the_vertices_are_refused_and_a_change_bumps_the_version()
    {
        var pos = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // With three vertices the highest valid index is 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentException>(() => new Mesh("m", pos, new Vector3[3], new Color32[3], new ushort[] { 0, 1, 3 }));
        var mesh = new Mesh("m", pos, new Vector3[3], new Color32[3], new ushort[] { 0, 1, 2 });
        int v = mesh.Version;
        // Writing into the array does not announce itself; MarkChanged is what raises the version
        // and brings the bounds up to date, here from a top of 1 to 5.
        mesh.Positions[2] = new Vector3(0, 5, 0);
        mesh.MarkChanged();
        Assert.True(mesh.Version > v);
        Assert.Equal(5f, mesh.BoundsMax.Y);
    }

    [Theory]
    [InlineData("#FFC83D", 255, 200, 61, 255)]
    [InlineData("10203040", 16, 32, 48, 64)]
    public void Hex_colours_parse(string hex, int r, int g, int b, int a)
    {
        // The leading # is optional, six digits mean an alpha of 255, and in eight digits the last
        // pair is the alpha: 40 in hex is 64.
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), Color32.FromHex(hex));
    }

    [Fact]
    public void Byte_colours_and_float_colours_convert_both_ways_and_clamp()
    {
        var c = Color32.FromHex("#FFC83D80");
        Assert.Equal(c, Color32.From(c.ToColor()));
        // Out-of-range channels clamp to 255 and 0 instead of wrapping, and 0.502 × 255 is about
        // 128.
        Assert.Equal(new Color32(255, 0, 128, 255), Color32.From(new Skyguard.Platform.Graphics.Color(1.7f, -0.2f, 0.502f, 1f)));
    }

    /// <summary>
    /// One has too few digits, the other the right number but with letters that are not hex.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void Bad_hex_colours_name_themselves(string hex)
    {
        var ex = Assert.Throws<FormatException>(() => Color32.FromHex(hex));
        Assert.Contains(hex, ex.Message);
    }

    [Fact]
    public void Mesh_renderers_are_listed_while_enabled_and_active_and_forgotten_on_reset()
    {
        // A fresh name for each run keeps test runs from sharing a directory.
        var dir = Path.Combine(Path.GetTempPath(), "sg-render-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(dir, new SceneCatalog(), writeLogFile: false))
        {
            var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color32.White).Build("box");
            var mat = Material.Lit("lit");
            var a = new SceneObject("a").AddComponent<MeshRenderer>().Set(mesh, mat);
            var b = new SceneObject("b").AddComponent<MeshRenderer>().Set(mesh, mat);
            var c = new SceneObject("c").AddComponent<MeshRenderer>().Set(mesh, mat);
            host.Step();
            Assert.Equal(3, MeshRenderer.All.Count);
            // Deactivating the object, like disabling the component below, takes the renderer off
            // the list at once, without a frame in between.
            a.SceneObject.SetActive(false);
            Assert.DoesNotContain(a, MeshRenderer.All);
            b.Enabled = false;
            Assert.Equal(new[] { c }, MeshRenderer.All);
            a.SceneObject.SetActive(true);
            // Destruction is checked only after another frame, unlike the changes above.
            SceneObject.Destroy(c.SceneObject);
            host.Step();
            Assert.Equal(new[] { a }, MeshRenderer.All);
            a.Transform.Position = new Vector3(1, 2, 3);
            // The matrix follows the new position without a step.
            Assert.Equal(new Vector3(1, 2, 3), a.WorldMatrix.Translation);
            // Sets a sky so that the null check after the host's disposal has something to prove.
            RenderSettings.UseSky(new SkyMaterial("s") { Horizon = new Color32(1, 2, 3) });
        }
        Assert.Empty(MeshRenderer.All);
        Assert.Null(RenderSettings.Sky);
        // Deleting comes after the host is disposed, and it throws if the directory is missing, so
        // the host must have created it.
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Using_a_sky_takes_its_sun_and_fogs_in_its_horizon_colour()
    {
        var sky = new SkyMaterial("dusk") { Horizon = Color32.FromHex("#FF9050"), Zenith = Color32.FromHex("#302060"), SunDirection = new Vector3(0, 1, 1) };
        RenderSettings.UseSky(sky);
        Assert.Equal(sky.Horizon, RenderSettings.FogColor);
        // The sky's direction has a length of √2 and the settings hold it at length 1, so it is
        // compared with its normalised form within a small tolerance.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, 1, 1)), RenderSettings.SunDirection) < 1e-5f);
        // Straight up gives the zenith, level gives the horizon and straight down the ground
        // colour, without any blending at these three directions.
        Assert.Equal(sky.Zenith, sky.Evaluate(Vector3.UnitY));
        Assert.Equal(sky.Horizon, sky.Evaluate(Vector3.UnitX));
        Assert.Equal(sky.Ground, sky.Evaluate(-Vector3.UnitY));
        // The settings are static, so they are put back for the tests that follow.
        RenderSettings.Reset();
    }
}
