using Skyguard.Platform.Routines;

namespace Skyguard.Apps.Kpi;

/// <summary>An action to run once after a delay of game time; enumerate it as a routine to run it.</summary>
public struct SynchronizeInfo
{
    private readonly float _startedTime;
    private readonly Action _action;

    public SynchronizeInfo(Action action, float time)
    {
        _action = action ?? throw new ArgumentNullException(null, "The action has a null value!...");
        Time = time;
        IsCompleted = false;
        _startedTime = Platform.Timing.Time.time;
    }

    public bool IsCompleted { get; private set; }
    public float Time { get; }
    public float TimePassed => Platform.Timing.Time.time - _startedTime;
    public float TimeToFinish => Time - TimePassed;

    /// <summary>Waits <see cref="Time"/> seconds of game time, then marks this copy completed and runs the action.</summary>
    public IEnumerator<object?> GetEnumerator()
    {
        var copy = this;
        yield return new WaitForSeconds(copy.Time);
        copy.IsCompleted = true;
        copy._action();
    }
}
