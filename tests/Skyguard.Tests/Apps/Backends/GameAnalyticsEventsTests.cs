/*
 * Checks how GameAnalyticsEvents turns events into progression, design, error and ad calls, read
 * back from the gameanalytics outbox. The constructor builds a new backend for each test, which
 * writes an initialize line first, so the tests skip that line or filter by call. Many ids end in
 * the play time from the static PlayTimeInfo, which reads 0min unless a test advances it.
 */
using Skyguard.Apps.Analytics;
using Skyguard.Apps.Analytics.Backends;
using Skyguard.Apps.Kpi;
using Skyguard.Platform.Sdk.Ads;

namespace Skyguard.Tests.Apps.Backends;

public sealed class GameAnalyticsEventsTests : AppsTestBase
{
    private const string Service = "gameanalytics";
    private readonly IEvent _backend;

    public GameAnalyticsEventsTests() => _backend = new GameAnalyticsEvents();

    private List<string> Designs() => Outbox.Calls(Service, "design").ConvertAll(l => (string)l["event_id"]!);

    [Fact]
    public void Construction_initialises_the_client()
    {
        Assert.Equal("initialize", (string?)Outbox.Lines(Service)[0]["call"]);
    }

    [Fact]
    public void Levels_are_progression_events_with_the_play_time_as_second_level()
    {
        // 125 seconds give 2min as the second progression level.
        PlayTimeInfo.FramePassed(125f);
        _backend.ProgressStartedEvent(new ProgressStartInfo(5, "Sand", 1, "d", 0, false, "t", "m"));
        // A failure writes two lines: the progression event and a design event that carries the
        // reason.
        _backend.ProgressFailedEvent(new ProgressFailedInfo(5, "Sand", 1, "d", 0, false, "t", "m", "30", "health", 0, 0));
        _backend.ProgressCompletedEvent(new ProgressCompletedInfo(6, "Sand", 1, "d", 0, false, "t", "m", "30", 100, 0));

        // Skips the initialize line and joins the fields of the others. A missing field adds
        // nothing but its separator stays, which is why the design line has three spaces before
        // its id.
        var lines = Outbox.Lines(Service).Skip(1).Select(l => (string)l["call"]! + " " + l["status"] + " " + l["progression01"] + " " + l["progression02"] + l["event_id"]).ToList();
        Assert.Equal(new[]
        {
            "progression Start Level_5 2min",
            "progression Fail Level_5 2min",
            "design   LevelDesign:ReasonFail:Level_health",
            "progression Complete Level_6 2min",
        }, lines);
    }

    [Fact]
    public void Custom_session_and_purchase_events_are_design_events()
    {
        PlayTimeInfo.FramePassed(60f);
        _backend.CustomEvent("Market:OpenShop:1min");
        // A null name is sent as an empty id and does not throw.
        _backend.CustomEvent(null!);
        _backend.SessionEvent("Level", SessionStatue.Started);
        // The id holds the item and the play time, but not the price.
        _backend.IAPEvent(new InAppInfo("coins_100", "USD", 0.99, "consumable"));
        Assert.Equal(new[] { "Market:OpenShop:1min", "", "Level:Started", "IAPEvent:coins_100:1min" }, Designs());
    }

    /// <summary>
    /// The cast 7 stands for a severity that the mapping does not know; it is sent as Undefined and
    /// does not throw.
    /// </summary>
    [Theory]
    [InlineData(ErrorSeverity.Critical, "Critical")]
    [InlineData(ErrorSeverity.Debug, "Debug")]
    [InlineData(ErrorSeverity.Undefined, "Undefined")]
    [InlineData((ErrorSeverity)7, "Undefined")]
    public void Error_severities_map_by_name_and_unknown_ones_are_undefined(ErrorSeverity severity, string expected)
    {
        _backend.ErrorEvent(severity, "boom");
        var line = Assert.Single(Outbox.Calls(Service, "error"));
        Assert.Equal(expected, (string?)line["severity"]);
        Assert.Equal("boom", (string?)line["message"]);
    }

    /// <summary>
    /// The event name is the same in each row, so the result alone picks the action and the type
    /// only the format. Only start and watched add a design event, and only start puts the play
    /// time in it. A cancel or success writes neither kind of line, shown by the two nulls.
    /// </summary>
    [Theory]
    [InlineData(EventADSResult.not_available, AdType.interstitial, "Request Interstitial", null)]
    [InlineData(EventADSResult.start, AdType.rewarded, "Show RewardedVideo", "ADS:Coins_3x:Started:0min")]
    [InlineData(EventADSResult.clicked, AdType.rewarded, "Clicked RewardedVideo", null)]
    [InlineData(EventADSResult.fail, AdType.interstitial, "FailedShow Interstitial", null)]
    [InlineData(EventADSResult.watched, AdType.rewarded, "RewardReceived RewardedVideo", "ADS:Coins_3x:Watched")]
    [InlineData(EventADSResult.cancel, AdType.rewarded, null, null)]
    [InlineData(EventADSResult.success, AdType.rewarded, null, null)]
    public void Ad_results_become_ad_actions_and_some_add_a_design_event(EventADSResult result, AdType type, string? adLine, string? design)
    {
        _backend.AdEvent(EventADSName.video_ads_watch, type, "Coins_3x", result);
        var ads = Outbox.Calls(Service, "ad");
        if (adLine is null) Assert.Empty(ads);
        else
        {
            var ad = Assert.Single(ads);
            Assert.Equal(adLine, ad["action"] + " " + ad["ad_type"]);
            Assert.Equal("standard", (string?)ad["ad_sdk_name"]);
            Assert.Equal("Coins_3x", (string?)ad["ad_placement"]);
        }
        Assert.Equal(design is null ? Array.Empty<string>() : new[] { design }, Designs());
    }

    [Fact]
    public void Ad_revenue_is_a_design_event_with_an_empty_revenue_part_when_absent_and_an_error_for_a_wrong_record()
    {
        _backend.ADRevenueEvent(new IronSourceImpressionData("a", "rewarded_video", "unity", "i", "Coins_3x", "DE", 0.0125, "BID"));
        // Null revenue leaves its part empty but keeps the colons, so the play time stays the
        // fifth part of the id.
        _backend.ADRevenueEvent(new IronSourceImpressionData("a", "rewarded_video", "unity", "i", "Coins_3x", "DE", null, "BID"));
        // A record of another type gives an error line and no design event.
        _backend.ADRevenueEvent("not an impression");

        Assert.Equal(new[] { "Revenue:Ad:Coins_3x:0.0125:0min", "Revenue:Ad:Coins_3x::0min" }, Designs());
        Assert.Equal("Error", (string?)Assert.Single(Outbox.Calls(Service, "error"))["severity"]);
    }
}
