/*
 * Pins how the static EventsLogger passes events on to registered IEvent backends and tracks open
 * sessions. Tests register RecordingBackend instances that write to the shared _journal, so its
 * order shows which backend ran and when. The walk goes from the newest registration to the
 * oldest, and an exception ends it. The logger and PlayTimeInfo are static, so each test relies on
 * AppsTestBase for a fresh state.
 */
using Skyguard.Apps.Analytics;
using Skyguard.Framework.Exceptions;
using Skyguard.Apps.Kpi;

namespace Skyguard.Tests.Apps.Analytics;

public sealed class EventsLoggerTests : AppsTestBase
{
    private readonly List<string> _journal = new();

    [Fact]
    public void With_no_backend_every_operation_is_a_no_op()
    {
        Assert.False(EventsLogger.isHasLoggers);
        Assert.Equal(0, EventsLogger.totalLoggers);
        EventsLogger.CustomEvent("X", true);
        EventsLogger.SessionEvent("s", SessionStatue.Started);
        EventsLogger.CompleteAllSessions();
        EventsLogger.ProgressStartEvent(new ProgressStartInfo(1, "n", 1, "d", 0, false, "t", "m"));
        EventsLogger.ErrorEvent(ErrorSeverity.Error, "m");
        EventsLogger.IAPEvent(new InAppInfo("id", "USD", 1.0, "consumable"));
        EventsLogger.ADRevenueEvent(new object());
        EventsLogger.AdEvent(EventADSName.video_ads_watch, AdType.rewarded, "p", EventADSResult.watched);
        Assert.Empty(EventsLogger.ActiveSessions);
    }

    [Fact]
    public void The_newest_backend_is_called_first_for_every_operation()
    {
        EventsLogger.AddEvent(new RecordingBackend("A", _journal));
        EventsLogger.AddEvent(new RecordingBackend("B", _journal));
        Assert.Equal(2, EventsLogger.totalLoggers);

        EventsLogger.ProgressCompletedEvent(new ProgressCompletedInfo(3, "n", 1, "d", 0, false, "t", "m", "10", 100, 0));
        EventsLogger.AdEvent(EventADSName.video_ads_started, AdType.interstitial, "Coins_1x", EventADSResult.start);

        Assert.Equal(new[]
        {
            "B completed 3", "A completed 3",
            "B ad video_ads_started interstitial Coins_1x start", "A ad video_ads_started interstitial Coins_1x start",
        }, _journal);
    }

    /// <summary>
    /// The moment is the play time in whole minutes, rounded down: 59.9 seconds give 0min, 60 give
    /// 1min, and 210 (three and a half minutes) give 3min. Without the flag the name passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(59.9f, true, "X:0min")]
    [InlineData(60f, true, "X:1min")]
    [InlineData(210f, true, "X:3min")]
    [InlineData(210f, false, "X")]
    public void Custom_events_carry_the_play_time_moment_only_when_asked(float playSeconds, bool addMoment, string expected)
    {
        PlayTimeInfo.FramePassed(playSeconds);
        EventsLogger.AddEvent(new RecordingBackend("A", _journal));
        EventsLogger.CustomEvent("X", addMoment);
        Assert.Equal(new[] { "A custom " + expected }, _journal);
    }

    [Fact]
    public void Sessions_open_twice_close_once_and_the_rest_complete_together()
    {
        EventsLogger.AddEvent(new RecordingBackend("A", _journal));
        EventsLogger.SessionEvent("s", SessionStatue.Started);
        // A second start of the same name is kept as a separate entry, so one Completed removes
        // one of the two and s is still open. Completing a name that was not started changes
        // nothing.
        EventsLogger.SessionEvent("s", SessionStatue.Started);
        EventsLogger.SessionEvent("s", SessionStatue.Completed);
        EventsLogger.SessionEvent("never", SessionStatue.Completed);
        Assert.Equal(new[] { "s" }, EventsLogger.ActiveSessions);

        // Drops the lines of the earlier session calls, so the next check sees only the single
        // Completed that CompleteAllSessions sends for the remaining s.
        _journal.Clear();
        EventsLogger.CompleteAllSessions();
        Assert.Equal(new[] { "A session s Completed" }, _journal);
        Assert.Empty(EventsLogger.ActiveSessions);
    }

    [Fact]
    public void Null_registrations_are_refused_and_an_array_stops_at_its_null()
    {
        Assert.Throws<ArgumentNullException>(() => EventsLogger.AddEvent(null!));
        Assert.Throws<ArgumentNullException>(() => EventsLogger.AddEvents(null!));
        Assert.Equal(0, EventsLogger.totalLoggers);

        var a = new RecordingBackend("A", _journal);
        var b = new RecordingBackend("B", _journal);
        // Registration follows array order and throws on reaching the null: a is already in and
        // stays, b is not reached, so the total is 1.
        var e = Assert.Throws<ArrayHasObjectNullException>(() => EventsLogger.AddEvents(new IEvent[] { a, null!, b }));
        Assert.Equal("One of objects in array has null value.", e.Message);
        Assert.Equal(1, EventsLogger.totalLoggers);
        EventsLogger.CustomEvent("X", false);
        Assert.Equal(new[] { "A custom X" }, _journal);
    }

    [Fact]
    public void A_backend_error_stops_the_walk_and_reaches_the_caller()
    {
        var a = new RecordingBackend("A", _journal);
        var b = new RecordingBackend("B", _journal) { ThrowOnCustom = new FormatException("bad name") };
        var c = new RecordingBackend("C", _journal);
        // C is registered last and so called first; B then throws, and A is not reached. The
        // journal therefore holds C's line alone.
        EventsLogger.AddEvents(new IEvent[] { a, b, c });

        Assert.Throws<FormatException>(() => EventsLogger.CustomEvent("X", false));
        Assert.Equal(new[] { "C custom X" }, _journal);
    }

    [Fact]
    public void Each_backend_sees_the_purchase_as_it_was_sent()
    {
        EventsLogger.AddEvent(new RecordingBackend("A", _journal));
        EventsLogger.AddEvent(new RecordingBackend("B", _journal));
        EventsLogger.IAPEvent(new InAppInfo("coins_100", "USD", 0.99, "consumable"));
        Assert.Equal(new[] { "B iap coins_100 0.99", "A iap coins_100 0.99" }, _journal);
    }

    [Fact]
    public void The_short_purchase_record_fills_the_defaults()
    {
        // The omitted fields get text values: the quantity is the string 1, and the receipt and
        // signature are the word Null, not null references. A null check on them would not detect
        // a missing receipt.
        var info = new InAppInfo("id", "EUR", 2.5, "consumable");
        Assert.Equal("1", info.Quantity);
        Assert.Equal("Null", info.Receipt);
        Assert.Equal("Null", info.SignatureAndTransactionID);
    }

    [Fact]
    public void ClearEvents_drops_backends_but_keeps_open_sessions()
    {
        EventsLogger.AddEvent(new RecordingBackend("A", _journal));
        EventsLogger.SessionEvent("s", SessionStatue.Started);
        // Backends and open sessions are held apart, so emptying the first leaves s in the second.
        EventsLogger.ClearEvents();
        Assert.False(EventsLogger.isHasLoggers);
        Assert.Equal(new[] { "s" }, EventsLogger.ActiveSessions);
    }
}
