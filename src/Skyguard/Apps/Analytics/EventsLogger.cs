using Skyguard.Framework.Exceptions;
using Skyguard.Apps.Kpi;
using Skyguard.Platform.Hosting;

namespace Skyguard.Apps.Analytics;

/// <summary>
/// The one entry point for analytics. Every call is forwarded unchanged to each registered
/// backend, newest registration first; with none registered every call does nothing.
/// A backend's error is not caught: the walk stops there and the error reaches the caller.
/// </summary>
public static class EventsLogger
{
    private static readonly Stack<IEvent> _eventLoggers = new();
    private static readonly List<string> _activeStatues = new();

    static EventsLogger() => EngineRuntime.RegisterReset(Reset);

    public static bool isHasLoggers => _eventLoggers.Count > 0;
    public static int totalLoggers => _eventLoggers.Count;

    /// <summary>The registered backends in calling order (newest first).</summary>
    internal static IEnumerable<IEvent> Backends => _eventLoggers;

    /// <summary>Sessions reported as started and not yet completed, in order (duplicates kept).</summary>
    public static IReadOnlyList<string> ActiveSessions => _activeStatues;

    public static void AddEvent(IEvent eventLogger)
    {
        ArgumentNullException.ThrowIfNull(eventLogger);
        _eventLoggers.Push(eventLogger);
    }

    /// <summary>Pushes in array order; at a null element the ones before it stay registered.</summary>
    public static void AddEvents(IEvent[] eventLoggers)
    {
        ArgumentNullException.ThrowIfNull(eventLoggers);
        foreach (var logger in eventLoggers)
        {
            if (logger is null) throw new ArrayHasObjectNullException(ArgumentChecks.ArrayHasNull);
            _eventLoggers.Push(logger);
        }
    }

    public static void ClearEvents() => _eventLoggers.Clear();

    public static void CustomEvent(string eventName, bool addMoment)
    {
        foreach (var logger in _eventLoggers)
            logger.CustomEvent(addMoment ? eventName + ":" + PlayTimeInfo.TimeRange : eventName);
    }

    public static void SessionEvent(string sessionName, SessionStatue statue)
    {
        if (statue == SessionStatue.Completed) _activeStatues.Remove(sessionName);
        else if (statue == SessionStatue.Started) _activeStatues.Add(sessionName);
        foreach (var logger in _eventLoggers) logger.SessionEvent(sessionName, statue);
    }

    public static void CompleteAllSessions()
    {
        foreach (var name in _activeStatues)
            foreach (var logger in _eventLoggers) logger.SessionEvent(name, SessionStatue.Completed);
        _activeStatues.Clear();
    }

    public static void ProgressStartEvent(ProgressStartInfo progressInfo)
    {
        foreach (var logger in _eventLoggers) logger.ProgressStartedEvent(progressInfo);
    }

    public static void ProgressFailedEvent(ProgressFailedInfo progressInfo)
    {
        foreach (var logger in _eventLoggers) logger.ProgressFailedEvent(progressInfo);
    }

    public static void ProgressCompletedEvent(ProgressCompletedInfo progressInfo)
    {
        foreach (var logger in _eventLoggers) logger.ProgressCompletedEvent(progressInfo);
    }

    public static void ErrorEvent(ErrorSeverity severity, string message)
    {
        foreach (var logger in _eventLoggers) logger.ErrorEvent(severity, message);
    }

    /// <summary>Each backend gets its own copy of the record (it is a value type).</summary>
    public static void IAPEvent(InAppInfo info)
    {
        foreach (var logger in _eventLoggers) logger.IAPEvent(info);
    }

    public static void ADRevenueEvent(object impressionData)
    {
        foreach (var logger in _eventLoggers) logger.ADRevenueEvent(impressionData);
    }

    public static void AdEvent(EventADSName eventADSName, AdType adType, string placement, EventADSResult result)
    {
        foreach (var logger in _eventLoggers) logger.AdEvent(eventADSName, adType, placement, result);
    }

    /// <summary>A fresh application start (the engine's reset): no backends, no open sessions.</summary>
    internal static void Reset()
    {
        _eventLoggers.Clear();
        _activeStatues.Clear();
    }
}
