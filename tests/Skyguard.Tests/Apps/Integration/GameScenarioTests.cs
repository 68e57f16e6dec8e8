/*
 * Plays the shipped content in the headless host and compares what each analytics service records
 * for the same action. The constructor steps from the first scene to the main one, so each test
 * starts with the services running. One test completes a level through the DI container; the other
 * shows two rewarded videos through ADSManager and closes them by tapping. Results are read from
 * the outbox files and the captured log.
 */
using Skyguard.Framework.States;
using Skyguard.Apps.Ads;
using Skyguard.Content.Scenes;
using Skyguard.Framework.DI;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Sdk.Ads;
using Skyguard.Tests.Apps.Ads;
using Skyguard.Tests.Apps.Backends;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Apps.Integration;

/// <summary>The shipped build in the headless host on a fresh data directory: a level and the ads as a player meets them.</summary>
public sealed class GameScenarioTests : IDisposable
{
    private readonly TestHost _test = new(ContentCatalog.Create());
    private readonly LogCapture _log = new();
    private readonly HeadlessHost _host;

    public GameScenarioTests()
    {
        _host = _test.Host;
        _host.LoadFirstScene();
        // The loading scene leads to the main scene by itself over several frames; the limit of
        // 300 steps turns a hang into a failure with a message.
        Assert.True(_host.StepUntil(() => SceneManager.ActiveScene?.Name == ContentCatalog.MainSceneName, 300), "Main was not reached");
        _host.Step();
    }

    public void Dispose()
    {
        _log.Dispose();
        _test.Dispose();
    }

    [Fact]
    public void A_level_played_through_the_game_state_manager_reaches_each_service_in_its_own_terms()
    {
        DIContainer.AsSingle<IMakeStarted>()!.MakeStarted();
        _host.Step(30);
        DIContainer.AsSingle<IMakeCompleted>()!.MakeCompleted();
        _host.Step(5);

        var progression = Outbox.Calls("gameanalytics", "progression").ConvertAll(l => l["status"] + " " + l["progression01"] + " " + l["progression02"]);
        // The second part is the play-time range, still 0min because the 35 frames of this test
        // are far from a full minute.
        Assert.Equal(new[] { "Start Level_1 0min", "Complete Level_1 0min" }, progression);

        // The event name is appended only where a line has one, so a level start reads "event
        // level_start" while a buffer flush stays "send_events_buffer".
        var metrica = Outbox.Lines("appmetrica").ConvertAll(l => (string)l["call"]! + (l["name"] is { } n ? " " + n : ""));
        int start = metrica.IndexOf("event level_start"), finish = metrica.IndexOf("event level_finish");
        Assert.True(start >= 0 && finish > start, string.Join("\n", metrica));
        // The buffer is sent directly after each level event; any line written between the two
        // would fail this.
        Assert.Equal("send_events_buffer", metrica[start + 1]);
        Assert.Equal("send_events_buffer", metrica[finish + 1]);
        var finished = Outbox.Calls("appmetrica", "event").Find(l => (string?)l["name"] == "level_finish")!["parameters"]!;
        // The level number is a nested object with the number as key and the play-time range as
        // value, hence 1 mapped to 0min.
        Assert.Equal("{\"1\":\"0min\"}", Outbox.Text(finished["level_number"]));
        Assert.Equal("level_0", (string?)finished["level_name"]); // the record names the level by its id, 0 for the first
        Assert.Equal("win", (string?)finished["result"]);
        Assert.Equal(100, (int)finished["progress"]!);

        var progress = Outbox.Calls("ironsource", "user_progress").ConvertAll(l => l["level1"] + " " + l["state"] + " " + Outbox.Text(l["score"]));
        // The score is null at the start because there is none yet, and 100 on completion.
        Assert.Equal(new[] { "level_1 BEGIN null", "level_1 COMPLETE 100" }, progress);

        Assert.Contains("Progress-Event, ProgressionStatus: Started, progression: 1", _log.Messages);
        Assert.Contains("Progress-Event, ProgressionStatus: Completed, progression: 1", _log.Messages);
        // Firebase takes custom events and ad revenue only; level events are not in its vocabulary.
        Assert.DoesNotContain(Outbox.Lines("firebase"), l => ((string?)l["name"] ?? "").StartsWith("level"));
    }

    [Fact]
    public void A_rewarded_video_from_the_facade_rewards_once_when_watched_and_never_when_closed_early()
    {
        Assert.True(_host.StepUntil(ADSManager.IsRewardlAvailable, 600), "no rewarded video loaded");
        int rewards = 0;
        Assert.True(ADSManager.ShowRewardedVideo("Coins_3x", () => rewards++));
        // The close button is tapped only once the ad counts as rewarded, so this is the watched
        // case.
        Assert.True(_host.StepUntil(() => IronSourceMediation.ActiveAd!.Rewarded, 600));
        GuiTaps.Tap(_host, MediationAdWindow.CloseButtonRect);
        Assert.Null(IronSourceMediation.ActiveAd);
        Assert.Equal(1, rewards);

        Assert.True(_host.StepUntil(ADSManager.IsRewardlAvailable, 600), "no second rewarded video loaded");
        Assert.True(ADSManager.ShowRewardedVideo("Upgrade_Turret", () => rewards++));
        // The second ad is closed after 60 frames, before its reward is due. The 600 frames that
        // follow would reveal a reward arriving late.
        _host.Step(60);
        GuiTaps.Tap(_host, MediationAdWindow.CloseButtonRect);
        _host.Step(600);
        Assert.Equal(1, rewards);

        var watched = Outbox.Calls("gameanalytics", "design").ConvertAll(l => (string)l["event_id"]!).FindAll(n => n.EndsWith(":Watched"));
        Assert.Equal(new[] { "ADS:Coins_3x:Watched" }, watched);
        // Both rewarded videos bring in revenue, the one closed early included, so two purchase
        // lines remain. Banner revenue is also recorded as purchase, and its count depends on how
        // many frames ran, so it is subtracted.
        Assert.Equal(2, Outbox.Calls("firebase", "event").FindAll(l => (string?)l["name"] == "purchase").Count - CountBannerRevenue());
    }

    private static int CountBannerRevenue() =>
        Outbox.Calls("firebase", "event").FindAll(l => (string?)l["name"] == "purchase" && (string?)l["parameters"]!["adUnitIdentifier"] == "banner").Count;
}
