/*
 * Bakes one white 64 × 64 texture per particle look, with the shape held in alpha alone. The
 * constructor gives Make an alpha function of the distance from the centre and the sprite
 * coordinates; Make samples it, uploads the pixels and returns the texture that For later looks
 * up. Raylib's window must be open before construction and stay open until Dispose has run.
 */
using Raylib_cs;
using Skyguard.Platform.Particles;

namespace Skyguard.Desktop.Rendering.Effects;

/// <summary>The small alpha textures particles are drawn with, made in code at start-up.</summary>
internal sealed unsafe class ParticleTextures : IDisposable
{
    private const int Size = 64;
    private readonly Texture2D[] _textures = new Texture2D[5];

    public ParticleTextures()
    {
        _textures[(int)ParticleLook.SoftDot] = Make((r, _, _) => Smooth(1f - r) * Smooth(1f - r));
        _textures[(int)ParticleLook.HardDot] = Make((r, _, _) => Math.Clamp((1f - r) * 8f, 0f, 1f));
        _textures[(int)ParticleLook.Spark] = Make((r, _, _) => MathF.Pow(Math.Clamp(1f - r, 0f, 1f), 1.5f));
        _textures[(int)ParticleLook.Smoke] = Make((r, x, y) =>
        {
            float lumps = 0.7f + 0.3f * MathF.Sin(x * 9.1f + 1.3f) * MathF.Sin(y * 7.7f + 0.4f);
            return Smooth(Math.Clamp((1f - r) * 1.4f, 0f, 1f)) * lumps;
        });
        // Make's cut at r = 1 trims this constant to a hard-edged disc.
        _textures[(int)ParticleLook.Square] = Make((_, _, _) => 1f);
    }

    public Texture2D For(ParticleLook look) => _textures[(int)look < _textures.Length ? (int)look : 0];

    private static float Smooth(float t) { t = Math.Clamp(t, 0f, 1f); return t * t * (3f - 2f * t); }

    private static Texture2D Make(Func<float, float, float, float> alpha)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Samples at pixel centres, from −0.984 at x = 0 to 0.984 at x = 63, which keeps
                // the shape symmetric.
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                float a = r >= 1f ? 0f : Math.Clamp(alpha(r, u, v), 0f, 1f);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        Texture2D tex;
        // The image only borrows the pinned array, so the upload must happen inside this block and
        // the image must not be unloaded.
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
    }
}
