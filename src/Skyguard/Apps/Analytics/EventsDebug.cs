/*
 * Writes analytics calls as single lines to the engine log, so the event flow can be followed
 * without a service. It is an ordinary backend: AppsIntegration registers it when debugMode is on,
 * and EventsLogger then calls it along with the others. Only custom and session names pass through
 * Readable; other texts are logged as given.
 */
using Skyguard.Platform.Diagnostics;

namespace Skyguard.Apps.Analytics;

/// <summary>The debug backend: mirrors every analytics call into the engine log and sends nothing.</summary>
public sealed class EventsDebug : IEvent
{
    public EventsDebug() => Log.Info("Events is initialized");

    // Names keep their structure readable in the log without the ':' separators of the services.
    private static string Readable(string name) => name is null ? "" : name.Replace(':', '/');

    /// <summary>
    /// A name with a play time added by EventsLogger arrives as "name:time" and is logged as
    /// "name/time"; a null name is logged as empty.
    /// </summary>
    void IEvent.CustomEvent(string eventName) =>
        Log.Info("Design-Event, Event name: " + Readable(eventName));

    void IEvent.SessionEvent(string sessionName, SessionStatue statue) =>
        Log.Info("Session-Event, session name: " + Readable(sessionName) + ", statue: " + statue);

    void IEvent.ProgressStartedEvent(ProgressStartInfo progressInfo) =>
        Log.Info("Progress-Event, ProgressionStatus: Started, progression: " + progressInfo.playerLevel);

    void IEvent.ProgressFailedEvent(ProgressFailedInfo progressInfo) =>
        Log.Info("Progress-Event, ProgressionStatus: Failed, progression: " + progressInfo.playerLevel + ", Reason: " + progressInfo.reason);

    void IEvent.ProgressCompletedEvent(ProgressCompletedInfo progressInfo) =>
        Log.Info("Progress-Event, ProgressionStatus: Completed, progression: " + progressInfo.playerLevel);

    void IEvent.ErrorEvent(ErrorSeverity severity, string message) =>
        Log.Info("Error-Event, Severity: " + severity + ", message: " + message);

    /// <summary>
    /// The receipt and the signature are left out of the line, so they do not reach the log.
    /// </summary>
    void IEvent.IAPEvent(InAppInfo info) =>
        Log.Info("IAP-Event, inappID: " + info.InAppID + ", currency: " + info.Currency + ", price: " + info.Price + ", inapp_type: " + info.InAppType);

    /// <summary>
    /// Impressions leave no trace in the log; the record is untyped and is not inspected here.
    /// </summary>
    void IEvent.ADRevenueEvent(object impressionData) { }

    void IEvent.AdEvent(EventADSName eventADSName, AdType adType, string placement, EventADSResult result) =>
        Log.Info("Ad-Event, eventADSName: " + eventADSName + ", adType: " + adType + ", placement: " + placement + ", result: " + result);
}
