using Raylib_cs;
using Skyguard.Desktop.Rendering.Effects;
using Skyguard.Platform.Particles;

namespace Skyguard.Desktop.Tests;

/// <summary>
/// The smoke's pixel shader draws the puff it was designed as: its envelope by the distance from
/// the centre thinned by the lumps across it (<see cref="ParticleSprites.SmokeLumps"/>), rounded
/// down to whole 8-bit steps. Drawn by the graphics driver and read back against the shape worked
/// out here with the library's sine.
/// </summary>
public class SmokeSpriteRenderTests : IClassFixture<ParticleOutlineRenderTests.Window>
{
    private const int Size = 96;
    private const byte Ground = 40;

    [Theory]
    // Sprite coordinates across the square: the whole sprite (each lump's wave wraps on it twice),
    // and a closer look off the centre, more pixels to a wave.
    [InlineData(-1f, 1f)]
    [InlineData(-0.45f, 0.85f)]
    public void The_smoke_shader_draws_the_envelope_thinned_by_the_lumps(float from, float to)
    {
        Assert.True(Raylib.IsWindowReady(), "no window: the particle drawing test needs a display (run it under xvfb-run)");
        using var sprites = new ParticleSprites();
        var pixels = Render(sprites.For(ParticleLook.Smoke), from, to);

        int worst = 0, at = 0, lit = 0;
        double lumpSpread = 0;
        for (int row = 0; row < Size; row++)
            for (int x = 0; x < Size; x++)
            {
                // Pixel centres; the picture read back runs bottom-up, the drawing top-down.
                float u = from + (to - from) * (x + 0.5f) / Size;
                float v = from + (to - from) * (Size - 1 - row + 0.5f) / Size;
                float r = MathF.Sqrt(u * u + v * v);
                float a = MathF.Floor(ParticleSprites.SmokeEnvelope(r) * ParticleSprites.SmokeLumps(u, v) * 255f) / 255f;
                float expected = Ground + (255 - Ground) * a;
                int got = pixels[row * Size + x].R;
                int d = (int)MathF.Abs(got - expected);
                if (d > worst) { worst = d; at = row * Size + x; }
                if (got > Ground) lit++;
                lumpSpread = Math.Max(lumpSpread, Math.Abs(ParticleSprites.SmokeLumps(u, v) - 0.7f));
            }
        // One level of the alpha's rounding and one of the blend's.
        Assert.True(worst <= 2, $"pixel {at % Size},{at / Size} is off by {worst} levels");
        Assert.True(lit > Size * Size / 10, $"the sprite lit only {lit} pixels");
        Assert.True(lumpSpread > 0.25, "the lumps hardly vary over the square");
    }

    /// <summary>One white quad of the smoke's sprite, fully opaque, over a dark ground, with sprite coordinates from <paramref name="from"/> to <paramref name="to"/> on both axes.</summary>
    private static Color[] Render(Shader shader, float from, float to)
    {
        var target = Raylib.LoadRenderTexture(Size, Size);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(Ground, Ground, Ground, (byte)255));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Raylib.BeginShaderMode(shader);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Rlgl.TexCoord2f(from, from); Rlgl.Vertex2f(0, 0);
            Rlgl.TexCoord2f(from, to); Rlgl.Vertex2f(0, Size);
            Rlgl.TexCoord2f(to, to); Rlgl.Vertex2f(Size, Size);
            Rlgl.TexCoord2f(to, from); Rlgl.Vertex2f(Size, 0);
            Rlgl.End();
            Raylib.EndShaderMode();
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
