namespace Skyguard.Desktop.Diagnostics;

/// <summary>Frame times of a run, summarised for <c>--bench</c>: median, 99th percentile, frames per second, collections.</summary>
internal sealed class FrameStats
{
    private readonly List<double> _ms = new(4096);
    private readonly int _gen0, _gen1, _gen2;

    public FrameStats()
    {
        _gen0 = GC.CollectionCount(0); _gen1 = GC.CollectionCount(1); _gen2 = GC.CollectionCount(2);
    }

    public int Count => _ms.Count;

    private readonly List<long> _allocated = new(4096);
    private readonly List<double> _update = new(4096), _submit = new(4096), _swap = new(4096);

    /// <summary>
    /// One frame: its time, where it went (the engine's update, handing the draws to the driver,
    /// the buffer swap) and the bytes the main thread had allocated when it ended.
    /// </summary>
    public void Add(double milliseconds, double update, double submit, double swap, long allocatedBytes)
    {
        _ms.Add(milliseconds);
        _update.Add(update); _submit.Add(submit); _swap.Add(swap);
        _allocated.Add(allocatedBytes);
    }

    private static List<double> Steady(List<double> values, int warmup)
    {
        var s = values.Count > warmup * 2 ? values.GetRange(warmup, values.Count - warmup) : new List<double>(values);
        s.Sort();
        return s;
    }

    public static double Percentile(List<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        int i = (int)Math.Ceiling(p / 100.0 * sorted.Count) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Count - 1)];
    }

    /// <summary>One line; the first frames (uploads, shader compiles) are left out of the times.</summary>
    public string Summary(int warmup = 10)
    {
        var s = Steady(_ms, warmup);
        double total = 0;
        foreach (var v in s) total += v;
        double fps = total > 0 ? s.Count * 1000.0 / total : 0;
        // Allocation over the second half of the run, when every pool and cache has filled.
        int half = _allocated.Count / 2;
        double perFrame = _allocated.Count - half > 1 ? (_allocated[^1] - _allocated[half]) / (double)(_allocated.Count - 1 - half) : 0;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"bench: frames {_ms.Count}, median {Percentile(s, 50):F2} ms, p99 {Percentile(s, 99):F2} ms, fps {fps:F1}, allocated {perFrame:F0} B/frame (second half), GC collections gen0 {GC.CollectionCount(0) - _gen0} gen1 {GC.CollectionCount(1) - _gen1} gen2 {GC.CollectionCount(2) - _gen2}, " +
            $"medians: update {Percentile(Steady(_update, warmup), 50):F2} ms, submit {Percentile(Steady(_submit, warmup), 50):F2} ms, swap {Percentile(Steady(_swap, warmup), 50):F2} ms");
    }
}
