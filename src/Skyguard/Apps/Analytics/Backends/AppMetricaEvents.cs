/*
 * Translates the game's analytics calls into AppMetrica events. The constructor configures and
 * activates the client, optionally forwards logged exceptions to it, and resumes the session;
 * after that the IEvent methods build parameter dictionaries and send them directly or through
 * ReportAndFlush. Every client call goes through the Metrica property, which is null on an
 * unsupported platform, so reports are then dropped silently. Exception handlers are also kept in
 * a static list so that an engine reset can detach them without the instances.
 */
using Skyguard.Apps.Integration;
using Skyguard.Apps.Kpi;
using Skyguard.Platform.Application;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Sdk.Analytics.AppMetrica;

namespace Skyguard.Apps.Analytics.Backends;

/// <summary>
/// AppMetrica: events named by the part before the first ':' with the rest as nested JSON
/// parameters; level, error and ad events flush the client's buffer.
/// </summary>
public sealed class AppMetricaEvents : IEvent, IApplicationPause
{
    private static readonly List<Action<string, string>> s_LogSubscriptions = new();

    /// <summary>
    /// Starts as false to match the session resumed in the constructor, so a first notice of "not
    /// paused" changes nothing.
    /// </summary>
    private bool m_ActualPauseStatus;
    private readonly AppMetricaInfo m_Info;
    private AppMetricaClient? m_Metrica;

    static AppMetricaEvents() => EngineRuntime.RegisterReset(ForgetLogSubscriptions);

    public AppMetricaEvents(AppMetricaInfo info)
    {
        m_Info = info ?? throw new ArgumentNullException(nameof(info));
        // SessionTimeoutSec is unsigned, so it is capped before the cast: 3,000,000,000 becomes
        // 2,147,483,647 instead of wrapping to a negative number.
        var config = new AppMetricaConfig(m_Info.ApiKey)
        {
            SessionTimeout = (int)Math.Min(m_Info.SessionTimeoutSec, int.MaxValue),
            Logs = m_Info.Logs,
            HandleFirstActivationAsUpdate = m_Info.HandleFirstActivationAsUpdate,
            StatisticsSending = m_Info.StatisticsSending,
            LocationTracking = m_Info.LocationTracking,
        };
        if (m_Info.LocationTracking) DeviceInfo.StartLocationService();
        Metrica?.Activate(config);
        if (m_Info.ExceptionsReporting)
        {
            // The same delegate goes to the log event and to the list, because
            // ForgetLogSubscriptions needs it to unsubscribe.
            Action<string, string> handler = HandleException;
            Log.ExceptionReceived += handler;
            s_LogSubscriptions.Add(handler);
        }
        Metrica?.ResumeSession();
    }

    /// <summary>The client, made on first use where the platform has one.</summary>
    private AppMetricaClient? Metrica => m_Metrica ??= AppMetricaClient.IsSupported ? new AppMetricaClient() : null;

    private void HandleException(string message, string stackTrace) => Metrica?.ReportErrorFromLogCallback(message, stackTrace);

    void IEvent.CustomEvent(string eventName)
    {
        // Split throws on a null or empty name and on one that starts or ends with ':', and
        // nothing here catches that, so the caller sees the exception.
        var (name, json) = AppMetricaEventName.Split(eventName);
        if (json is null) Metrica?.ReportEvent(name);
        else Metrica?.ReportEvent(name, json);
    }

    /// <summary>
    /// The session name becomes a key of its own with the play time range as its value, giving a
    /// nested group under "name". The error, payment and ad events nest their main field in the
    /// same way.
    /// </summary>
    void IEvent.SessionEvent(string sessionName, SessionStatue statue) =>
        Metrica?.ReportEvent("Session", new Dictionary<string, object>
        {
            ["name"] = new Dictionary<string, object> { [sessionName] = PlayTimeInfo.TimeRange },
            ["state"] = statue.ToString(),
        });

    void IEvent.ProgressStartedEvent(ProgressStartInfo p) => ReportAndFlush("level_start", p.ToDictionary());
    void IEvent.ProgressFailedEvent(ProgressFailedInfo p) => ReportAndFlush("level_failed", p.ToDictionary());
    void IEvent.ProgressCompletedEvent(ProgressCompletedInfo p) => ReportAndFlush("level_finish", p.ToDictionary());

    void IEvent.ErrorEvent(ErrorSeverity severity, string message) =>
        ReportAndFlush("error_events", new Dictionary<string, object>
        {
            ["error_severity"] = new Dictionary<string, object> { [severity.ToString()] = PlayTimeInfo.TimeRange },
            ["message"] = message,
        });

    void IEvent.IAPEvent(InAppInfo info) =>
        Metrica?.ReportEvent("payment_succeed", new Dictionary<string, object>
        {
            ["inapp_id"] = new Dictionary<string, object> { [info.InAppID] = PlayTimeInfo.TimeRange },
            ["currency"] = info.Currency,
            ["price"] = info.Price,
            ["inapp_type"] = info.InAppType,
        });

    void IEvent.AdEvent(EventADSName eventADSName, AdType adType, string placement, EventADSResult result) =>
        ReportAndFlush(eventADSName.ToString(), new Dictionary<string, object>
        {
            ["ad_type"] = new Dictionary<string, object> { [adType.ToString()] = PlayTimeInfo.TimeRange },
            ["placement"] = placement,
            ["result"] = result,
            ["connection"] = DeviceInfo.internetReachability == NetworkReachability.NotReachable ? 0 : 1,
        });

    /// <summary>
    /// A failed conversion or a missing revenue throws inside the try and is reported as an
    /// "error_events" event, so bad impression data does not interrupt the caller. Unlike
    /// ErrorEvent, this report is not flushed.
    /// </summary>
    void IEvent.ADRevenueEvent(object impressionData)
    {
        try
        {
            var impression = GameAnalyticsEvents.AsImpression(impressionData);
            Metrica?.ReportAdRevenue(new AppMetricaAdRevenue(impression.revenue!.Value, "USD")
            {
                AdUnitId = impression.adUnit,
                AdPlacementName = impression.placement,
            });
        }
        catch (Exception e)
        {
            Metrica?.ReportEvent("error_events", new Dictionary<string, object> { ["error_severity"] = "error", ["message"] = e.Message });
        }
    }

    void IApplicationPause.OnApplicationPause(bool pauseStatus)
    {
        // Repeated notices of the same state are ignored, so pause and resume calls alternate.
        if (pauseStatus == m_ActualPauseStatus) return;
        m_ActualPauseStatus = pauseStatus;
        if (pauseStatus) Metrica?.PauseSession(); else Metrica?.ResumeSession();
    }

    /// <summary>
    /// Sends the buffer right after the event instead of leaving it to the client. Session,
    /// payment, custom and revenue events skip this step.
    /// </summary>
    private void ReportAndFlush(string name, IDictionary<string, object> parameters)
    {
        Metrica?.ReportEvent(name, parameters);
        Metrica?.SendEventsBuffer();
    }

    private static void ForgetLogSubscriptions()
    {
        // The log event outlives the instances, so handlers left attached would keep them alive
        // and report each exception again after a reset.
        foreach (var handler in s_LogSubscriptions) Log.ExceptionReceived -= handler;
        s_LogSubscriptions.Clear();
    }
}
