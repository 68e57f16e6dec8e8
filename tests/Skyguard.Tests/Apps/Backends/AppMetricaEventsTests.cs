/*
 * Checks what AppMetricaEvents sends by reading its calls back from the appmetrica outbox. Make
 * builds the backend, and construction already writes activate and resume_session, so later checks
 * allow for those two lines. The tests then drive it through IEvent, IApplicationPause,
 * EventsLogger or the log, and compare call names, order and JSON parameters. Play time and
 * reachability are static and are set before the events that carry them.
 */
using Skyguard.Apps.Analytics;
using Skyguard.Apps.Analytics.Backends;
using Skyguard.Apps.Integration;
using Skyguard.Apps.Kpi;
using Skyguard.Platform.Application;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Sdk.Ads;

namespace Skyguard.Tests.Apps.Backends;

public sealed class AppMetricaEventsTests : AppsTestBase
{
    private const string Service = "appmetrica";

    private static AppMetricaEvents Make(bool exceptions = true, bool location = false) =>
        new(new AppMetricaInfo { ApiKey = "metrica-secret-key", ExceptionsReporting = exceptions, LocationTracking = location });

    /// <summary>
    /// Reduces each line to its call, followed by the name if there is one: a level event reads
    /// "event level_finish", a flush just "send_events_buffer".
    /// </summary>
    private static List<string> Calls() => Outbox.Lines(Service).ConvertAll(l => (string)l["call"]! + (l["name"] is { } n ? " " + n : ""));

    [Fact]
    public void Construction_activates_from_the_settings_then_resumes_and_never_writes_the_key()
    {
        Make(location: true);
        var lines = Outbox.Lines(Service);
        Assert.Equal(new[] { "activate", "resume_session" }, Calls());
        // Make sets no timeout, so 50 applies without being asked for.
        Assert.Equal(50, (int)lines[0]["session_timeout"]!);
        Assert.True((bool)lines[0]["location_tracking"]!);
        Assert.True((bool)lines[0]["api_key_set"]!);
        Assert.True(DeviceInfo.LocationServiceRunning);
        // The outbox records only whether a key was set. Searching the raw file finds the key in
        // whatever field it might appear.
        Assert.DoesNotContain("metrica-secret-key", File.ReadAllText(Path.Combine(DataDir, "analytics", "appmetrica.jsonl")));
    }

    /// <summary>
    /// The text before the first colon is the event name; each later part becomes a key nested in
    /// the one before, and the last key gets the text null. ADS:Inter:10_watch thus gives the name
    /// ADS and two nested levels. A doubled colon makes an empty key, quotes are escaped, and a
    /// name without a colon has no parameters at all.
    /// </summary>
    [Theory]
    [InlineData("A", "A", null)]
    [InlineData("A:B", "A", "{\"B\":\"null\"}")]
    [InlineData("A::B", "A", "{\"\":{\"B\":\"null\"}}")]
    [InlineData("ADS:Inter:10_watch", "ADS", "{\"Inter\":{\"10_watch\":\"null\"}}")]
    [InlineData("Market:OpenShop:3min", "Market", "{\"OpenShop\":{\"3min\":\"null\"}}")]
    [InlineData("KPI:Retention1", "KPI", "{\"Retention1\":\"null\"}")]
    [InlineData("Say:\"hi\"", "Say", "{\"\\\"hi\\\"\":\"null\"}")]
    public void Custom_names_split_at_the_first_colon_into_nested_parameters(string eventName, string name, string? json)
    {
        var (actualName, actualJson) = AppMetricaEventName.Split(eventName);
        Assert.Equal(name, actualName);
        Assert.Equal(json, actualJson);

        IEvent backend = Make();
        backend.CustomEvent(eventName);
        var line = Outbox.Lines(Service)[^1];
        Assert.Equal(name, (string?)line["name"]);
        // The expected JSON is parsed and written out again so that its escaping is the
        // serializer's and not that of the literal.
        Assert.Equal(json is null ? "null" : System.Text.Json.Nodes.JsonNode.Parse(json)!.ToJsonString(), Outbox.Text(line["parameters"]));
    }

    /// <summary>
    /// Only a colon at either end is a format error; a doubled one inside is accepted.
    /// Assert.Throws takes the exact exception type, so the different types for empty and null
    /// names are part of the contract.
    /// </summary>
    [Theory]
    [InlineData(":A", typeof(FormatException), "Ivalide format the ':' should be not the first or last on the eventName!...")]
    [InlineData("A:", typeof(FormatException), "Ivalide format the ':' should be not the first or last on the eventName!...")]
    [InlineData("", typeof(ArgumentException), "The string eventName has a an empty value!...")]
    [InlineData(null, typeof(NullReferenceException), "The string eventName has a null value!...")]
    public void Malformed_names_are_rejected_and_nothing_is_sent(string? eventName, Type error, string message)
    {
        IEvent backend = Make();
        var e = Assert.Throws(error, () => backend.CustomEvent(eventName!));
        Assert.Equal(message, e.Message);
        // The two lines are activate and resume_session from construction, so the rejected name
        // added none.
        Assert.Equal(2, Outbox.Lines(Service).Count);
    }

