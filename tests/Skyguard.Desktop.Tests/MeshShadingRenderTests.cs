/*
 * Draws five squares with a real graphics driver into a small off-screen target and compares the
 * pixel at each square's middle with a colour computed on the CPU. Cases describes the squares,
 * Render draws and reads back one view, and AssertShading finds each pixel and asks Expected for
 * its colour. Expected reads the light and fog from RenderSettings when called, so each view must
 * be checked before the settings change for the next. Both views go through one SceneRenderer,
 * which is what exposes values left over from the first.
 */
using System.Numerics;
using Raylib_cs;
using Skyguard.Desktop.Rendering;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Rendering;
using Mesh = Skyguard.Platform.Rendering.Mesh;
using Material = Skyguard.Platform.Rendering.Material;

namespace Skyguard.Desktop.Tests;

/// <summary>
/// Each kind of material as the graphics driver shades it (lit, unlit, additive, transparent, and
/// lit without fog), several kinds in one view, read back and held against the shading worked out
/// here; a second view with another light, ambient and distance must show the new values.
/// </summary>
public sealed unsafe class MeshShadingRenderTests : IDisposable
{
    private const int W = 160, H = 64;
    /// <summary>
    /// Every square stands at z = 20 and reaches 2 units each way from its middle, so it is 4 units
    /// wide.
    /// </summary>
    private const float Depth = 20f, Half = 2f;
    private static readonly Color32 Background = new(40, 60, 80, 255);
    /// <summary>
    /// Tilted away from the squares' true facing, so that sun and ambient both have a partial
    /// effect; its Y of about 0.505 weights the ambient at about 0.75 sky to 0.25 ground.
    /// </summary>
    private static readonly Vector3 Normal = Vector3.Normalize(new Vector3(0.3f, 0.5f, -0.8f));

    /// <summary>
    /// The renderer is handed a camera but no list of meshes, so objects left by another test could
    /// be drawn too; the engine is reset before and after.
    /// </summary>
    public MeshShadingRenderTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    private readonly record struct Case(string Name, MaterialKind Kind, bool Fogged, Color32 Vertex, Color32 Tint, float X);

    /// <summary>
    /// The middles are 8 units apart and the squares 4 wide, which leaves gaps of 4. No square
    /// covers another, so the blended kinds always mix with the plain background, as Expected
    /// assumes.
    /// </summary>
    private static readonly Case[] Cases =
    {
        new("lit", MaterialKind.Lit, true, new Color32(200, 150, 100, 255), new Color32(255, 230, 210, 255), -16f),
        new("unlit", MaterialKind.Unlit, true, new Color32(90, 200, 140, 255), new Color32(250, 250, 200, 255), -8f),
        new("additive", MaterialKind.Additive, true, new Color32(180, 120, 60, 170), new Color32(255, 240, 220, 255), 0f),
        new("transparent", MaterialKind.Transparent, true, new Color32(60, 110, 210, 150), new Color32(255, 255, 230, 255), 8f),
        new("lit, no fog", MaterialKind.Lit, false, new Color32(140, 190, 220, 255), new Color32(240, 250, 255, 255), 16f),
    };

    /// <summary>A square facing the camera at (x, 0, depth) whose every vertex carries <see cref="Normal"/>.</summary>
    private static Mesh Square(string name, float x, Color32 colour)
    {
        // Both triangles share the edge from lower left to upper right. Expected takes its two fog
        // samples from the ends of that edge, so the split and the samples must change together.
        var p = new[]
        {
            new Vector3(x - Half, -Half, Depth), new Vector3(x + Half, -Half, Depth), new Vector3(x + Half, Half, Depth),
            new Vector3(x - Half, -Half, Depth), new Vector3(x + Half, Half, Depth), new Vector3(x - Half, Half, Depth),
        };
        var n = new Vector3[p.Length];
        var c = new Color32[p.Length];
        Array.Fill(n, Normal);
        Array.Fill(c, colour);
        return new Mesh(name, p, n, c);
    }

    /// <summary>
    /// Fog share at distance d, eased at both ends. With fog from 10 to 45, a distance of 18.75
    /// gives f = 0.25 and a share of 0.0625 × 2.5 = 0.156; below 10 it is 0 and beyond 45 it is 1.
    /// </summary>
    private static float Smooth(float d)
    {
        float f = Math.Clamp((d - RenderSettings.FogStart) / (RenderSettings.FogEnd - RenderSettings.FogStart), 0f, 1f);
        return f * f * (3f - 2f * f);
    }

