using Raylib_cs;
using Skyguard.Platform.Cameras;

namespace Skyguard.Desktop.Rendering;

/// <summary>The render texture behind a camera's <see cref="RenderTarget"/>, made when first needed.</summary>
internal sealed class GpuRenderTarget
{
    public RenderTexture2D Texture;
    /// <summary>What the picture in the texture was drawn from; null when nothing has been drawn, or it animates.</summary>
    public ulong? Fingerprint;

    public static GpuRenderTarget Get(RenderTarget target)
    {
        if (target.BackendHandle is GpuRenderTarget g) return g;
        g = new GpuRenderTarget { Texture = Raylib.LoadRenderTexture(Math.Max(1, target.Width), Math.Max(1, target.Height)) };
        Raylib.SetTextureFilter(g.Texture.Texture, TextureFilter.Bilinear);
        target.BackendHandle = g;
        GpuMesh.Resources?.Track(target, g.Release);
        return g;
    }

    private void Release()
    {
        if (Texture.Id != 0) Raylib.UnloadRenderTexture(Texture);
        Texture = default;
    }
}
