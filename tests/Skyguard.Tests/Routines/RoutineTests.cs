using Skyguard.Platform.Engine;
using Skyguard.Platform.Routines;
using Skyguard.Platform.Timing;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component { }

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
        Assert.InRange(frames * 0.01f, realSeconds - 0.015f, realSeconds + 0.015f);
        Assert.InRange(marks[0], 0.99f, 1.03f);
    }

    [Fact]
    public void A_realtime_wait_ignores_the_time_scale()
    {
        using var t = new TestHost(fixedDelta: 0.1f);
        Time.timeScale = 0f;
        bool done = false;
        TestHost.Spawn<Host>().StartRoutine(Body());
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
        t.Step();
        host.StartRoutine(Body());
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
        t.Step(5);
        Assert.False(passed);
        open = true;
        t.RunUntil(() => passed, 2, "the routine to pass the gate");

        IEnumerator<object?> Body() { yield return new WaitUntil(() => open); passed = true; }
    }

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
        Assert.Equal(1, a[0]);
        Assert.Equal(4, b[0]);
        host.StopAllRoutines();
        t.Step(3);
        Assert.Equal(4, b[0]);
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
        SceneObject.Destroy(doomed.SceneObject);
        sleeper.SceneObject.SetActive(false);
        t.Step(3);
        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
        Assert.Equal(2, a[0]);   // the frame of the destroy still ran it
        Assert.Equal(1, b[0]);
    }

    [Fact]
    public void An_error_in_a_routine_ends_it_with_a_log_line_and_the_frame_goes_on()
    {
        using var t = new TestHost();
        var lines = new List<string>();
        void OnLine(string m, Skyguard.Platform.Diagnostics.LogLevel l) { if (l == Skyguard.Platform.Diagnostics.LogLevel.Error) lines.Add(m); }
        Skyguard.Platform.Diagnostics.Log.MessageReceived += OnLine;
        try
        {
            var r = TestHost.Spawn<Host>().StartRoutine(Body());
            t.Step(2);
            Assert.False(r.IsRunning);
            Assert.Contains(lines, l => l.Contains("routine broke"));
        }
        finally { Skyguard.Platform.Diagnostics.Log.MessageReceived -= OnLine; }

        static IEnumerator<object?> Body() { yield return null; throw new InvalidOperationException("routine broke"); }
    }
}
