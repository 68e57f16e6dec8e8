using System.Diagnostics;

namespace Skyguard.Bench.Battle;

/// <summary>
/// A plain frame-cost harness over the same battle as <see cref="BattleFrameBenchmarks"/>: times
/// each of many frames and prints the median and the 99th percentile.
/// </summary>
public static class BattleFrameCost
{
    public const string Command = "battle-frame-cost";

    public static void Run(int frames = 20000)
    {
        var bench = new BattleFrameBenchmarks();
        bench.Setup();
        try
        {
            var ticks = new long[frames];
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                bench.BattleFrame();
                ticks[i] = Stopwatch.GetTimestamp() - start;
            }
            Array.Sort(ticks);
            double us(long t) => t * 1_000_000.0 / Stopwatch.Frequency;
            Console.WriteLine($"battle frame, {bench.Airplanes} airplanes in the air, {frames} frames: median {us(ticks[frames / 2]):0.0} us, p99 {us(ticks[frames * 99 / 100]):0.0} us");
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
