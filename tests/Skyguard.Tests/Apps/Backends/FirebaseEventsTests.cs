/*
 * Checks which events FirebaseEvents sends, which it ignores and which it drops for coming too
 * early. The backend opens only after a dependency check, reported by isInited, so most tests get
 * theirs from Ready, which waits for that. Sent events are read from the firebase outbox, errors
 * from the log.
 */
using System.Threading;
using Skyguard.Apps.Analytics;
using Skyguard.Apps.Analytics.Backends;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Sdk.Ads;
using Skyguard.Platform.Sdk.Analytics.Firebase;

namespace Skyguard.Tests.Apps.Backends;

public sealed class FirebaseEventsTests : AppsTestBase
{
    private const string Service = "firebase";

    private static FirebaseEvents Ready()
    {
        var backend = new FirebaseEvents();
        // Fails after five seconds instead of returning a closed backend, whose dropped events
        // would let the checks for an empty outbox pass for the wrong reason.
        Assert.True(SpinWait.SpinUntil(() => backend.isInited, TimeSpan.FromSeconds(5)), "the dependency check did not complete");
        return backend;
    }

    [Fact]
    public void Events_before_the_dependency_check_completes_are_dropped()
    {
        var check = new TaskCompletionSource<DependencyStatus>();
        // Handing in the task keeps the check open until SetResult, so the first event is certain
        // to come too early.
        var backend = new FirebaseEvents(check.Task);
        ((IEvent)backend).CustomEvent("Tutor:Shop_BuyUpgrade:2min");
        Assert.False(backend.isInited);

        check.SetResult(DependencyStatus.UnavailableOther); // any outcome opens the backend
        Assert.True(SpinWait.SpinUntil(() => backend.isInited, TimeSpan.FromSeconds(5)));
        ((IEvent)backend).CustomEvent("Tutor:Shop_BuyUpgrade:2min");

        // Two equal events were sent and one line exists, so the early one is lost, not queued.
        // The colons are removed from the name.
        var line = Assert.Single(Outbox.Lines(Service));
        Assert.Equal("TutorShop_BuyUpgrade2min", (string?)line["name"]);
    }

    [Fact]
    public void Ad_revenue_is_the_purchase_event_with_five_parameters_in_order()
    {
        IEvent backend = Ready();
        backend.ADRevenueEvent(new IronSourceImpressionData("a", "rewarded_video", "unity", "i", "Coins_3x", "DE", 0.0125, "BID"));
        var line = Assert.Single(Outbox.Lines(Service));
        Assert.Equal("purchase", (string?)line["name"]);
        Assert.Equal("{\"adUnitIdentifier\":\"rewarded_video\",\"currency\":\"USD\",\"networkName\":\"unity\",\"value\":0.0125,\"location\":\"DE\"}",
            Outbox.Text(line["parameters"]));
    }

    [Fact]
    public void Ad_revenue_without_revenue_sends_nothing_and_logs_the_error()
    {
        var errors = new List<string>();
        void OnLog(string m, LogLevel l) { if (l == LogLevel.Error) errors.Add(m); }
        // The event is static, so the handler is detached in the finally block even when an
        // assertion fails.
        Log.MessageReceived += OnLog;
        try
        {
            IEvent backend = Ready();
            backend.ADRevenueEvent(new IronSourceImpressionData("a", "rewarded_video", "unity", "i", "Coins_3x", "DE", null, "BID"));
        }
        finally { Log.MessageReceived -= OnLog; }
        Assert.Empty(Outbox.Lines(Service));
        Assert.StartsWith("error_events: ", Assert.Single(errors));
    }

    [Fact]
    public void Level_events_are_not_part_of_its_vocabulary()
    {
        IEvent backend = Ready();
        // The backend is open by now, so an empty outbox means these events are ignored, not
        // dropped as early.
        backend.ProgressStartedEvent(new ProgressStartInfo(1, "n", 1, "d", 0, false, "t", "m"));
        backend.AdEvent(EventADSName.video_ads_watch, AdType.rewarded, "p", EventADSResult.watched);
        Assert.Empty(Outbox.Lines(Service));
    }
}
