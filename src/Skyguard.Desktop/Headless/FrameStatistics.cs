/*
 * Stores each frame's duration in arrival order; percentiles are worked out on request from a
 * sorted copy, so reporting leaves the samples untouched.
 */
namespace Skyguard.Desktop.Headless;

/// <summary>Frame times collected for <c>--bench</c>: median and 99th percentile on exit.</summary>
public sealed class FrameStatistics
{
    private readonly List<double> _milliseconds = new(4096);

    public int Count => _milliseconds.Count;

    public void Add(TimeSpan frameTime) => _milliseconds.Add(frameTime.TotalMilliseconds);

    public double Percentile(double p)
    {
        if (_milliseconds.Count == 0) return 0;
        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        // Nearest rank, zero-based: the median of 5 frames is ceil(2.5) - 1 = 2; p = 0 gives -1,
        // which the clamp lifts to 0.
        int index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public void Report(TextWriter output) =>
        output.WriteLine(FormattableString.Invariant($"Frames: {Count}, median {Percentile(50):0.000} ms, p99 {Percentile(99):0.000} ms"));
}
