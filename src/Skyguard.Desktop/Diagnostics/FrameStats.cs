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

    /// <summary>One frame: its time and the bytes the main thread had allocated when it ended.</summary>
    public void Add(double milliseconds, long allocatedBytes)
    {
        _ms.Add(milliseconds);
        _allocated.Add(allocatedBytes);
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
        var s = _ms.Count > warmup * 2 ? _ms.GetRange(warmup, _ms.Count - warmup) : new List<double>(_ms);
        double total = 0;
        foreach (var v in s) total += v;
        s.Sort();
        double fps = total > 0 ? s.Count * 1000.0 / total : 0;
        // Allocation over the second half of the run, when every pool and cache has filled.
        int half = _allocated.Count / 2;
        double perFrame = _allocated.Count - half > 1 ? (_allocated[^1] - _allocated[half]) / (double)(_allocated.Count - 1 - half) : 0;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"bench: frames {_ms.Count}, median {Percentile(s, 50):F2} ms, p99 {Percentile(s, 99):F2} ms, fps {fps:F1}, allocated {perFrame:F0} B/frame (second half), GC collections gen0 {GC.CollectionCount(0) - _gen0} gen1 {GC.CollectionCount(1) - _gen1} gen2 {GC.CollectionCount(2) - _gen2}");
    }
}
