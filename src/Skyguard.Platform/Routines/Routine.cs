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
    internal int StartedFrame;

    public bool IsRunning { get; internal set; }

    internal Routine() { }
}