    /// <summary>The colour the case should leave at its square's middle, in 0–255 levels.</summary>
    private static Vector3 Expected(in Case c, Vector3 eye)
    {
        var tint = new Vector4(c.Tint.R, c.Tint.G, c.Tint.B, c.Tint.A) / 255f;
        // Vertex colour and tint multiply channel by channel, alpha included: the lit case's green
        // is 150 × 230 / 255, about 135, before any light.
        var base4 = new Vector4(c.Vertex.R, c.Vertex.G, c.Vertex.B, c.Vertex.A) / 255f * tint;
        var rgb = new Vector3(base4.X, base4.Y, base4.Z);
        if (c.Kind == MaterialKind.Lit)
        {
            float ndl = MathF.Max(Vector3.Dot(Normal, RenderSettings.SunDirection), 0f);
            var ambient = Vector3.Lerp(RenderSettings.AmbientGround.ToVector3(), RenderSettings.AmbientSky.ToVector3(), Normal.Y * 0.5f + 0.5f);
            rgb *= ambient + RenderSettings.SunColor.ToVector3() * ndl;
        }
        // Fog per vertex, and the middle lies on the diagonal between two opposite corners.
        var a = new Vector3(c.X - Half, -Half, Depth) - eye;
        var b = new Vector3(c.X + Half, Half, Depth) - eye;
        // All corners have the same depth, so values run linearly along the diagonal and the
        // middle gets the mean of its ends. Seen from z = -12, the ends of the square at x = 0 are
        // both about 32.1 away, a fog share of about 0.69.
        float fog = c.Fogged ? (Smooth(a.Length()) + Smooth(b.Length())) * 0.5f : 0f;
        var bg = Background.ToVector3();
        var fogged = Vector3.Lerp(rgb, RenderSettings.FogColor.ToVector3(), fog);
        // Additive squares fade out with fog instead of turning to its colour, which would
        // brighten the background. Transparent ones are fogged first and blended after: alpha 150
        // keeps about 0.59 of the square and 0.41 of the background.
        var result = c.Kind switch
        {
            MaterialKind.Additive => bg + rgb * base4.W * (1f - fog),
            MaterialKind.Transparent => fogged * base4.W + bg * (1f - base4.W),
            _ => fogged,
        };
        return Vector3.Clamp(result, Vector3.Zero, Vector3.One) * 255f;
    }

    /// <summary>
    /// Needs an open window, since it draws and reads back through the graphics context. The
    /// colours raylib returns are unmanaged memory, so they are copied into a managed array before
    /// being freed.
    /// </summary>
    private static Color[] Render(SceneRenderer scene, Camera camera, RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        scene.Render(camera, 0, 0, W, H);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var colours = Raylib.LoadImageColors(image);
        var pixels = new Color[W * H];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = colours[i];
        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(image);
        return pixels;
    }

    private static void AssertShading(Color[] pixels, Camera camera, string view)
    {
        var eye = camera.Transform.Position;
        float tanX = MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad) * W / H;
        foreach (var c in Cases)
        {
            // Dividing by the half-width of the view at the square's depth gives -1 to 1, which is
            // then mapped onto the 160 columns; x = 0 lands on column 80 in both views.
            int px = (int)((c.X - eye.X) / ((Depth - eye.Z) * tanX) * 0.5f * W + W * 0.5f);
            // The squares are centred on the eye's height, so the middle row hits them even if the
            // image is read back upside down.
            var got = pixels[(H / 2) * W + px];
            var want = Expected(c, eye);
            float off = MathF.Max(MathF.Abs(got.R - want.X), MathF.Max(MathF.Abs(got.G - want.Y), MathF.Abs(got.B - want.Z)));
            // Two levels of slack per channel absorb the rounding to 8 bits and small differences
            // in the driver's arithmetic.
            Assert.True(off <= 2f, $"{view}, {c.Name}: drew ({got.R}, {got.G}, {got.B}), expected ({want.X:F1}, {want.Y:F1}, {want.Z:F1})");
        }
    }

    [Fact]
    public void Every_kind_of_material_is_shaded_with_the_light_and_fog_of_the_view_it_is_drawn_in()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The flag only affects a window created after it, so it must come before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "mesh shading test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window: this test needs a display (run it under xvfb-run)");
            RenderSettings.SunDirection = new Vector3(0.2f, 0.6f, -0.7f);
            RenderSettings.SunColor = new Color32(230, 200, 160, 255);
            RenderSettings.AmbientSky = new Color32(70, 90, 120, 255);
            RenderSettings.AmbientGround = new Color32(60, 50, 40, 255);
            RenderSettings.Fog = true;
            RenderSettings.FogStart = 10f;
            RenderSettings.FogEnd = 45f;
            foreach (var c in Cases)
            {
                // Drawing both sides keeps the result independent of the order in which Square
                // winds its corners.
                var material = new Material(c.Name, c.Kind, c.Tint) { Fogged = c.Fogged, DoubleSided = true };
                new SceneObject(c.Name).AddComponent<MeshRenderer>().Set(Square(c.Name, c.X, c.Vertex), material);
            }
            var camera = new SceneObject("cam").AddComponent<Camera>();
            camera.ClearColor = System.Drawing.Color.FromArgb(255, Background.R, Background.G, Background.B);
            var target = Raylib.LoadRenderTexture(W, H);
            // Disposed on leaving this try block, after the target is unloaded but before
            // CloseWindow takes the graphics context away.
            using var scene = new SceneRenderer();
            try
            {
                AssertShading(Render(scene, camera, target), camera, "first view");

                // Another light and a camera further back: no program may keep the first view's values.
                RenderSettings.SunColor = new Color32(120, 160, 255, 255);
                RenderSettings.AmbientSky = new Color32(150, 140, 100, 255);
                camera.Transform.Position = new Vector3(0f, 0f, -12f);
                AssertShading(Render(scene, camera, target), camera, "second view");
            }
            finally { Raylib.UnloadRenderTexture(target); }
        }
        finally { Raylib.CloseWindow(); }
    }
}
