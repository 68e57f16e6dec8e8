using System.Numerics;
using Raylib_cs;
using Skyguard.Desktop.Rendering.Effects;
using Skyguard.Platform.Particles;

namespace Skyguard.Desktop.Tests;

/// <summary>
/// A particle drawn as the pass draws it (its sprite's shader, the billboard cut to the sprite's
/// reach for its colour) makes the same picture as the whole square billboard: what is cut away
/// would not have changed a pixel. Drawn by the graphics driver and read back.
/// </summary>
public class ParticleOutlineRenderTests : IClassFixture<ParticleOutlineRenderTests.Window>
{
    /// <summary>One hidden window for all the cases: opening and closing one per case makes the virtual screen drop connections.</summary>
    public sealed class Window : IDisposable
    {
        public Window()
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(64, 64, "particle test");
        }

        public void Dispose() => Raylib.CloseWindow();
    }

    private const int Size = 112;

    public static TheoryData<ParticleLook, bool, byte, byte, byte, byte, bool> Cases() => new()
    {
        // look, additive, r, g, b, a, small on screen (drawn as the square round its reach)
        { ParticleLook.SoftDot, true, 255, 255, 255, 255, false },
        { ParticleLook.SoftDot, true, 255, 150, 60, 90, false },
        { ParticleLook.SoftDot, true, 40, 20, 10, 200, false },
        { ParticleLook.SoftDot, false, 255, 255, 255, 255, false },
        { ParticleLook.Smoke, false, 30, 28, 26, 255, false },
        { ParticleLook.Smoke, false, 250, 245, 240, 140, false },
        { ParticleLook.Smoke, false, 0, 0, 0, 12, false },
        { ParticleLook.HardDot, false, 255, 255, 255, 255, false },
        { ParticleLook.Spark, true, 255, 240, 180, 255, false },
        { ParticleLook.Square, false, 255, 255, 255, 255, false },
        { ParticleLook.SoftDot, true, 255, 150, 60, 90, true },
        { ParticleLook.Smoke, false, 250, 245, 240, 140, true },
        // Black light adds nothing: the pass leaves it out.
        { ParticleLook.SoftDot, true, 0, 0, 0, 200, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_particle_cut_to_its_reach_draws_the_same_pixels_as_its_whole_square(
        ParticleLook look, bool additive, byte r, byte g, byte b, byte a, bool small)
    {
        Assert.True(Raylib.IsWindowReady(), "no window: the particle drawing test needs a display (run it under xvfb-run)");
        using var sprites = new ParticleSprites();
        float reach = SpriteReach.Radius(look, ParticlePass.Strength(r, g, b, a, additive));
        // Turned, and not on whole pixels, so that the shapes' edges cross pixels at all angles.
        var centre = new Vector3(Size / 2f + 0.3f, Size / 2f - 0.2f, 0f);
        float h = 50f, turn = 0.4f;
        var right = new Vector3(MathF.Cos(turn), MathF.Sin(turn), 0f) * h;
        var up = new Vector3(-MathF.Sin(turn), MathF.Cos(turn), 0f) * h;

        var empty = Render(sprites.For(look), additive, r, g, b, a, null);
        var whole = Render(sprites.For(look), additive, r, g, b, a, () => Billboard.Square(centre, right, up, 1f));
        var cut = Render(sprites.For(look), additive, r, g, b, a, () =>
        {
            if (reach > 0f) ParticlePass.Outline(look, centre, right, up, reach, small ? 0f : 1f);
        });

        int changed = 0, differ = 0, worst = 0, at = 0;
        for (int i = 0; i < whole.Length; i++)
        {
            var w = whole[i];
            if (w.R != empty[i].R || w.G != empty[i].G || w.B != empty[i].B) changed++;
            int d = Math.Max(Math.Abs(w.R - cut[i].R), Math.Max(Math.Abs(w.G - cut[i].G), Math.Abs(w.B - cut[i].B)));
            if (d == 0) continue;
            differ++;
            if (d > worst) { worst = d; at = i; }
        }
        // The two shapes split the sprite into different triangles, and the interpolated sprite
        // coordinates differ in their last bits: a pixel on a rounding step may move by one
        // level. A cut into what shows would change a whole ring of pixels, or by more.
        Assert.True(worst <= 1 && differ <= 8,
            $"{differ} pixels differ, by up to {worst} levels (pixel {at}: whole square {whole[at]}, cut billboard {cut[at]}; reach {reach})");
        // The case must draw something for the comparison to mean anything (unless it is the black light).
        if (reach > 0f) Assert.True(changed > 100, $"the particle changed only {changed} pixels");
        else Assert.Equal(0, changed);
    }

    /// <summary>Dark and light cells, so that a blended particle moves pixels both ways.</summary>
    private static Color Background(int x, int y) => ((x / 3 + y / 3) & 1) == 0 ? new Color(20, 30, 40, 255) : new Color(200, 190, 180, 255);

    private static Color[] Render(Shader shader, bool additive, byte r, byte g, byte b, byte a, Action? billboard)
    {
        var target = Raylib.LoadRenderTexture(Size, Size);
        try
        {
            Raylib.BeginTextureMode(target);
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                    Raylib.DrawPixel(x, y, Background(x, y));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            if (billboard is not null)
            {
                Raylib.BeginShaderMode(shader);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(r, g, b, a);
                billboard();
                Rlgl.End();
                Raylib.EndShaderMode();
            }
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableBackfaceCulling();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            var pixels = new Color[Size * Size];
            unsafe
            {
                var colours = Raylib.LoadImageColors(image);
                for (int i = 0; i < pixels.Length; i++) pixels[i] = colours[i];
                Raylib.UnloadImageColors(colours);
            }
            Raylib.UnloadImage(image);
            return pixels;
        }
        finally { Raylib.UnloadRenderTexture(target); }
    }
}
