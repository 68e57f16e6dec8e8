/*
 * Checks the text that EventsDebug writes to the log for each kind of analytics event. The
 * constructor subscribes OnLog to the static Log.MessageReceived event, the test sends its calls
 * through EventsLogger, and the lines gathered in _lines are compared as one ordered list. Dispose
 * unsubscribes before the base class tears down the engine.
 */
using Skyguard.Apps.Analytics;
using Skyguard.Platform.Diagnostics;

namespace Skyguard.Tests.Apps.Analytics;

public sealed class EventsDebugTests : AppsTestBase
{
    private readonly List<string> _lines = new();

    public EventsDebugTests() => Log.MessageReceived += OnLog;
    /// <summary>
    /// Keeps Info lines only, so messages at other levels cannot upset the exact comparison.
    /// </summary>
    private void OnLog(string message, LogLevel level) { if (level == LogLevel.Info) _lines.Add(message); }
    public override void Dispose() { Log.MessageReceived -= OnLog; base.Dispose(); }

    [Fact]
    public void Every_call_becomes_one_log_line_with_readable_names()
    {
        EventsLogger.AddEvent(new EventsDebug());
        // The 2min is part of the literal, as false adds no play time; the colons come out as
        // slashes.
        EventsLogger.CustomEvent("Tutor:Shop_BuyUpgrade:2min", false);
        EventsLogger.SessionEvent("Boss:Fight", SessionStatue.Started);
        EventsLogger.ErrorEvent(ErrorSeverity.Warning, "low memory");
        EventsLogger.ProgressStartEvent(new ProgressStartInfo(7, "n", 1, "d", 0, false, "t", "m"));
        EventsLogger.ProgressFailedEvent(new ProgressFailedInfo(7, "n", 1, "d", 0, false, "t", "m", "12", "health", 0, 0));
        EventsLogger.ProgressCompletedEvent(new ProgressCompletedInfo(7, "n", 1, "d", 0, false, "t", "m", "12", 100, 0));
        EventsLogger.IAPEvent(new InAppInfo("coins", "USD", 1.5, "consumable"));
        EventsLogger.AdEvent(EventADSName.video_ads_watch, AdType.rewarded, "Coins_3x", EventADSResult.watched);
        // Nine calls follow the registration but only eight lines follow the initialisation line:
        // this one adds no Info line.
        EventsLogger.ADRevenueEvent(new object());

        Assert.Equal(new[]
        {
            "Events is initialized",
            "Design-Event, Event name: Tutor/Shop_BuyUpgrade/2min",
            "Session-Event, session name: Boss/Fight, statue: Started",
            "Error-Event, Severity: Warning, message: low memory",
            "Progress-Event, ProgressionStatus: Started, progression: 7",
            "Progress-Event, ProgressionStatus: Failed, progression: 7, Reason: health",
            "Progress-Event, ProgressionStatus: Completed, progression: 7",
            "IAP-Event, inappID: coins, currency: USD, price: 1.5, inapp_type: consumable",
            "Ad-Event, eventADSName: video_ads_watch, adType: rewarded, placement: Coins_3x, result: watched",
        }, _lines);
    }
}
