/*
 * Collects analytics calls in memory so that tests can compare them. The three progress events
 * fill both lists in step, while a custom event goes only into Journal, so indexes in the two
 * lists stop matching after one.
 */
using Skyguard.Apps.Analytics;

namespace Skyguard.Tests.Flow;

/// <summary>An analytics backend that keeps the level records it receives, in order.</summary>
internal sealed class RecordingAnalytics : IEvent
{
    public List<ProgressStartInfo> Records { get; } = new();
    public List<string> Journal { get; } = new();

    void IEvent.ProgressStartedEvent(ProgressStartInfo p) { Records.Add(p); Journal.Add("start"); }
    void IEvent.ProgressFailedEvent(ProgressFailedInfo p) { Records.Add(p); Journal.Add("failed"); }
    void IEvent.ProgressCompletedEvent(ProgressCompletedInfo p) { Records.Add(p); Journal.Add("completed"); }
    void IEvent.CustomEvent(string eventName) => Journal.Add("custom " + eventName);
    /// <summary>
    /// The remaining events are accepted and dropped, so they leave no trace in either list.
    /// </summary>
    void IEvent.SessionEvent(string sessionName, SessionStatue statue) { }
    void IEvent.ErrorEvent(ErrorSeverity severity, string message) { }
    void IEvent.IAPEvent(InAppInfo info) { }
    void IEvent.ADRevenueEvent(object impressionData) { }
    void IEvent.AdEvent(EventADSName eventADSName, AdType adType, string placement, EventADSResult result) { }
}
