using Raylib_cs;
using Skyguard.Platform.Cameras;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// The render texture behind a camera's <see cref="RenderTarget"/>, made when first needed, and
/// the plain texture the interface shows it through.
/// </summary>
/// <remarks>
/// The software renderer makes a draw that samples a render texture wait until everything drawn
/// before it in the frame has been filled in: the whole 3D view, some 0.4 ms of a 4 ms frame in
/// the showcase, in which the main thread could have been sending the interface. A plain texture
/// has no such wait, so each fresh picture is copied into one.
/// <para>The copy itself waits for the picture to be filled in (0.4-0.5 ms of the showcase's
/// frame, whose preview turret turns all the time). So a picture that animates - drawn in the frame
/// before as well - is copied at the start of the next frame instead, when the driver finished it
/// long ago, and shows one frame late, as the rest of a moving picture does. A picture drawn after a
/// pause (the first one, or one that stood still) is copied at once and shows in its own frame.</para>
/// </remarks>
internal sealed unsafe class GpuRenderTarget
{
    public RenderTexture2D Texture;
    /// <summary>The last picture drawn, as a plain texture; zero until the first copy.</summary>
    public Texture2D Picture;
    /// <summary>What the picture in the texture was drawn from; null when nothing has been drawn, or it animates.</summary>
    public ulong? Fingerprint;

    /// <summary>The texture a raw image samples: the copy when there is one, else the render texture itself.</summary>
    public uint ShownTextureId => Picture.Id != 0 ? Picture.Id : Texture.Texture.Id;

    private long _drawnInFrame = long.MinValue;
    private bool _copyPending;

    /// <summary>Whether a picture drawn in the last frame still waits to be copied.</summary>
    public bool CopyPending => _copyPending;

    /// <summary>
    /// A fresh picture has been drawn in <paramref name="frame"/> (the target is unbound again):
    /// copies it now, or leaves it for <see cref="CopyLeftOver"/> when the picture was drawn in the
    /// frame before too. Returns whether it was copied now.
    /// </summary>
    public bool Drawn(long frame)
    {
        bool animating = _drawnInFrame == frame - 1;
        _drawnInFrame = frame;
        _copyPending = animating;
        if (!animating) CopyPicture();
        return !animating;
    }

    /// <summary>Copies a picture left over from the last frame; call it before the target is drawn again.</summary>
    public void CopyLeftOver()
    {
        if (!_copyPending) return;
        _copyPending = false;
        CopyPicture();
    }

    public static GpuRenderTarget Get(RenderTarget target)
    {
        if (target.BackendHandle is GpuRenderTarget g) return g;
        g = new GpuRenderTarget { Texture = Raylib.LoadRenderTexture(Math.Max(1, target.Width), Math.Max(1, target.Height)) };
        Raylib.SetTextureFilter(g.Texture.Texture, TextureFilter.Bilinear);
        target.BackendHandle = g;
        GpuMesh.Resources?.Track(target, g.Release);
        return g;
    }

    /// <summary>Copies the picture just drawn into <see cref="Picture"/> (call it after the target is unbound).</summary>
    public void CopyPicture()
    {
        var t = Texture.Texture;
        if (t.Id == 0) return;   // released with the scene
        if (Picture.Id == 0)
        {
            var blank = Raylib.GenImageColor(t.Width, t.Height, Color.Blank);
            Picture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            if (Picture.Id == 0) return;
            Raylib.SetTextureFilter(Picture, TextureFilter.Bilinear);
        }
        // Rows come back bottom-up, as the render texture holds them: the copy is flipped like it.
        void* pixels = Rlgl.ReadTexturePixels(t.Id, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null) return;
        Raylib.UpdateTexture(Picture, pixels);
        Raylib.MemFree(pixels);
    }

    private void Release()
    {
        if (Texture.Id != 0) Raylib.UnloadRenderTexture(Texture);
        if (Picture.Id != 0) Raylib.UnloadTexture(Picture);
        Texture = default;
        Picture = default;
    }
}
