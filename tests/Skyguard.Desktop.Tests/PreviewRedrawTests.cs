/*
 * Checks when a preview camera's picture has to be drawn again and which texture the interface
 * shows for it. PreviewRedrawTests sets up a headless scene with one model on the camera's layer
 * and one object off it, then compares fingerprints of the visible set: an equal value means the
 * picture can be kept, null that it is drawn every frame. It also asks ShownTargets whether a raw
 * image still has the target on screen. PreviewPictureTextureTests works without a host and checks
 * the texture id chosen before and after a plain copy exists.
 */
using System.Numerics;
using Skyguard.Desktop.Rendering;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.UI;

namespace Skyguard.Desktop.Tests;

/// <summary>
/// When a preview camera's picture is drawn again: only while a raw image shows it on screen,
/// and only when something it sees changed (or moves by itself).
/// </summary>
public sealed class PreviewRedrawTests : IDisposable
{
    private const int StageLayer = 8;
    private readonly string _dir = Directory.CreateTempSubdirectory("sg-preview-").FullName;
    private readonly HeadlessHost _host;
    private readonly Camera _camera;
    private readonly SceneObject _model, _elsewhere;
    private readonly Material _material = Material.Lit("preview");
    /// <summary>
    /// One set serves all the fingerprints of a test, so whatever it keeps between calls is
    /// exercised too.
    /// </summary>
    private readonly VisibleSet _visible = new(minInstances: 3);

    public PreviewRedrawTests()
    {
        _host = new HeadlessHost(_dir, new SceneCatalog(), writeLogFile: false, screenWidth: 540, screenHeight: 960);
        _camera = new SceneObject("Preview Camera").AddComponent<Camera>();
        _camera.TargetTexture = new RenderTarget(192, 192);
        // The mask is 1 << 8 = 256, so only objects on layer 8 reach the picture.
        _camera.CullingMask = 1 << StageLayer;
        _camera.Transform.Position = new Vector3(0f, 2f, -10f);
        var box = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color32.White).Build("box");
        _model = new SceneObject("Model") { Layer = StageLayer };
        _model.AddComponent<MeshRenderer>().Set(box, _material);
        // Something in front of the preview camera, but on a layer it does not draw.
        _elsewhere = new SceneObject("Battle object");
        _elsewhere.Transform.Position = new Vector3(1f, 2f, -5f);
        _elsewhere.AddComponent<MeshRenderer>().Set(box, Material.Lit("battle"));
        _host.Step();
    }

    public void Dispose()
    {
        // The host goes first, because it was given this folder to work in.
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The size matches the camera's 192 × 192 target and stays fixed, so a different print must
    /// come from the scene or the camera.
    /// </summary>
    private ulong? Print() => _visible.Fingerprint(_camera, 192, 192);

    [Fact]
    public void The_picture_is_kept_while_nothing_it_shows_changes_and_drawn_again_when_something_does()
    {
        var first = Print();
        Assert.NotNull(first);
        _host.Step(10);
        // Still in front of the camera but on another layer: neither this move nor the ten frames
        // may alter the print.
        _elsewhere.Transform.Position += new Vector3(0.5f, 0f, 0f);
        Assert.Equal(first, Print());

        _model.Transform.Rotation = Euler.ToQuaternion(0f, 20f, 0f);
        var turned = Print();
        Assert.NotEqual(first, turned);

        // Changes the material itself and leaves the renderer untouched, so the print has to take
        // in what the material holds, not just which one is used.
        _material.Tint = new Color32(200, 40, 40, 255);
        var tinted = Print();
        Assert.NotEqual(turned, tinted);

        _camera.FieldOfView = 30f;
        Assert.NotEqual(tinted, Print());

        _model.GetComponent<MeshRenderer>()!.Visible = false;
        Assert.NotEqual(tinted, Print());
    }

    [Fact]
    public void Particles_alive_in_the_preview_make_it_draw_every_frame()
    {
        var effect = new SceneObject("Sparkle") { Layer = StageLayer }.AddComponent<ParticleEffect>();
        effect.Emit(5);
        Assert.Null(Print());
        // The particles keep living but leave the camera's mask, so a print exists again: only
        // particles the camera draws force a redraw.
        effect.SceneObject.Layer = 0;
        Assert.NotNull(Print());
    }

    [Fact]
    public void Only_a_target_that_a_raw_image_shows_on_screen_counts_as_shown()
    {
        var canvas = Skyguard.Platform.UI.Canvas.Create();
        var obj = new SceneObject("Preview Picture", canvas.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.2f, 0.2f), new Vector2(300f, 300f));
        var picture = obj.AddComponent<RawImage>();
        // The image and the camera share one RenderTarget object, and that object is what
        // ShownTargets is asked about.
        picture.Texture = _camera.TargetTexture;
        // Reused for all four collections, so a target found once has to drop out when a later
        // Collect no longer meets it.
        var shown = new ShownTargets();

        _host.Step();
        shown.Collect(540, 960);
        Assert.True(shown.Contains(_camera.TargetTexture!));

        rect.AnchoredPosition = new Vector2(-2000f, 0f);   // scrolled off the screen
        _host.Step();
        shown.Collect(540, 960);
        Assert.False(shown.Contains(_camera.TargetTexture!));

        // Brought back on screen first, so that the zero alpha is the only reason left for not
        // being shown.
        rect.AnchoredPosition = Vector2.Zero;
        picture.Color = new Skyguard.Platform.Graphics.Color(1f, 1f, 1f, 0f);   // faded out
        _host.Step();
        shown.Collect(540, 960);
        Assert.False(shown.Contains(_camera.TargetTexture!));

        // Opaque again, so that only the inactive object can hide the target.
        picture.Color = Skyguard.Platform.Graphics.Color.White;
        obj.SetActive(false);
        _host.Step();
        shown.Collect(540, 960);
        Assert.False(shown.Contains(_camera.TargetTexture!));
    }
}

public sealed class PreviewPictureTextureTests : IDisposable
{
    /// <summary>
    /// No host is created here, so the class resets the engine itself, before and after the test.
    /// </summary>
    public PreviewPictureTextureTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void A_raw_image_shows_the_render_texture_until_a_plain_copy_is_made_and_the_copy_after_it()
    {
        var target = new RenderTarget(192, 192);
        // The ids are plain numbers that never reach a driver, so no window is needed. They must
        // differ from each other and from 0, the answer for no texture. Picture is left unset,
        // which stands for no copy yet.
        var gpu = new GpuRenderTarget { Texture = new Raylib_cs.RenderTexture2D { Texture = new Raylib_cs.Texture2D { Id = 3 } } };
        target.BackendHandle = gpu;
        var picture = new SceneObject("Picture").AddComponent<RawImage>();
        Assert.Equal(0u, Skyguard.Desktop.Rendering.Canvas.CanvasPass.PictureTexture(picture));   // shows nothing yet
        picture.Texture = target;
        Assert.Equal(3u, Skyguard.Desktop.Rendering.Canvas.CanvasPass.PictureTexture(picture));   // before the first copy
        gpu.Picture = new Raylib_cs.Texture2D { Id = 7 };
        Assert.Equal(7u, Skyguard.Desktop.Rendering.Canvas.CanvasPass.PictureTexture(picture));
    }
}
