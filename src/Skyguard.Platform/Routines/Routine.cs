using Skyguard.Platform.Engine;

namespace Skyguard.Platform.Routines;

/// <summary>
/// A running cooperative routine hosted on a component. Yield another routine (or an
/// enumerator) to run it nested and resume when it ends.
/// </summary>
public sealed class Routine
{
    internal Component? Host;
    internal readonly Stack<IEnumerator<object?>> Stack = new(2);
    internal float WakeTime;
    internal bool WakeRealtime;
    internal Func<bool>? Until;
    internal bool UntilValue;
    internal Routine? WaitingOn;
    /// <summary>Frame of the last resume: a routine resumes at most once per frame.</summary>
    internal int SteppedFrame = -1;

    public bool IsRunning { get; internal set; }

    internal Routine() { }
}