    [Fact]
    public void A_rejected_name_stops_the_fan_out_at_this_backend()
    {
        var journal = new List<string>();
        EventsLogger.AddEvent(new RecordingBackend("after", journal));
        // Sits in the middle on purpose: the walk runs newest first, so "before" gets the event,
        // this backend throws, and "after" is not reached.
        EventsLogger.AddEvent(Make());
        EventsLogger.AddEvent(new RecordingBackend("before", journal));
        Assert.Throws<FormatException>(() => EventsLogger.CustomEvent(":bad", false));
        Assert.Equal(new[] { "before custom :bad" }, journal);
    }

    [Fact]
    public void Level_error_and_ad_events_are_flushed_custom_and_purchase_events_are_not()
    {
        IEvent backend = Make();
        // 200 seconds show up as 3min in each event below, and NotReachable as connection 0 in the
        // ad event.
        PlayTimeInfo.FramePassed(200f);
        DeviceInfo.OverrideReachability(NetworkReachability.NotReachable);
        backend.ProgressCompletedEvent(new ProgressCompletedInfo(3, "Sand", 5, "d", 0, false, "t", "m", "40", 100, 0));
        backend.ErrorEvent(ErrorSeverity.Warning, "w");
        backend.AdEvent(EventADSName.video_ads_watch, AdType.rewarded, "Coins_2x", EventADSResult.watched);
        backend.IAPEvent(new InAppInfo("pack", "USD", 1.99, "consumable"));
        backend.SessionEvent("Boss", SessionStatue.Completed);

        // A flush comes straight after each level, error and ad event, while the purchase and
        // session events stand without one.
        Assert.Equal(new[]
        {
            "activate", "resume_session",
            "event level_finish", "send_events_buffer",
            "event error_events", "send_events_buffer",
            "event video_ads_watch", "send_events_buffer",
            "event payment_succeed", "event Session",
        }, Calls());
        var lines = Outbox.Calls(Service, "event");
        Assert.Equal("{\"3\":\"3min\"}", Outbox.Text(lines[0]["parameters"]!["level_number"]));
        Assert.Equal("win", (string?)lines[0]["parameters"]!["result"]);
        Assert.Equal("{\"error_severity\":{\"Warning\":\"3min\"},\"message\":\"w\"}", Outbox.Text(lines[1]["parameters"]));
        Assert.Equal("{\"ad_type\":{\"rewarded\":\"3min\"},\"placement\":\"Coins_2x\",\"result\":\"watched\",\"connection\":0}", Outbox.Text(lines[2]["parameters"]));
        Assert.Equal("{\"inapp_id\":{\"pack\":\"3min\"},\"currency\":\"USD\",\"price\":1.99,\"inapp_type\":\"consumable\"}", Outbox.Text(lines[3]["parameters"]));
        Assert.Equal("{\"name\":{\"Boss\":\"3min\"},\"state\":\"Completed\"}", Outbox.Text(lines[4]["parameters"]));
    }

    [Fact]
    public void Ad_revenue_is_reported_and_a_record_without_revenue_becomes_an_error_event()
    {
        IEvent backend = Make();
        backend.ADRevenueEvent(new IronSourceImpressionData("a", "interstitial", "unity", "i", "Coins_1x", "DE", 0.02, "BID"));
        // Null revenue gives no second ad_revenue call but an error event. That event is the very
        // last line, so no flush follows it as one does after ErrorEvent, and its severity is
        // plain text without the play time.
        backend.ADRevenueEvent(new IronSourceImpressionData("a", "interstitial", "unity", "i", "Coins_1x", "DE", null, "BID"));

        var revenue = Assert.Single(Outbox.Calls(Service, "ad_revenue"));
        Assert.Equal(0.02, (double)revenue["revenue"]!);
        Assert.Equal("USD", (string?)revenue["currency"]);
        Assert.Equal("interstitial", (string?)revenue["ad_unit_id"]);
        Assert.Equal("Coins_1x", (string?)revenue["ad_placement_name"]);
        var error = Outbox.Lines(Service)[^1];
        Assert.Equal("error_events", (string?)error["name"]);
        Assert.Equal("error", (string?)error["parameters"]!["error_severity"]);
    }

    [Fact]
    public void Pause_twice_then_resume_pauses_and_resumes_the_session_once_each()
    {
        IApplicationPause backend = Make();
        backend.OnApplicationPause(true);
        // The session is already paused, so the repeated call writes nothing.
        backend.OnApplicationPause(true);
        backend.OnApplicationPause(false);
        Assert.Equal(new[] { "activate", "resume_session", "pause_session", "resume_session" }, Calls());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Logged_exceptions_are_reported_only_when_asked(bool reporting, int expected)
    {
        // The instance is not kept: construction alone is enough for logged exceptions to reach
        // the outbox.
        Make(exceptions: reporting);
        Log.Warning("a plain warning is not an exception");
        // Thrown and caught, not just created, because an exception gets its stack trace only when
        // thrown, and the trace must name this method.
        try { throw new InvalidOperationException("broken"); }
        catch (InvalidOperationException e) { Log.Exception(e); }
        var errors = Outbox.Calls(Service, "error");
        Assert.Equal(expected, errors.Count);
        if (expected == 1)
        {
            Assert.Equal("broken", (string?)errors[0]["message"]);
            Assert.Contains(nameof(Logged_exceptions_are_reported_only_when_asked), (string?)errors[0]["stack_trace"]);
        }
    }
}
