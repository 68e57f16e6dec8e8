/*
 * Exercises four helpers of the desktop host without opening a window: the display check, the
 * frame statistics line, the focus tracker and the registry that releases native copies once their
 * owners are collected. Environment values, focus readings and frame times are passed in by hand,
 * so those results don't depend on the machine. The X server probe and the garbage collection test
 * use the real file system and runtime, and need some care in their set-up.
 */
using Skyguard.Desktop.Diagnostics;
using Skyguard.Desktop.Window;

namespace Skyguard.Desktop.Tests;

public class HostPartsTests
{
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "  ", true, false)]
    [InlineData(":99", null, true, true)]
    [InlineData(":99", null, false, false)]        // a stale DISPLAY: its server is gone
    [InlineData(null, "wayland-0", true, false)]   // Wayland without XWayland: the window library speaks X11 only
    public void A_window_needs_a_running_x_server_on_linux(string? display, string? wayland, bool serverAnswers, bool expected)
    {
        if (!OperatingSystem.IsLinux()) return; // other systems always have a display
        // Both the environment lookup and the server probe are replaced here. The first two rows
        // let the server answer and still expect false, because an unset or empty DISPLAY is
        // enough to refuse.
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null, _ => serverAnswers));
    }

    [Fact]
    public void An_x_server_that_is_not_running_does_not_answer()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Looks for a display number without a socket file, starting high, so that a server
        // running on this machine is not probed by accident.
        int n = 917;
        while (File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        Assert.False(DisplayCheck.XServerAnswers($":{n}"));
        Assert.False(DisplayCheck.XServerAnswers($"unix:{n}.0"));
    }

    [Fact]
    public void The_bench_line_leaves_out_the_warm_up_and_reports_median_p99_and_rate()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 10; i++) stats.Add(500, 400, 50, 50, 0);              // warm-up: uploads, compiles
        // The last argument is a running total, not a per-frame figure: from 1000 to 1000 + 99 *
        // 64 is 6336 bytes over 99 steps, hence 64 a frame. The warm-up's total of 0 must not
        // serve as the base, or the jump to 1000 would be counted.
        for (int i = 0; i < 99; i++) stats.Add(10, 1, 6, 3, 1000 + i * 64L);     // steady: 10 ms, 64 bytes a frame
        stats.Add(40, 1, 9, 30, 1000 + 99 * 64L);                                // one slow frame, a slow swap
        var line = stats.Summary(warmup: 10);
        Assert.Contains("frames 110", line);
        Assert.Contains("median 10.00 ms", line);
        // One slow frame in a hundred lies beyond the 99th percentile, so p99 stays at 10 ms,
        // while the rate does feel it.
        Assert.Contains("p99 10.00 ms", line);
        Assert.Contains("fps 97.1", line);  // 100 frames in 1030 ms
        Assert.Contains("allocated 64 B/frame", line);
        Assert.Contains("medians: update 1.00 ms, submit 6.00 ms, swap 3.00 ms", line);
    }
}

public class FocusTrackerTests
{
    [Theory]
    // focus readings frame by frame → the notices sent (P pause, R resume, . nothing)
    [InlineData("ffff", "....")]
    [InlineData("fnnf", ".P.R")]
    [InlineData("nnnn", "....")]   // never focused (a virtual screen): no pause
    [InlineData("nnfnf", "...PR")]
    public void Focus_changes_become_pause_and_resume_notices(string readings, string expected)
    {
        var tracker = new Skyguard.Desktop.Window.FocusTracker();
        var sent = new System.Text.StringBuilder();
        // Update answers true for pause, false for resume and null for no change. In "nnfnf" the
        // first focus sends nothing, since no pause came before it; only the later loss and return
        // are reported.
        foreach (char r in readings)
            sent.Append(tracker.Update(r == 'f') switch { true => 'P', false => 'R', null => '.' });
        Assert.Equal(expected, sent.ToString());
    }
}

public class NativeResourcesTests
{
    /// <summary>
    /// Kept out of line so that no temporary in the caller's frame keeps the owner reachable. The
    /// callback captures the list and the name but not the owner, which would otherwise never be
    /// collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void TrackGarbage(Skyguard.Desktop.Rendering.NativeResources resources, List<string> released, string name) =>
        resources.Track(new object(), () => released.Add(name));

    [Fact]
    public void Copies_of_collected_owners_are_released_and_live_ones_kept()
    {
        var resources = new Skyguard.Desktop.Rendering.NativeResources();
        var released = new List<string>();
        var kept = new object();
        resources.Track(kept, () => released.Add("kept"));
        for (int i = 0; i < 5; i++) TrackGarbage(resources, released, "dropped" + i);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Ten sweeps of two entries allow twenty visits, ample for the six tracked, even though
        // each sweep covers only part of them.
        for (int i = 0; i < 10; i++) resources.Sweep(budget: 2);   // a few entries a frame, round and round
        Assert.Equal(5, released.Count);
        Assert.DoesNotContain("kept", released);
        Assert.Equal(1, resources.Count);
        resources.ReleaseAll();
        Assert.Contains("kept", released);
        // Without this the runtime could treat kept as dead after its last use above and collect
        // it before the sweeps, releasing the entry meant to survive.
        GC.KeepAlive(kept);
    }
}
