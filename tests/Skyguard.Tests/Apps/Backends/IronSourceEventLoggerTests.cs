/*
 * Checks what IronSourceEventLogger sends at construction and for later events, read back from the
 * ironsource outbox. Construction sets the user id, user info and privacy restriction before it
 * initialises, and it takes the first login from Preferences. After that, levels become user
 * progress, ad revenue becomes impression data and purchases become user purchases. A wrong
 * revenue record is reported through the GameAnalytics client instead.
 */
using Skyguard.Apps.Ads;
using Skyguard.Apps.Analytics;
using Skyguard.Apps.Analytics.Backends;
using Skyguard.Platform.Application;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Sdk.Ads;
using Skyguard.Platform.Storage;

namespace Skyguard.Tests.Apps.Backends;

public sealed class IronSourceEventLoggerTests : AppsTestBase
{
    private const string Service = "ironsource";

    private static ADSInfo Info() => new() { ironSourceInfo = new IronSourceInfo { androidKey = "app-key-from-settings" } };

    [Fact]
    public void Construction_sets_user_privacy_and_initialises_in_order_without_writing_the_key()
    {
        new IronSourceEventLogger(Info());
        var lines = Outbox.Lines(Service);
        Assert.Equal(new[] { "set_user_id", "set_user_info", "set_user_privacy_restriction", "initialize" }, lines.ConvertAll(l => (string)l["call"]!));
        Assert.Equal(DeviceInfo.deviceUniqueIdentifier, (string?)lines[0]["user_id"]);
        var info = lines[1]["info"]!;
        Assert.Equal("success", (string?)info["ACHIEVEMENT"]);
        // Nothing is stored yet in the fresh data directory, and both dates carry the same value.
        Assert.Equal((string?)info["FIRST_LOGIN"], (string?)info["CREATION_DATE"]);
        Assert.True((bool)info["IAP_USER"]! && (bool)info["IS_SUBSCRIBED"]!);
        // JSON writes the boolean as true; Replace brings it to the spelling used in the expected
        // text.
        Assert.Equal("RESTRICTED_DATA True COPPA", lines[2]["restriction"] + " " + lines[2]["value"]!.ToString().Replace("true", "True") + " " + lines[2]["reason"]);
        Assert.DoesNotContain("app-key-from-settings", File.ReadAllText(Path.Combine(DataDir, "analytics", "ironsource.jsonl")));
    }

    [Fact]
    public void The_first_login_is_kept_across_runs()
    {
        var ticks = new DateTime(2026, 3, 1, 8, 30, 0).Ticks;
        // The first login is stored as the text of its tick count. Writing it before construction
        // plays the part of an earlier run.
        Preferences.SetString("FIRST_LOGIN", ticks.ToString());
        new IronSourceEventLogger(Info());
        // Read back as the local time it was stored as: the time zone stays on the line.
        Assert.Equal(new DateTime(ticks, DateTimeKind.Local).ToString("o"), (string?)Outbox.Lines(Service)[1]["info"]!["FIRST_LOGIN"]);
        // A readable value is left as it was, so later runs keep reporting the same date.
        Assert.Equal(ticks.ToString(), Preferences.GetString("FIRST_LOGIN"));
    }

    [Fact]
    public void An_unreadable_first_login_is_logged_and_replaced_by_now()
    {
        // This text is not a tick count, so reading it fails.
        Preferences.SetString("FIRST_LOGIN", "yesterday");
        var errors = new List<string>();
        void OnLog(string m, LogLevel l) { if (l == LogLevel.Error) errors.Add(m); }
        Log.MessageReceived += OnLog;
        // Lower bound for the replacement: the new ticks must lie between this moment and the time
        // of the check, which proves that the current time was stored.
        var before = DateTime.Now.Ticks;
        try { new IronSourceEventLogger(Info()); }
        finally { Log.MessageReceived -= OnLog; }

        Assert.StartsWith("Error Exception, Message: ", Assert.Single(errors));
        Assert.InRange(long.Parse(Preferences.GetString("FIRST_LOGIN")), before, DateTime.Now.Ticks);
    }

    [Fact]
    public void Levels_become_user_progress_and_revenue_the_impression_text()
    {
        IEvent logger = new IronSourceEventLogger(Info());
        logger.ProgressStartedEvent(new ProgressStartInfo(4, "n", 1, "d", 0, false, "t", "m"));
        logger.ProgressFailedEvent(new ProgressFailedInfo(4, "n", 1, "d", 0, false, "t", "m", "9", "health", 40, 0));
        logger.ProgressCompletedEvent(new ProgressCompletedInfo(4, "n", 1, "d", 0, false, "t", "m", "9", 100, 0));
        var impression = new IronSourceImpressionData("a", "banner", "unity", "i", "Main", "DE", 0.001, "BID");
        logger.ADRevenueEvent(impression);
        logger.IAPEvent(new InAppInfo("pack", "USD", 2.0, "consumable"));

        // A start has no score, shown as null. The failed level scores 0 although its record holds
        // a progress of 40, and the completed one scores 100. The attempt is 1 in all three.
        var progress = Outbox.Calls(Service, "user_progress").ConvertAll(l => l["level1"] + " " + l["state"] + " " + Outbox.Text(l["score"]) + " " + l["attempt"]);
        Assert.Equal(new[] { "level_4 BEGIN null 1", "level_4 FAILED 0 1", "level_4 COMPLETE 100 1" }, progress);
        var data = Assert.Single(Outbox.Calls(Service, "impression_data"));
        Assert.Equal("IRONSOURCE", (string?)data["mediation"]);
        // The impression's own text is passed on whole, not rebuilt from its fields.
        Assert.Equal(impression.allData, (string?)data["all_data"]);
        Assert.Equal("pack", (string?)Assert.Single(Outbox.Calls(Service, "user_purchase"))["purchased_item"]);
    }

    [Fact]
    public void A_wrong_impression_record_goes_to_game_analytics_as_an_error()
    {
        // The error goes out through this client, and no GameAnalyticsEvents is built here to
        // initialise it.
        Skyguard.Platform.Sdk.Analytics.GameAnalytics.GameAnalyticsClient.Initialize();
        IEvent logger = new IronSourceEventLogger(Info());
        // A plain number is no impression record: it leaves no impression_data line and does not
        // throw to the caller.
        logger.ADRevenueEvent(42);
        Assert.Empty(Outbox.Calls(Service, "impression_data"));
        Assert.Equal("Error", (string?)Assert.Single(Outbox.Calls("gameanalytics", "error"))["severity"]);
    }
}
