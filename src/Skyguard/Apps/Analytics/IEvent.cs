namespace Skyguard.Apps.Analytics;

/// <summary>An analytics backend: receives every call of the fan-out in its own service's terms.</summary>
public interface IEvent
{
    void CustomEvent(string eventName);
    void SessionEvent(string sessionName, SessionStatue statue);
    void ProgressStartedEvent(ProgressStartInfo progressInfo);
    void ProgressFailedEvent(ProgressFailedInfo progressInfo);
    void ProgressCompletedEvent(ProgressCompletedInfo progressInfo);
    void ErrorEvent(ErrorSeverity severity, string message);
    void IAPEvent(InAppInfo info);
    /// <summary>The mediation SDK's impression record, untyped; each backend reads what it knows.</summary>
    void ADRevenueEvent(object impressionData);
    void AdEvent(EventADSName eventADSName, AdType adType, string placement, EventADSResult result);
}
