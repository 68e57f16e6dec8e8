/*
 * Checks how RetentionInfo derives the retention day from the stored Login preference and reports
 * it. The clock is replaced by a fixed moment and a RecordingBackend collects the event.
 * Initialize reads or stores the login and sets the day; SendLoginEvent then reports that day, so
 * it has to come second.
 */
using System.Globalization;
using Skyguard.Apps.Analytics;
using Skyguard.Apps.Kpi;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Storage;

namespace Skyguard.Tests.Apps.Kpi;

public sealed class RetentionInfoTests : AppsTestBase
{
    private readonly List<string> _journal = new();
    private static readonly DateTime Now = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

    public RetentionInfoTests()
    {
        EventsLogger.AddEvent(new RecordingBackend("A", _journal));
        RetentionInfo.UtcNow = () => Now;
    }

    [Fact]
    public void The_first_run_stores_the_login_and_reports_day_zero()
    {
        RetentionInfo.Initialize();
        RetentionInfo.SendLoginEvent();
        Assert.Equal(new[] { "A custom KPI:Retention0" }, _journal);
        Assert.Equal(Now.ToString("G", CultureInfo.CurrentCulture), Preferences.GetString("Login"));
    }

    [Theory]
    [InlineData(0.9, 0)]
    [InlineData(3.0, 3)]
    [InlineData(3.99, 3)]
    [InlineData(40.2, 40)]
    public void Later_runs_count_whole_days_since_the_stored_login(double daysAgo, int day)
    {
        // Written in the same format and culture as RetentionInfo stores it. Part days are
        // dropped, not rounded: 3.99 days ago still gives day 3, and 0.9 gives day 0.
        Preferences.SetString("Login", Now.AddDays(-daysAgo).ToString("G", CultureInfo.CurrentCulture));
        RetentionInfo.Initialize();
        RetentionInfo.SendLoginEvent();
        Assert.Equal(day, RetentionInfo.RetentionDay);
        Assert.Equal(new[] { "A custom KPI:Retention" + day }, _journal);
    }

    [Fact]
    public void An_unreadable_login_is_logged_and_replaced_by_now()
    {
        Preferences.SetString("Login", "the day we met");
        var errors = new List<string>();
        void OnLog(string m, LogLevel l) { if (l == LogLevel.Error) errors.Add(m); }
        Log.MessageReceived += OnLog;
        // Log.MessageReceived is static, so the handler is removed even if Initialize throws.
        try { RetentionInfo.Initialize(); }
        finally { Log.MessageReceived -= OnLog; }
        Assert.Equal(new[] { "The login is not available to Parse Datetime!..." }, errors);
        Assert.Equal(0, RetentionInfo.RetentionDay);
        // The bad text is overwritten, so the next run can read the login and counts its days from
        // now.
        Assert.Equal(Now.ToString("G", CultureInfo.CurrentCulture), Preferences.GetString("Login"));
    }
}
