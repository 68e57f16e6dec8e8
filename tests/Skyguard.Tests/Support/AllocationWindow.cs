using System.Diagnostics;
using System.Runtime;

namespace Skyguard.Tests.Support;

/// <summary>
/// A stretch of work measured on this thread, with what the runtime did meanwhile: the bytes
/// this thread allocated, collections, methods compiled on this thread and the wall time. A rare
/// failure under a loaded machine then says whether the frame was slow, compiled code or saw a
/// collection, which a bare byte count cannot. Opening and closing it allocate nothing.
/// </summary>
public readonly struct AllocationWindow
{
    private readonly long _thread, _jitted, _started;
    private readonly int _collections;

    private AllocationWindow(long thread, long jitted, long started, int collections)
    {
        _thread = thread; _jitted = jitted; _started = started; _collections = collections;
    }

    public static AllocationWindow Open()
    {
        long started = Stopwatch.GetTimestamp();
        int collections = GC.CollectionCount(0);
        long jitted = JitInfo.GetCompiledMethodCount(currentThread: true);
        return new AllocationWindow(GC.GetAllocatedBytesForCurrentThread(), jitted, started, collections);
    }

    /// <summary>What happened since <see cref="Open"/>; <see cref="Reading.Bytes"/> is this thread's count.</summary>
    public Reading Close()
    {
        long thread = GC.GetAllocatedBytesForCurrentThread() - _thread;
        long jitted = JitInfo.GetCompiledMethodCount(currentThread: true) - _jitted;
        int collections = GC.CollectionCount(0) - _collections;
        return new Reading(thread, collections, jitted, Stopwatch.GetElapsedTime(_started));
    }

    public readonly record struct Reading(long Bytes, int Collections, long MethodsCompiled, TimeSpan Took)
    {
        public override string ToString() =>
            $"{Bytes} B ({Collections} collections, methods compiled on this thread: {MethodsCompiled}, {Took.TotalMilliseconds:0.000} ms)";
    }
}
