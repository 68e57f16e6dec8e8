/*
 * Proves that a busy scene of tweens, spline followers, cameras and physics bodies runs 1000
 * frames without allocating managed memory on the test thread. The single test builds the scene,
 * steps 720 frames so that pools and lists reach their working size, then compares the thread's
 * allocation counter before and after the measured frames. Helper components keep the load alive:
 * Hopper kicks its body, Aim casts a ray each frame, and Restart chains one tween to the next.
 * Counts of crossings, landings and ray hits then show that the scene was really working, since an
 * idle one would pass for nothing.
 */
using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Geometry;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Splines;
using Skyguard.Platform.Tweening;
using Skyguard.Platform.VirtualCameras;

namespace Skyguard.Tests.Motion;

public class MotionAllocationTests : EngineHostTest
{
    public MotionAllocationTests() : base(frameTime: 1f / 60f) { }

    private sealed class Swatch : IColorTarget, IFillTarget
    {
        public Color Color { get; set; } = Color.White;
        public float FillAmount { get; set; }
    }

    /// <summary>Makes its body hop now and then and counts landings, as a wreck's ground check would.</summary>
    private sealed class Hopper : Component
    {
        public int Phase, Landings;
        private Rigidbody? _body;
        protected internal override void Start() => _body = GetComponent<Rigidbody>();
        /// <summary>
        /// Phase shifts the frame on which a body is kicked, so ten hoppers don't all jump
        /// together. With Phase 7 the upward impulse comes when frameCount is 53, 113 and so on.
        /// </summary>
        protected internal override void Update()
        {
            if ((Skyguard.Platform.Timing.Time.frameCount + Phase) % 60 == 0) _body!.AddForce(new Vector3(0f, 4f, 0f), ForceMode.Impulse);
            if ((Skyguard.Platform.Timing.Time.frameCount + Phase) % 90 == 0) _body!.AddRelativeTorque(new Vector3(0.2f, 0f, 0.1f), ForceMode.Impulse);
        }
        protected internal override void OnCollisionEnter(Collision collision) => Landings++;
    }

