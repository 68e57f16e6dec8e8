/*
 * Builds a headless 540 by 960 scene of particle effects, trails and a grid of 16 buttons, then
 * measures it in two ways. Frame steps the whole host, while TessellateCanvas rebuilds only the
 * image meshes from the canvas's draw list without advancing a frame. Both depend on Setup having
 * created the host and canvas and stepped 60 frames; Cleanup then disposes the host and deletes
 * its temporary folder.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Trails;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Layout;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Bench.Presentation;

/// <summary>
/// Cost of the UI and effects side of a frame: a headless frame with three looping effects, two
/// trails and a canvas of about fifty elements, and tessellating every image of that canvas (what
/// the renderer does per frame when it does not cache meshes).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PresentationFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private Canvas _canvas = null!;
    /// <summary>
    /// Cleared and refilled by every TessellateCanvas call, so the measurement does not include
    /// creating a buffer.
    /// </summary>
    private readonly TriangleBuffer _triangles = new();
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "skyguard-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_dir, new SceneCatalog(), writeLogFile: false, screenWidth: 540, screenHeight: 960);
        var fx = new ParticleSettings
        {
            Looping = true, EmissionRate = 60f, Lifetime = new(0.5f, 1.5f), StartSpeed = new(1f, 4f),
            SizeOverLife = FloatCurve.Linear(0.5f, 2f), ColorOverLife = Gradient.Between(Color.White, Color.Clear), Drag = 0.5f,
        };
        for (int i = 0; i < 3; i++) new SceneObject("fx").AddComponent<ParticleEffect>().Settings = fx;
        for (int i = 0; i < 2; i++) new SceneObject("trail").AddComponent<TrailRenderer>();

        _canvas = Canvas.Create();
        var icon = new SpriteBuilder("coin").Circle(0.5f, 0.5f, 0.45f, Color.Yellow, Color.Black, 0.05f)
            .Star(0.5f, 0.5f, 5, 0.3f, 0.12f, Color.White).Build();
        var listObj = new SceneObject("list", _canvas.Transform);
        listObj.AddComponent<RectTransform>().Stretch(40f);
        listObj.AddComponent<GridLayoutGroup>().CellSize = new Vector2(200f, 140f);
        // Each pass adds three objects, so 16 cells give 48 elements under the list: 32 images
        // (icon and fill) and 16 labels.
        for (int i = 0; i < 16; i++)
        {
            var cell = new SceneObject("cell", listObj.Transform);
            cell.AddComponent<RectTransform>();
            cell.AddComponent<Image>().Sprite = icon;
            cell.AddComponent<Button>();
            var text = new SceneObject("text", cell.Transform);
            text.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(180f, 40f));
            text.AddComponent<Label>().Text = "Item";
            var fill = new SceneObject("fill", cell.Transform);
            fill.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(180f, 12f));
            var img = fill.AddComponent<Image>();
            // The fill amount grows by cell from 0 to 15/16, so tessellation meets empty, partial
            // and nearly full radial shapes with rounded corners.
            img.Type = ImageType.Filled; img.FillMethod = FillMethod.Radial360; img.FillAmount = i / 16f; img.CornerRadius = 6f;
        }
        _host.Step(60);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [Benchmark]
    public int TessellateCanvas()
    {
        // Without the clear, triangles of earlier calls would pile up and the returned count would
        // grow with each one.
        _triangles.Clear();
        var list = _canvas.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Image img) ImageMesh.Build(img, _triangles);
        // Returning the count gives the benchmark a result that depends on the built meshes, so
        // the work cannot be dropped as unused.
        return _triangles.TriangleCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
