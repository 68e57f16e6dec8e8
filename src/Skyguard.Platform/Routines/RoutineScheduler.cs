using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;

namespace Skyguard.Platform.Routines;

/// <summary>
/// Resumes routines once per frame, after the per-frame callbacks. A routine first runs
/// synchronously up to its first yield when started, like any engine routine.
/// </summary>
public static class RoutineScheduler
{
    private static readonly List<Routine> s_Running = new(64);

    public static int RunningCount => s_Running.Count;

    internal static void Reset()
    {
        foreach (var r in s_Running) Release(r);
        s_Running.Clear();
    }

    public static Routine Start(Component host, IEnumerator<object?> body)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(body);
        if (!Live.Is(host)) throw new InvalidOperationException($"Cannot start a routine on the destroyed component {host.GetType().Name}.");
        if (!host.SceneObject.ActiveInHierarchy) throw new InvalidOperationException($"Cannot start a routine on {host.GetType().Name}: its object '{host.SceneObject.Name}' is inactive.");
        // Handles are never reused, so a stale handle can never stop somebody else's routine.
        var r = new Routine();
        r.Host = host;
        r.Stack.Push(body);
        r.IsRunning = true;
        s_Running.Add(r);
        Step(r);
        return r;
    }

    public static void Stop(Routine? r)
    {
        if (r is null || !r.IsRunning) return;
        r.IsRunning = false;
    }

    public static void StopAll(Component host)
    {
        for (int i = 0; i < s_Running.Count; i++)
            if (ReferenceEquals(s_Running[i].Host, host)) s_Running[i].IsRunning = false;
    }

    /// <summary>Resumes every routine whose wait is over; finished ones are dropped.</summary>
    internal static void Tick()
    {
        int count = s_Running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = s_Running[i];
            if (!r.IsRunning) continue;
            if (!Live.Is(r.Host)) { r.IsRunning = false; continue; }
            // Started (or resumed) earlier in this frame: yielding null means the next frame.
            if (r.SteppedFrame == Timing.Time.frameCount) continue;
            if (IsWaiting(r)) continue;
            Step(r);
        }
        // Compact without allocating: keep running routines in order.
        int w = 0;
        for (int i = 0; i < s_Running.Count; i++)
        {
            var r = s_Running[i];
            if (r.IsRunning) s_Running[w++] = r;
            else Release(r);
        }
        s_Running.RemoveRange(w, s_Running.Count - w);
    }

    private static bool IsWaiting(Routine r)
    {
        if (r.WaitingOn is not null)
        {
            if (r.WaitingOn.IsRunning) return true;
            r.WaitingOn = null;
        }
        if (r.Until is not null)
        {
            if (r.Until() != r.UntilValue) return true;
            r.Until = null;
        }
        var now = r.WakeRealtime ? Timing.Time.unscaledTime : Timing.Time.time;
        return now < r.WakeTime;
    }

    private static void Step(Routine r)
    {
        r.SteppedFrame = Timing.Time.frameCount;
        r.WakeTime = 0f; r.WakeRealtime = false;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                r.IsRunning = false;
                Log.Exception(e);
                return;
            }
            if (!r.IsRunning) return;
            if (!moved) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                case WaitForFrame:
                    return;
                case WaitForSeconds w:
                    r.WakeTime = Timing.Time.time + w.Seconds;
                    return;
                case WaitForSecondsRealtime wr:
                    r.WakeTime = Timing.Time.unscaledTime + wr.Seconds; r.WakeRealtime = true;
                    return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    r.Until = u.Condition; r.UntilValue = true;
                    return;
                case WaitWhile ww:
                    if (!ww.Condition()) continue;
                    r.Until = ww.Condition; r.UntilValue = false;
                    return;
                case Routine nested:
                    if (!nested.IsRunning) continue;
                    r.WaitingOn = nested;
                    return;
                case IEnumerator<object?> inner:
                    r.Stack.Push(inner);
                    continue;
                default:
                    return; // anything else waits one frame
            }
        }
        if (r.Stack.Count == 0) r.IsRunning = false;
    }

    private static void Release(Routine r)
    {
        r.IsRunning = false;
        r.Host = null;
        r.Stack.Clear();
        r.Until = null;
        r.WaitingOn = null;
    }
}