    /// <summary>Casts the aim ray every frame into a reused list.</summary>
    private sealed class Aim : Component
    {
        /// <summary>
        /// The list is kept between frames because a new one per cast would itself show up as an
        /// allocation.
        /// </summary>
        public readonly List<RaycastHit> Hits = new(16);
        public int Seen;
        protected internal override void Update()
        {
            var cam = GetComponent<Camera>()!;
            // 2176 is 128 + 2048, the bits of layers 7 and 11; the planes below are put on layer 7
            // so that this ray can meet them.
            Seen += Skyguard.Platform.Physics.Physics.RaycastAll(cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f)), 200f, 2176, Hits);
        }
    }

    private static int s_Crossings;
    private static readonly Action<SplineFollower> s_OnCrossing = static _ => s_Crossings++;
    /// <summary>
    /// Completing a tween calls this, which calls Restart, which hooks it up again, so a chain
    /// never ends. The transform travels as the state argument; a lambda capturing it would
    /// allocate a closure at every restart.
    /// </summary>
    private static readonly Action<object> s_Restart = static state => Restart((Transform)state);

    private static void Restart(Transform t) =>
        t.TweenLocalMove(new Vector3(0, 3, 0), 0.5f).SetRelative().SetEase(Ease.OutBack).OnComplete(t, s_Restart);

    [Fact]
    public void A_thousand_frames_of_fifty_tweens_five_followers_and_ten_moving_bodies_allocate_nothing_after_warm_up()
    {
        // Tweens: endless pulses, turns, colours and fills, values, shakes, and chains that start anew from a pool.
        var swatches = new Swatch[10];
        var cam = new SceneObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.AddComponent<CameraBrain>();
        cam.AddComponent<Aim>();
        // Tallies the tweens meant to run for the whole test: 10 × 4 in the loop, 1 sequence, 3
        // values, 1 shake, 1 field of view and 4 chains make 50.
        int tweens = 0;
        for (int i = 0; i < 10; i++)
        {
            var t = new SceneObject("pulse" + i).Transform;
            t.TweenScale(1.2f, 0.4f + i * 0.05f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            t.TweenLocalRotate(new Vector3(0, 0, 36), 0.1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            swatches[i] = new Swatch();
            swatches[i].TweenColor(new Color(1, 0, 0, 0), 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
            swatches[i].TweenFill(1f, 2f).SetLoops(-1).SetUnscaledTime();
            tweens += 4;
        }
        var box = new float[1];
        var pulse = new SceneObject("sequenced").Transform;
        Tweens.Sequence()
            .Append(pulse.TweenScale(1.5f, 0.2f).SetEase(Ease.OutCubic))
            .Append(pulse.TweenScale(1f, 0.2f).SetEase(Ease.InCubic))
            .AppendInterval(0.3f)
            .SetLoops(-1);
        tweens++;
        // The array is passed in as state, which lets the lambda be static and capture nothing.
        for (int i = 0; i < 3; i++) { Tweens.Value(0f, 1f, 1.5f, box, static (s, v) => ((float[])s)[0] = v).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutElastic); tweens++; }
        var shaken = new SceneObject("shaken").Transform;
        // 1000 seconds far outlasts the 1720 frames, about 29 seconds, so the shake is still
        // active at the final count.
        shaken.ShakeLocalPosition(1000f, new Vector3(0.1f, 0.05f, 0f), vibrato: 3000);
        tweens++;
        cam.TweenFieldOfView(40f, 1f).SetLoops(-1, LoopType.Yoyo);
        tweens++;
        for (int i = 0; i < 4; i++) { Restart(new SceneObject("chain" + i).Transform); tweens++; }
        Assert.Equal(50, tweens);

        // Five followers lapping a loop with attack points and a lap end, one of them filmed.
        var path = new SceneObject("path").AddComponent<Spline>();
        path.SetPoints(new[] { new Vector3(-60, 30, 0), new Vector3(0, 35, 60), new Vector3(60, 30, 0), new Vector3(0, 25, -60) }, closed: true);
        var attacks = path.AddTriggerGroup("attack");
        for (int i = 0; i < 4; i++) attacks.AddTrigger(0.1 + i * 0.25).AddListener(s_OnCrossing);
        path.AddTriggerGroup("end").AddTrigger(0.0).AddListener(s_OnCrossing);
        var followers = new SplineFollower[5];
        for (int i = 0; i < 5; i++)
        {
            var plane = new SceneObject("plane" + i) { Layer = 7 };
            plane.AddComponent<SphereCollider>().Radius = 4f;
            followers[i] = plane.AddComponent<SplineFollower>();
            followers[i].Spline = path;
            followers[i].FollowSpeed = 40f + i * 15f;
            followers[i].SetPercent(i * 0.2);
            // A finite spawn-in from scale 0 to 1. It is left out of the tally because its 0.7
            // seconds are over long before the 720 warm-up frames, 12 seconds, have passed.
            plane.Transform.TweenScale(1f, 0.7f).From(0f).SetEase(Ease.OutCubic);
        }
        var shot = new SceneObject("chase").AddComponent<VirtualCamera>();
        shot.Follow = followers[0].Transform;
        shot.LookAt = followers[0].Transform;

        // Ten bodies hopping on the ground.
        new SceneObject("ground").AddComponent<PlaneCollider>();
        var hoppers = new Hopper[10];
        for (int i = 0; i < 10; i++)
        {
            var obj = new SceneObject("body" + i);
            obj.Transform.Position = new Vector3(i * 3f, 1f + i * 0.3f, 0f);
            obj.AddComponent<BoxCollider>();
            obj.AddComponent<Rigidbody>().Mass = 1f + i * 0.2f;
            hoppers[i] = obj.AddComponent<Hopper>();
            hoppers[i].Phase = i * 7;
        }

        // Warm-up covers whole hop cycles (60 and 90 frames): the physics engine's own pools of
        // contacts and islands grow until the largest set of simultaneous contacts has been seen.
        Host.Step(720);
        // Reference values are taken before the allocation baseline, since the array and the LINQ
        // sum allocate.
        var bodies = new Vector3[10];
        for (int i = 0; i < 10; i++) bodies[i] = hoppers[i].Transform.Position;
        int crossingsBefore = s_Crossings, landingsBefore = hoppers.Sum(h => h.Landings);

        // Room for one entry per measured frame, so that adding to the list can't grow it and
        // spoil the measurement.
        var per = new List<(int frame, long bytes)>(1000);   // which frames allocated, for the failure message
        long before = GC.GetAllocatedBytesForCurrentThread();
        long last = before;
        for (int f = 0; f < 1000; f++)
        {
            Host.Step();
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (now != last) per.Add((f, now - last));
            last = now;
        }
        // Read before string.Join builds its message, which allocates even when the assertion
        // passes.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, string.Join(", ", per));

        Assert.Equal(50, Tweens.ActiveCount);   // the spawn-ins have finished; the fifty keep running
        Assert.True(s_Crossings > crossingsBefore + 20, "followers kept crossing triggers");
        Assert.True(hoppers.Sum(h => h.Landings) > landingsBefore + 50, "bodies kept landing");
        for (int i = 0; i < 10; i++) Assert.NotEqual(bodies[i], hoppers[i].Transform.Position);
        Assert.True(cam.GetComponent<Aim>()!.Seen > 0, "the aim ray met the planes");
        Assert.Equal(0L, allocated);
    }
}
