/*
 * Builds one headless scene of tweens, path followers, colliders and rigid bodies, then measures
 * three operations on it. Setup fills the shared host, path and aim ray that the benchmark methods
 * read, so it must run first and Cleanup last. Frame moves the scene on with each call, so the
 * planes that AimRay tests stand wherever the frames stepped so far have left them, while
 * LeadPoint only queries the path.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Geometry;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Splines;
using Skyguard.Platform.Tweening;

namespace Skyguard.Bench.Motion;

/// <summary>
/// Cost of the motion side of a battle frame: a headless frame with fifty tweens, five
/// followers lapping a path and ten bodies on terrain; the aim ray cast against twenty hit
/// spheres and the terrain; and a lead-point evaluation on a path.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MotionFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private Spline _path = null!;
    /// <summary>
    /// Reused by each AimRay call, so no list is created inside the measured method; 32 leaves room
    /// for the 20 spheres and the terrain.
    /// </summary>
    private readonly List<RaycastHit> _hits = new(32);
    private string _dir = "";
    private Ray _aim;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "skyguard-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_dir, new SceneCatalog(), fixedDelta: 1f / 60f, writeLogFile: false);

        // Two endless tweens on each of 25 objects make the 50. Scale durations run from 0.5 to
        // 0.74 seconds, so the pulses do not all turn in the same frame.
        for (int i = 0; i < 25; i++)
        {
            var t = new SceneObject("pulse").Transform;
            t.TweenScale(1.2f, 0.5f + i * 0.01f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            t.TweenLocalRotate(new Vector3(0, 0, 360), 4f).SetRelative().SetEase(Ease.Linear).SetLoops(-1);
        }

        _path = new SceneObject("path").AddComponent<Spline>();
        _path.SetPoints(new[] { new Vector3(-300, 60, 0), new Vector3(0, 80, 300), new Vector3(300, 60, 0), new Vector3(0, 50, -300) }, closed: true);
        var attacks = _path.AddTriggerGroup();
        for (int i = 0; i < 4; i++) attacks.AddTrigger(0.1 + i * 0.25).AddListener(static _ => { });
        // Followers start a fifth of the path apart, at 0 to 0.8, with speeds from 40 to 80. Their
        // colliders are 5 of the 20 spheres; the loop below adds the 15 that stand still.
        for (int i = 0; i < 5; i++)
        {
            var plane = new SceneObject("plane") { Layer = 7 };
            plane.AddComponent<SphereCollider>().Radius = 6f;
            var f = plane.AddComponent<SplineFollower>();
            f.Spline = _path;
            f.FollowSpeed = 40f + i * 10f;
            f.SetPercent(i * 0.2);
        }
        for (int i = 0; i < 15; i++)
        {
            var s = new SceneObject("sphere") { Layer = 11 };
            s.Transform.Position = new Vector3(i * 4f - 30f, 40f, 120f + i * 5f);
            s.AddComponent<SphereCollider>().Radius = 3f;
        }

        var field = HeightField.Centered(400f, 32).Fill(static (x, z) => 3f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f));
        new SceneObject("terrain").AddComponent<TerrainCollider>().Field = field;
        // The terrain's heights stay within 3 of zero, so bodies starting at heights 10 to 19
        // begin above it.
        for (int i = 0; i < 10; i++)
        {
            var body = new SceneObject("body");
            body.Transform.Position = new Vector3(i * 5f - 25f, 10f + i, 10f);
            body.AddComponent<BoxCollider>();
            body.AddComponent<Rigidbody>();
        }
        _aim = new Ray(new Vector3(0, 10, -20), Vector3.Normalize(new Vector3(0, 0.2f, 1f)));
        // Four simulated seconds at 1/60 per frame, which keeps the first frames after creation
        // out of the measurement.
        _host.Step(240);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Description = "headless frame: 50 tweens, 5 followers, 10 bodies")]
    public void Frame() => _host.Step();

    [Benchmark(Description = "aim ray: 20 spheres and a 32x32 terrain, all hits")]
    public int AimRay() => Physics.RaycastAll(_aim, 1000f, Physics.AllLayers, _hits);

    [Benchmark(Description = "lead point on a path")]
    public Vector3 LeadPoint() => _path.EvaluatePosition(0.37);
}
