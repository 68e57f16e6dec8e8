using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Sdk.Analytics.Firebase;

namespace Skyguard.Apps.Analytics.Backends;

/// <summary>
/// Firebase: custom events with the ':' separators removed, and ad revenue as the purchase
/// event. Inert until the client's dependency check has completed (possibly on a worker thread).
/// </summary>
public sealed class FirebaseEvents : IEvent
{
    private volatile bool _isInited;

    public FirebaseEvents() : this(FirebaseAnalyticsClient.CheckAndFixDependenciesAsync()) { }

    /// <summary>Waits on the given dependency check (tests hold it back to see the inert phase).</summary>
    internal FirebaseEvents(Task<DependencyStatus> dependencyCheck)
    {
        // Whatever the outcome, the backend starts sending: the flag is all the worker touches.
        // A check that is already done opens the backend at once, inside this constructor.
        dependencyCheck.ContinueWith(_ => _isInited = true, System.Threading.CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public bool isInited => _isInited;

    void IEvent.CustomEvent(string eventName)
    {
        if (!_isInited) return;
        FirebaseAnalyticsClient.LogEvent((eventName ?? "").Replace(":", ""));
    }

    void IEvent.ADRevenueEvent(object impressionData)
    {
        if (!_isInited) return;
        try
        {
            var impression = GameAnalyticsEvents.AsImpression(impressionData);
            FirebaseAnalyticsClient.LogEvent(FirebaseAnalyticsClient.EventPurchase,
                new FirebaseParameter("adUnitIdentifier", impression.adUnit ?? ""),
                new FirebaseParameter("currency", "USD"),
                new FirebaseParameter("networkName", impression.adNetwork ?? ""),
                new FirebaseParameter("value", impression.revenue!.Value),
                new FirebaseParameter("location", impression.country ?? ""));
        }
        catch (Exception e)
        {
            Log.Error("error_events: " + e.Message);
        }
    }

    void IEvent.SessionEvent(string sessionName, SessionStatue statue) { }
    void IEvent.ProgressStartedEvent(ProgressStartInfo progressInfo) { }
    void IEvent.ProgressFailedEvent(ProgressFailedInfo progressInfo) { }
    void IEvent.ProgressCompletedEvent(ProgressCompletedInfo progressInfo) { }
    void IEvent.ErrorEvent(ErrorSeverity severity, string message) { }
    void IEvent.IAPEvent(InAppInfo info) { }
    void IEvent.AdEvent(EventADSName eventADSName, AdType adType, string placement, EventADSResult result) { }
}
