using Skyguard.Platform.Engine;

namespace Skyguard.Platform.Routines;

/// <summary>
/// Resumes routines once per frame, after the per-frame callbacks. A routine first runs
/// synchronously up to its first yield when started, like any engine routine. Routine objects
/// come from a pool, so starting one costs the scheduler nothing once the pool is warm; a
/// stepped routine (state plus a static step function) allocates nothing at all.
/// </summary>
/// <remarks>
/// A routine may yield <c>null</c> or <see cref="WaitForFrame"/> (next frame), a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, another <see cref="Routine"/> (waits for its end) or an enumerator
/// (runs nested). Anything else is a mistake in the routine and is reported as its error.
/// </remarks>
public static class RoutineScheduler
{
    private static readonly List<RoutineCore> s_Running = new(64);
    private static readonly Stack<RoutineCore> s_Pool = new(64);

    public static int RunningCount => s_Running.Count;

    internal static void Reset()
    {
        foreach (var r in s_Running) Release(r);
        s_Running.Clear();
    }

    public static Routine Start(Component host, IEnumerator<object?> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var core = Take(host);
        core.Stack.Push(body);
        return Launch(core);
    }

    /// <summary>
    /// Starts a routine made of one step function: it is called with <paramref name="state"/> now
    /// and at every resume, and returns what to wait for next (anything a routine may yield), or
    /// <see cref="Routine.End"/> to finish. With a static function and state the caller already
    /// holds, starting and running it allocates nothing.
    /// </summary>
    public static Routine Start<TState>(Component host, TState state, Func<TState, object?> step) where TState : class
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(step);
        var core = Take(host);
        core.State = state;
        core.StepFunction = step;
        core.Invoke = StepInvoker<TState>.Invoke;
        return Launch(core);
    }

    public static void Stop(Routine? routine)
    {
        if (routine is { } r && r.Core is { } core) core.Running = false;
    }

    public static void StopAll(Component host)
    {
        for (int i = 0; i < s_Running.Count; i++)
            if (ReferenceEquals(s_Running[i].Host, host)) s_Running[i].Running = false;
    }

    private static RoutineCore Take(Component host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!Live.Is(host)) throw new InvalidOperationException($"Cannot start a routine on the destroyed component {host.GetType().Name}.");
        if (!host.SceneObject.ActiveInHierarchy) throw new InvalidOperationException($"Cannot start a routine on {host.GetType().Name}: its object '{host.SceneObject.Name}' is inactive.");
        var core = s_Pool.Count > 0 ? s_Pool.Pop() : new RoutineCore();
        core.Host = host;
        core.Running = true;
        return core;
    }

    private static Routine Launch(RoutineCore core)
    {
        var handle = new Routine(core);
        s_Running.Add(core);
        Step(core);
        return handle;
    }

    /// <summary>Resumes every routine whose wait is over; finished ones go back to the pool.</summary>
    internal static void Tick()
    {
        try
        {
            // Routines started while resuming others ran their first part already: they wait.
            int count = s_Running.Count;
            for (int i = 0; i < count; i++)
            {
                var r = s_Running[i];
                if (!r.Running) continue;
                if (!Live.Is(r.Host)) { r.Running = false; continue; }
                // Started (or resumed) earlier in this frame: yielding null means the next frame.
                if (r.SteppedFrame == Timing.Time.frameCount) continue;
                if (IsWaiting(r)) continue;
                Step(r);
            }
        }
        finally { Compact(); }
    }

    private static void Compact()
    {
        // In place, keeping the order: the pool takes the ended ones.
        int w = 0;
        for (int i = 0; i < s_Running.Count; i++)
        {
            var r = s_Running[i];
            if (r.Running) s_Running[w++] = r;
            else Release(r);
        }
        s_Running.RemoveRange(w, s_Running.Count - w);
    }

    private static bool IsWaiting(RoutineCore r)
    {
        if (r.WaitingOn.IsRunning) return true;
        r.WaitingOn = default;
        if (r.Until is not null)
        {
            if (r.Until() != r.UntilValue) return true;
            r.Until = null;
        }
        var now = r.WakeRealtime ? Timing.Time.unscaledTime : Timing.Time.time;
        return now < r.WakeTime;
    }

    private static void Step(RoutineCore r)
    {
        r.SteppedFrame = Timing.Time.frameCount;
        r.WakeTime = 0f; r.WakeRealtime = false;
        try
        {
            if (r.IsStepped) StepOnce(r);
            else StepEnumerators(r);
        }
        catch (Exception e)
        {
            r.Running = false;
            if (!World.ReportCallbackError(r.Host!, "a routine", e)) throw;
        }
    }

    private static void StepOnce(RoutineCore r)
    {
        // A step that finishes a wait at once (a condition already true) runs again this frame.
        while (r.Running)
        {
            var next = r.Invoke!(r);
            if (!r.Running) return;
            if (ReferenceEquals(next, Routine.End)) { r.Running = false; return; }
            if (next is IEnumerator<object?>) throw new InvalidOperationException("A stepped routine cannot nest an enumerator: start it as its own routine and yield its handle.");
            if (!Wait(r, next)) return;
        }
    }

    private static void StepEnumerators(RoutineCore r)
    {
        while (r.Running && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            if (!top.MoveNext()) { r.Stack.Pop(); continue; }
            if (!r.Running) return;
            var current = top.Current;
            if (current is IEnumerator<object?> inner) { r.Stack.Push(inner); continue; }
            if (!Wait(r, current)) return;
        }
        if (r.Stack.Count == 0) r.Running = false;
    }

    /// <summary>Sets up the wait for a yielded value; true when it is over already and the routine goes on.</summary>
    private static bool Wait(RoutineCore r, object? yielded)
    {
        switch (yielded)
        {
            case null:
            case WaitForFrame:
                return false;
            case WaitForSeconds w:
                r.WakeTime = Timing.Time.time + w.Seconds;
                return false;
            case WaitForSecondsRealtime wr:
                r.WakeTime = Timing.Time.unscaledTime + wr.Seconds; r.WakeRealtime = true;
                return false;
            case WaitUntil u:
                if (u.Condition()) return true;
                r.Until = u.Condition; r.UntilValue = true;
                return false;
            case WaitWhile ww:
                if (!ww.Condition()) return true;
                r.Until = ww.Condition; r.UntilValue = false;
                return false;
            case Routine nested:
                if (!nested.IsRunning) return true;
                r.WaitingOn = nested;
                return false;
            default:
                throw new InvalidOperationException(
                    $"It yielded a {yielded.GetType().Name}, which is not something a routine can wait for " +
                    "(null, WaitForFrame, WaitForSeconds, WaitForSecondsRealtime, WaitUntil, WaitWhile, a Routine or an enumerator).");
        }
    }

    private static void Release(RoutineCore r)
    {
        r.Clear();
        s_Pool.Push(r);
    }
}
