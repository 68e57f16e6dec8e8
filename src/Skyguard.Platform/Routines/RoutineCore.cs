using Skyguard.Platform.Engine;

namespace Skyguard.Platform.Routines;

/// <summary>
/// The pooled state behind a <see cref="Routine"/> handle. Its generation changes every time it
/// goes back to the pool, which is what makes stale handles harmless.
/// </summary>
internal sealed class RoutineCore
{
    public int Generation;
    public bool Running;
    public Component? Host;

    /// <summary>Enumerator routines: the body and the nested enumerators it yielded, innermost on top.</summary>
    public readonly Stack<IEnumerator<object?>> Stack = new(4);

    /// <summary>Stepped routines: the caller's state and step function, called once per resume.</summary>
    public object? State;
    public Delegate? StepFunction;
    public Func<RoutineCore, object?>? Invoke;

    public float WakeTime;
    public bool WakeRealtime;
    public Func<bool>? Until;
    public bool UntilValue;
    public Routine WaitingOn;
    /// <summary>Frame of the last resume: a routine resumes at most once per frame.</summary>
    public int SteppedFrame = -1;

    public bool IsStepped => Invoke is not null;

    public void Clear()
    {
        Running = false;
        Host = null;
        Stack.Clear();
        State = null;
        StepFunction = null;
        Invoke = null;
        Until = null;
        WaitingOn = default;
        WakeTime = 0f;
        WakeRealtime = false;
        SteppedFrame = -1;
        unchecked { Generation++; }
    }
}

/// <summary>Calls a stepped routine's typed step function without a closure per routine.</summary>
internal static class StepInvoker<TState> where TState : class
{
    public static readonly Func<RoutineCore, object?> Invoke =
        static core => ((Func<TState, object?>)core.StepFunction!)((TState)core.State!);
}
