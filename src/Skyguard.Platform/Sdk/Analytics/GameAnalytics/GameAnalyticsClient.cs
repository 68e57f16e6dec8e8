/*
 * Gates GameAnalytics events on one process-wide flag and writes those that pass to the outbox.
 * Initialize sets the flag; until then the public event methods stop at Ready, which logs a
 * warning, while Session, used by the session and frame-rate components, stops silently. Reset
 * clears the flag through EngineRuntime, after which Initialize must be called again.
 */
using Skyguard.Platform.Application;
using Skyguard.Platform.Hosting;

namespace Skyguard.Platform.Sdk.Analytics.GameAnalytics;

/// <summary>
/// The GameAnalytics client: design, progression, error and ad events, written to the
/// "gameanalytics" outbox. Events sent before <see cref="Initialize"/> are refused with a
/// warning line in the outbox's place (the service drops them too).
/// </summary>
public static class GameAnalyticsClient
{
    public const string Service = "gameanalytics";

    static GameAnalyticsClient() => EngineRuntime.RegisterReset(Reset);

    public static bool IsInitialized { get; private set; }

    public static void Initialize()
    {
        // A second call writes nothing, so the outbox gets one initialize entry until Reset runs.
        if (IsInitialized) return;
        IsInitialized = true;
        AnalyticsOutbox.Append(Service, "initialize", ("build", AppServices.version));
    }

    public static void NewDesignEvent(string eventId)
    {
        if (!Ready("design")) return;
        // A null id is recorded as empty text, so the event is still written.
        AnalyticsOutbox.Append(Service, "design", ("event_id", eventId ?? ""));
    }

    public static void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02)
    {
        if (!Ready("progression")) return;
        AnalyticsOutbox.Append(Service, "progression", ("status", status), ("progression01", progression01), ("progression02", progression02));
    }

    public static void NewErrorEvent(GAErrorSeverity severity, string message)
    {
        if (!Ready("error")) return;
        AnalyticsOutbox.Append(Service, "error", ("severity", severity), ("message", message));
    }

    public static void NewAdEvent(GAAdAction action, GAAdType adType, string adSdkName, string adPlacement)
    {
        if (!Ready("ad")) return;
        AnalyticsOutbox.Append(Service, "ad", ("action", action), ("ad_type", adType), ("ad_sdk_name", adSdkName), ("ad_placement", adPlacement));
    }

    /// <summary>Session bookkeeping of the client's own components.</summary>
    internal static void Session(string call, params (string, object?)[] fields)
    {
        // Components may start or tick before Initialize is called, so their entries are dropped
        // without a warning; the frame-rate tracker would otherwise log one at each report.
        if (!IsInitialized) return;
        AnalyticsOutbox.Append(Service, call, fields);
    }

    /// <summary>
    /// Returns whether the event may be written; kind only names the event in the warning.
    /// </summary>
    private static bool Ready(string kind)
    {
        if (IsInitialized) return true;
        Diagnostics.Log.Warning("GameAnalytics: a " + kind + " event was sent before the client was initialised and is dropped.");
        return false;
    }

    private static void Reset() => IsInitialized = false;
}
