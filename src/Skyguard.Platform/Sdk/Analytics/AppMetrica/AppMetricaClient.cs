using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyguard.Platform.Sdk.Analytics.AppMetrica;

/// <summary>
/// The AppMetrica client, writing every call to the "appmetrica" outbox as it is made; a flush
/// of the event buffer is a call of its own ("send_events_buffer"), so the outbox shows which
/// events were pushed out at once. The API key is never written anywhere; the outbox only says
/// whether one was given.
/// </summary>
public sealed class AppMetricaClient
{
    public const string Service = "appmetrica";

    public bool IsActivated { get; private set; }
    public bool SessionActive { get; private set; }
    public int Flushes { get; private set; }

    /// <summary>Whether this platform has an AppMetrica client (the local stand-in serves every platform).</summary>
    public static bool IsSupported => true;

    public void Activate(AppMetricaConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        IsActivated = true;
        AnalyticsOutbox.Append(Service, "activate",
            ("api_key_set", !string.IsNullOrEmpty(config.ApiKey)),
            ("session_timeout", config.SessionTimeout),
            ("logs", config.Logs),
            ("handle_first_activation_as_update", config.HandleFirstActivationAsUpdate),
            ("statistics_sending", config.StatisticsSending),
            ("location_tracking", config.LocationTracking));
    }

    public void ResumeSession()
    {
        SessionActive = true;
        AnalyticsOutbox.Append(Service, "resume_session");
    }

    public void PauseSession()
    {
        SessionActive = false;
        AnalyticsOutbox.Append(Service, "pause_session");
    }

    public void ReportEvent(string name) => Buffer("event", ("name", name));

    /// <summary>An event whose parameters are a JSON object text; text that is not a JSON object is refused.</summary>
    public void ReportEvent(string name, string jsonParameters)
    {
        JsonNode? parameters;
        try { parameters = JsonNode.Parse(jsonParameters); }
        catch (JsonException e)
        {
            Diagnostics.Log.Warning("AppMetrica: the parameters of the event '" + name + "' are not JSON and the event is dropped: " + e.Message);
            return;
        }
        if (parameters is not JsonObject)
        {
            Diagnostics.Log.Warning("AppMetrica: the parameters of the event '" + name + "' are not a JSON object and the event is dropped.");
            return;
        }
        Buffer("event", ("name", name), ("parameters", parameters));
    }

    public void ReportEvent(string name, IDictionary<string, object> parameters) =>
        Buffer("event", ("name", name), ("parameters", AnalyticsOutbox.ToNode(parameters)));

    public void ReportErrorFromLogCallback(string message, string stackTrace) =>
        Buffer("error", ("message", message), ("stack_trace", stackTrace));

    public void ReportAdRevenue(AppMetricaAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        Buffer("ad_revenue", ("revenue", revenue.AdRevenue), ("currency", revenue.Currency),
            ("ad_unit_id", revenue.AdUnitId), ("ad_placement_name", revenue.AdPlacementName));
    }

    /// <summary>Pushes the events reported so far to the service at once.</summary>
    public void SendEventsBuffer()
    {
        Flushes++;
        AnalyticsOutbox.Append(Service, "send_events_buffer");
    }

    private static void Buffer(string call, params (string, object?)[] fields) => AnalyticsOutbox.Append(Service, call, fields);
}
