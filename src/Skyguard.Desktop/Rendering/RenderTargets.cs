using Raylib_cs;
using Skyguard.Platform.Cameras;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// The render textures behind a camera's <see cref="RenderTarget"/>, made when first needed, and
/// what the interface shows of them.
/// </summary>
/// <remarks>
/// The software renderer makes a draw that samples a render texture drawn earlier in the same
/// frame wait until everything drawn before it has been filled in: the whole 3D view, in which
/// the main thread could have been sending the interface. A texture finished in an earlier frame
/// costs no such wait.
/// <para>So a picture that animates - drawn in the frame before as well - is drawn into one of two
/// render textures in turn and shown from the other, which holds the picture of the frame before:
/// it shows one frame late, as the rest of a moving picture does, and nothing is copied. A picture
/// drawn after a pause (the first one, or one that stood still) is copied at once into a plain
/// texture, which waits only for that picture to be filled in, and shows in its own frame.</para>
/// </remarks>
internal sealed unsafe class GpuRenderTarget
{
    /// <summary>The render texture the next picture is drawn into.</summary>
    public RenderTexture2D Texture;
    /// <summary>The last picture drawn after a pause, as a plain texture; zero until the first one.</summary>
    public Texture2D Picture;
    /// <summary>What the picture in the texture was drawn from; null when nothing has been drawn, or it animates.</summary>
    public ulong? Fingerprint;

    // The other render texture of an animating picture (zero until it first animates), and the
    // render texture holding the last animated picture while the interface shows it.
    private RenderTexture2D _spare;
    private uint _shownTexture;

    /// <summary>
    /// The texture a raw image samples: the render texture holding the last animated picture, else
    /// the plain copy when there is one, else the render texture itself.
    /// </summary>
    public uint ShownTextureId => _shownTexture != 0 ? _shownTexture : Picture.Id != 0 ? Picture.Id : Texture.Texture.Id;

    private long _drawnInFrame = long.MinValue;
    private bool _copyPending;

    /// <summary>Whether a picture drawn in the last frame still waits to be shown.</summary>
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
        if (!animating)
        {
            _shownTexture = 0;
            CopyPicture();
        }
        return !animating;
    }

    /// <summary>
    /// Shows a picture left over from the last frame, finished by its buffer swap, from the render
    /// texture it was drawn into, and turns the next picture to the other one. Call it before the
    /// target is drawn again.
    /// </summary>
    public void CopyLeftOver()
    {
        if (!_copyPending) return;
        _copyPending = false;
        if (Texture.Texture.Id == 0) return;   // released with the scene
        if (_spare.Id == 0)
        {
            _spare = Load(Texture.Texture.Width, Texture.Texture.Height);
            if (_spare.Id == 0) { CopyPicture(); return; }
        }
        _shownTexture = Texture.Texture.Id;
        (Texture, _spare) = (_spare, Texture);
    }

    public static GpuRenderTarget Get(RenderTarget target)
    {
        if (target.BackendHandle is GpuRenderTarget g) return g;
        g = new GpuRenderTarget { Texture = Load(Math.Max(1, target.Width), Math.Max(1, target.Height)) };
        target.BackendHandle = g;
        GpuMesh.Resources?.Track(target, g.Release);
        return g;
    }

    private static RenderTexture2D Load(int width, int height)
    {
        var texture = Raylib.LoadRenderTexture(width, height);
        if (texture.Id != 0) Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        return texture;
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
        if (_spare.Id != 0) Raylib.UnloadRenderTexture(_spare);
        if (Picture.Id != 0) Raylib.UnloadTexture(Picture);
        Texture = default;
        _spare = default;
        Picture = default;
        _shownTexture = 0;
    }
}
