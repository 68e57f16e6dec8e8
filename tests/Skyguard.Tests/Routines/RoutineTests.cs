/*
 * Checks when routines start, wait, resume and end, using a test host that advances time by a
 * fixed amount for each frame. StartRoutine runs a body at once up to its first wait, and later
 * steps of the host resume it, so a counter already reads 1 before any frame has run. The expected
 * counts in these tests follow from that. Errors are either thrown out of the step or logged,
 * depending on a static switch in EngineRuntime. Handles returned at the start tell whether a
 * routine still runs and can stop it.
 */
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Routines;
using Skyguard.Platform.Timing;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Routines belong to a component; this empty one is there only to own them.
    /// </summary>
    private sealed class Host : Component { }

    /// <summary>
    /// Records the game time at which the wait ended, which lets the test check both game time and
    /// the number of frames.
    /// </summary>
    private static IEnumerator<object?> MarkAfter(float seconds, List<float> marks)
    {
        yield return new WaitForSeconds(seconds);
        marks.Add(Time.time);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]   // half speed: one game second takes two real seconds
    [InlineData(2f, 0.5f)]
    public void Waiting_seconds_counts_game_time_under_the_time_scale(float scale, float realSeconds)
    {
        using var t = new TestHost(fixedDelta: 0.01f);
        Time.timeScale = scale;
        var marks = new List<float>();
        var host = TestHost.Spawn<Host>();
        host.StartRoutine(MarkAfter(1f, marks));
        int frames = t.RunUntil(() => marks.Count == 1, 1000, "the wait to end");
        // Each frame is 0.01 real seconds, so the frame count gives real time: at scale 2 the wait
        // should take about 50 frames. The margin is one and a half frames.
        Assert.InRange(frames * 0.01f, realSeconds - 0.015f, realSeconds + 0.015f);
        // The wait ends on the first frame at or past the second, and a frame at scale 2 covers
        // 0.02 of game time, so the upper limit leaves room for the overshoot.
        Assert.InRange(marks[0], 0.99f, 1.03f);
    }

    [Fact]
    public void A_realtime_wait_ignores_the_time_scale()
    {
        using var t = new TestHost(fixedDelta: 0.1f);
        Time.timeScale = 0f;
        bool done = false;
        TestHost.Spawn<Host>().StartRoutine(Body());
        // One second at 0.1 per frame is 10 frames, and the limit of 12 leaves little slack. Game
        // time stays at 0, so a wait counted in it would never end.
        t.RunUntil(() => done, 12, "a one-second real-time wait at time scale 0");
        Assert.Equal(0f, Time.time);

        IEnumerator<object?> Body() { yield return new WaitForSecondsRealtime(1f); done = true; }
    }

    [Fact]
    public void Yielding_null_resumes_on_the_next_frame_not_the_same_one()
    {
        using var t = new TestHost();
        var frames = new List<int>();
        var host = TestHost.Spawn<Host>();
        // Moves the frame count to 1 first, so that the mark made at the start can be told from
        // the next frame's.
        t.Step();
        host.StartRoutine(Body());
        // Holds without another step because StartRoutine has already run the body up to its
        // yield.
        Assert.Equal(new[] { 1 }, frames);
        t.Step();
        Assert.Equal(new[] { 1, 2 }, frames);

        IEnumerator<object?> Body()
        {
            frames.Add(Time.frameCount);
            yield return null;
            frames.Add(Time.frameCount);
        }
    }

    /// <summary>
    /// Starts its routine from Start, that is from within a running frame, where the scheduler
    /// might still have its own turn to come in that same frame.
    /// </summary>
    private sealed class StartsInStart : Component
    {
        public readonly List<int> Frames = new();
        protected internal override void Start() => StartRoutine(Body());
        private IEnumerator<object?> Body()
        {
            Frames.Add(Time.frameCount);
            yield return null;
            Frames.Add(Time.frameCount);
        }
    }

    [Fact]
    public void A_routine_started_during_a_frame_waits_a_whole_frame_after_yielding_null()
    {
        using var t = new TestHost();
        var c = TestHost.Spawn<StartsInStart>();
        t.Step();
        // A second entry here would mean that the routine was resumed in the frame that started
        // it.
        Assert.Equal(new[] { 1 }, c.Frames);
        t.Step();
        Assert.Equal(new[] { 1, 2 }, c.Frames);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_resumes()
    {
        using var t = new TestHost(fixedDelta: 0.1f);
        var log = new List<string>();
        var host = TestHost.Spawn<Host>();
        host.StartRoutine(Outer());
        t.RunUntil(() => log.Count == 4, 30, "the outer routine to finish");
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, log);

        IEnumerator<object?> Inner()
        {
            log.Add("inner start");
            yield return new WaitForSeconds(0.3f);
            log.Add("inner end");
        }
        IEnumerator<object?> Outer()
        {
            log.Add("outer start");
            // The outer body waits in two ways, on a bare enumerator and then on the handle of a
            // routine already started; both have to finish before the last line is logged.
            yield return Inner();
            yield return host.StartRoutine(Empty());
            log.Add("outer end");
        }
        static IEnumerator<object?> Empty() { yield return null; }
    }

    [Fact]
    public void Wait_until_resumes_once_the_condition_holds()
    {
        using var t = new TestHost();
        bool open = false, passed = false;
        TestHost.Spawn<Host>().StartRoutine(Body());
        // Several frames with the gate closed show that the condition is asked again and not taken
        // as met after one wait.
        t.Step(5);
        Assert.False(passed);
        open = true;
        t.RunUntil(() => passed, 2, "the routine to pass the gate");

        IEnumerator<object?> Body() { yield return new WaitUntil(() => open); passed = true; }
    }

    /// <summary>
    /// Never ends by itself. It counts once when started and once for each frame it is resumed, so
    /// after n frames it reads n + 1 unless it was stopped.
    /// </summary>
    private static IEnumerator<object?> Count(int[] counter)
    {
        while (true) { counter[0]++; yield return null; }
    }

    [Fact]
    public void Stop_ends_one_routine_and_stop_all_ends_every_routine_of_that_host_only()
    {
        using var t = new TestHost();
        var host = TestHost.Spawn<Host>();
        var other = TestHost.Spawn<Host>();
        int[] a = { 0 }, b = { 0 }, c = { 0 };
        var ra = host.StartRoutine(Count(a));
        host.StartRoutine(Count(b));
        other.StartRoutine(Count(c));
        host.StopRoutine(ra);
        t.Step(3);
        Assert.False(ra.IsRunning);
        // Stopped before any frame, the first counter keeps the 1 from its start, while the second
        // adds three frames to reach 4.
        Assert.Equal(1, a[0]);
        Assert.Equal(4, b[0]);
        host.StopAllRoutines();
        t.Step(3);
        Assert.Equal(4, b[0]);
        // The other host's routine is untouched by either stop: 1 + 3 + 3 = 7.
        Assert.Equal(7, c[0]);
    }

    [Fact]
    public void Routines_end_with_their_host_and_when_its_object_is_deactivated()
    {
        using var t = new TestHost();
        var doomed = TestHost.Spawn<Host>();
        var sleeper = TestHost.Spawn<Host>();
        int[] a = { 0 }, b = { 0 };
        var ra = doomed.StartRoutine(Count(a));
        var rb = sleeper.StartRoutine(Count(b));
        // Destroying leaves the routine one more frame, while deactivating ends the other at once,
        // which is why the two counts differ below.
        SceneObject.Destroy(doomed.SceneObject);
        sleeper.SceneObject.SetActive(false);
        t.Step(3);
        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
        Assert.Equal(2, a[0]);   // the frame of the destroy still ran it
        Assert.Equal(1, b[0]);
    }

    [Fact]
    public void An_error_in_a_routine_ends_it_with_a_line_naming_its_host_and_the_frame_goes_on()
    {
        using var t = new TestHost();
        using var log = new LogCapture();
        // With this on, a failing callback is written to the log and the frame continues; with it
        // off the exception leaves the step, as the next test shows.
        EngineRuntime.LogCallbackErrors = true;
        int[] other = { 0 };
        var r = TestHost.Spawn<Host>("turret").StartRoutine(Body());
        TestHost.Spawn<Host>().StartRoutine(Count(other));
        t.Step(2);
        Assert.False(r.IsRunning);
        // Once at the start and once in each of two frames: the failure next to it cost this
        // routine no frame.
        Assert.Equal(3, other[0]);
        var error = Assert.Single(log.Lines, l => l.level == LogLevel.Error).message;
        Assert.Contains("Host on 'turret' failed in a routine", error);
        Assert.Contains("routine broke", error);

        static IEnumerator<object?> Body() { yield return null; throw new InvalidOperationException("routine broke"); }
    }

    [Fact]
    public void By_default_an_error_in_a_routine_reaches_the_caller_of_the_frame()
    {
        using var t = new TestHost();
        var r = TestHost.Spawn<Host>().StartRoutine(Body());
        // The body gets past its yield only in the first step, so starting it does not throw and
        // the step does.
        var e = Assert.Throws<InvalidOperationException>(() => t.Step());
        Assert.Equal("routine broke", e.Message);
        Assert.False(r.IsRunning);
        t.Step();   // the scheduler is left in order: the next frame runs

        static IEnumerator<object?> Body() { yield return null; throw new InvalidOperationException("routine broke"); }
    }

    [Fact]
    public void Yielding_something_a_routine_cannot_wait_for_is_an_error_not_a_frame_wait()
    {
        using var t = new TestHost();
        using var log = new LogCapture();
        // Set before the start because the body reaches its bad yield already inside StartRoutine.
        EngineRuntime.LogCallbackErrors = true;
        bool after = false;
        var r = TestHost.Spawn<Host>("spawner").StartRoutine(Body());
        t.Step(3);
        Assert.False(after);
        Assert.False(r.IsRunning);
        var error = Assert.Single(log.Lines, l => l.level == LogLevel.Error).message;
        Assert.Contains("Host on 'spawner' failed in a routine", error);
        // Single is the runtime's name for float, the type of the boxed value that was yielded.
        Assert.Contains("yielded a Single", error);

        IEnumerator<object?> Body() { yield return 2f; after = true; }   // meant new WaitForSeconds(2f)
    }

    [Fact]
    public void A_stale_handle_cannot_stop_the_routine_that_reuses_its_object()
    {
        using var t = new TestHost();
        var host = TestHost.Spawn<Host>();
        var first = host.StartRoutine(OneFrame());
        t.Step(2);   // ends and goes back to the pool
        Assert.False(first.IsRunning);
        int[] counter = { 0 };
        var second = host.StartRoutine(Count(counter));
        // The first handle's routine has ended, so this must do nothing even if the second routine
        // now uses the same pooled object.
        host.StopRoutine(first);
        t.Step(2);
        Assert.True(second.IsRunning);
        // One count at the start and two from the frames, which shows that the stale stop did not
        // reach it.
        Assert.Equal(3, counter[0]);
        Assert.NotEqual(first, second);

        static IEnumerator<object?> OneFrame() { yield return null; }
    }

    /// <summary>
    /// State for a routine written as a step function: the scheduler calls Fire with this object,
    /// waits for what it returns and calls it again until it gets Routine.End. Fire is static and
    /// takes its state as an argument, so it needs no closure, and the one Pause object serves all
    /// the waits.
    /// </summary>
    private sealed class Volley
    {
        public readonly WaitForSeconds Pause = new(0.5f);
        public int Shots;
        public readonly List<float> Times = new();

        public static object? Fire(Volley v)
        {
            // Tested before firing, so the call after the third pause ends the routine: three
            // shots and three pauses, 1.5 seconds in all.
            if (v.Shots == 3) return Routine.End;
            v.Shots++;
            v.Times.Add(Time.time);
            return v.Pause;
        }
    }

    [Fact]
    public void A_stepped_routine_gets_its_state_and_waits_what_each_step_returns()
    {
        using var t = new TestHost(fixedDelta: 0.1f);
        var volley = new Volley();
        var r = TestHost.Spawn<Host>().StartRoutine(volley, Volley.Fire);
        Assert.Equal(1, volley.Shots);   // the first step runs at once
        // The volley needs about 15 frames of 0.1, well within the limit of 30.
        t.RunUntil(() => !r.IsRunning, 30, "the volley of three to end");
        Assert.Equal(3, volley.Shots);
        Assert.Equal(0.5f, volley.Times[1] - volley.Times[0], 3);
        Assert.Equal(0.5f, volley.Times[2] - volley.Times[1], 3);
    }

    /// <summary>An enumerator that can be rewound, so one instance serves every start.</summary>
    private sealed class ReusableBody : IEnumerator<object?>
    {
        private int _step;
        /// <summary>
        /// A null wait means the next frame, so each successful MoveNext costs one frame.
        /// </summary>
        public object? Current => null;
        object System.Collections.IEnumerator.Current => null!;
        /// <summary>
        /// Compares before adding: true for 0 and 1, false for 2, so the body yields twice and then
        /// ends.
        /// </summary>
        public bool MoveNext() => _step++ < 2;
        /// <summary>
        /// Iterator methods written with yield do not support Reset, which is why this class is
        /// written by hand.
        /// </summary>
        public void Reset() => _step = 0;
        /// <summary>
        /// Does nothing, so the instance can be started again after the scheduler is done with it.
        /// </summary>
        public void Dispose() { }
    }

    [Fact]
    public void Starting_and_running_routines_allocates_nothing_once_the_pool_is_warm()
    {
        using var t = new TestHost(fixedDelta: 0.1f);
        var host = TestHost.Spawn<Host>();
        var volleys = new Volley[8];
        for (int i = 0; i < volleys.Length; i++) volleys[i] = new Volley();
        var bodies = new ReusableBody[8];
        for (int i = 0; i < bodies.Length; i++) bodies[i] = new ReusableBody();

        // Starts 16 routines and runs them to their end. The 20 frames cover 2 seconds, more than
        // the 1.5 of a volley and the two frames of a body, so nothing is left over for the next
        // round.
        void Round()
        {
            for (int i = 0; i < volleys.Length; i++)
            {
                // Fire ends at three shots, so without this the second round would finish at once
                // and measure nothing.
                volleys[i].Shots = 0;
                host.StartRoutine(volleys[i], Volley.Fire);
                bodies[i].Reset();
                host.StartRoutine(bodies[i]);
            }
            t.Step(20);
        }

        // Room for far more than the three times a round adds, so the lists do not grow while
        // allocations are counted; the Clear below keeps that capacity.
        foreach (var v in volleys) v.Times.Capacity = 64;
        Round();   // warms the pool and the lists
        foreach (var v in volleys) v.Times.Clear();
        // Counts only this thread's allocations, which keeps work on other threads out of the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Confirms that the measured round ran to its end and left no routine behind.
        Assert.Equal(0, RoutineScheduler.RunningCount);
    }

    [Fact]
    public void A_cached_wait_serves_many_routines_and_a_new_condition()
    {
        using var t = new TestHost();
        bool a = false, b = false;
        int passed = 0;
        // One wait object shared by three routines, so it must not keep anything that belongs to a
        // single one of them.
        var gate = new WaitUntil(() => a);
        var host = TestHost.Spawn<Host>();
        host.StartRoutine(Body());
        host.StartRoutine(Body());
        t.Step(2);
        Assert.Equal(0, passed);
        a = true;
        t.RunUntil(() => passed == 2, 2, "both routines to pass the shared gate");
        // The old condition is still true, so a routine that went on using it would pass in the
        // next two frames and raise the count to 3.
        gate.Condition = () => b;
        host.StartRoutine(Body());
        t.Step(2);
        Assert.Equal(2, passed);
        b = true;
        t.RunUntil(() => passed == 3, 2, "the routine to pass the gate with its new condition");

        IEnumerator<object?> Body() { yield return gate; passed++; }
    }
}
