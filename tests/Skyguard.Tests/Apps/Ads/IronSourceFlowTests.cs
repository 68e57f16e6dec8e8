/*
 * Follows ads from load to close through the facade, the ironSource provider, the counter and the
 * local mediation, without using the drawn window. Start connects the parts, StepUntil advances
 * frames until the mediation reaches a state, and the tests close or click the active ad directly.
 * The journal gathers analytics entries and, in one test, the reward itself, so its exact content
 * proves both what was reported and in which order.
 */
using Skyguard.Apps.Ads;
using Skyguard.Apps.Analytics;
using Skyguard.Framework.Exceptions;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Sdk.Ads;
using Skyguard.Platform.Storage;

namespace Skyguard.Tests.Apps.Ads;

/// <summary>The facade, the ironSource provider and the counter over the local mediation, frame by frame.</summary>
public sealed class IronSourceFlowTests : AppsTestBase
{
    private readonly List<string> _journal = new();
    private readonly SceneObject _helper;
    /// <summary>
    /// Kept for tests that call Start without using its result but still look at the provider
    /// afterwards.
    /// </summary>
    private IronSourceADS? _provider;

    public IronSourceFlowTests()
    {
        _helper = new SceneObject("Integrations Helper");
        SceneObject.MarkPersistent(_helper);
        EventsLogger.AddEvent(new RecordingBackend("analytics", _journal));
    }

    private IronSourceADS Start(bool banner = true, bool interstitial = true, bool rewarded = true)
    {
        _provider = new IronSourceADS(new IronSourceInfo { androidKey = "key-from-settings" }, banner, interstitial, rewarded, true, _helper);
        ADSManager.Initialize(_provider, true, 30f);
        RewardAndInterCounter.Initialize(_provider);
        return _provider;
    }

    /// <summary>
    /// Gives up after 1000 frames and names what was awaited, so a failure tells which stage got
    /// stuck.
    /// </summary>
    private void StepUntil(Func<bool> condition, string what) =>
        Assert.True(Host.StepUntil(condition, 1000), "timed out waiting for " + what);

    [Fact]
    public void A_rewarded_video_watched_to_the_end_reports_then_rewards_once_then_counts()
    {
        // The banner is off because its impression would add a revenue entry of its own and upset
        // the exact journal below.
        var provider = Start(banner: false);
        Assert.False(ADSManager.IsRewardlAvailable());
        StepUntil(ADSManager.IsRewardlAvailable, "the rewarded video to load");

        // The callback notes the stored counter at the moment it runs. Reading 0 there and 1
        // afterwards proves that the reward comes before the count.
        Assert.True(ADSManager.ShowRewardedVideo("Coins_3x", () => _journal.Add("reward, counter at " + Preferences.GetInt("RewardCounter"))));
        // Showing uses up the loaded video, so none is available until the next one has loaded.
        Assert.False(ADSManager.IsRewardlAvailable());
        StepUntil(() => IronSourceMediation.ActiveAd!.Rewarded, "the video to finish");
        Assert.True(IronSourceMediation.ActiveAd!.Close());
        Host.Step(10);

        // The second expected entry is built from the actual one, so this comparison checks just
        // its prefix and its place in the order. The details of the revenue text are checked
        // separately below.
        Assert.Equal(new[]
        {
            "analytics ad video_ads_started rewarded Coins_3x start",
            "analytics revenue " + _journal[1]["analytics revenue ".Length..],
            "analytics ad video_ads_watch rewarded Coins_3x watched",
            "reward, counter at 0",
        }, _journal);
        // Revenue carries the mediation's own placement name, while the other entries carry
        // Coins_3x from the game.
        Assert.Contains("\"placement\":\"DefaultRewardedVideo\"", _journal[1]);
        Assert.Contains("\"revenue\":0.021", _journal[1]);
        Assert.Equal(1, Preferences.GetInt("RewardCounter"));
        Assert.Equal("", provider.adPlacement);
        Assert.Null(IronSourceMediation.ActiveAd);
        StepUntil(ADSManager.IsRewardlAvailable, "the next rewarded video to load by itself");
    }

    [Fact]
    public void A_rewarded_video_closed_early_grants_nothing()
    {
        Start();
        StepUntil(ADSManager.IsRewardlAvailable, "the rewarded video to load");
        int rewards = 0;
        ADSManager.ShowRewardedVideo("Unlock_Turel", () => rewards++);
        // Sixty frames leave the video unfinished; the 600 after the close would reveal a reward
        // that came late.
        Host.Step(60);
        Assert.True(IronSourceMediation.ActiveAd!.Close());
        Host.Step(600);

        Assert.Equal(0, rewards);
        Assert.DoesNotContain(_journal, l => l.Contains("watched"));
        Assert.Equal(0, Preferences.GetInt("RewardCounter"));
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_countdown_and_then_loads_the_next()
    {
        var provider = Start(banner: false);
        StepUntil(ADSManager.IsInterstitialAvailable, "the interstitial to load");
        Assert.True(ADSManager.ShowInterstitial("Coins_1x"));
        var ad = IronSourceMediation.ActiveAd!;
        Assert.Equal(AdFormat.Interstitial, ad.Format);
        Assert.Equal(3, ad.SecondsLeft);
        // Two refusals while the ad is up: a second interstitial cannot be shown over it, and
        // Close returns false until the countdown has ended.
        Assert.False(ADSManager.ShowInterstitial("Coins_1x"));
        Assert.False(ad.Close());

        // The click comes during the countdown, so its entry stands between the revenue and the
        // closing entry.
        ad.Click();
        StepUntil(() => ad.CanClose, "the countdown");
        Assert.True(ad.Close());

        Assert.Equal(new[]
        {
            "analytics ad video_ads_started interstitial Coins_1x start",
            "analytics revenue " + _journal[1]["analytics revenue ".Length..],
            "analytics ad video_ads_available interstitial Coins_1x clicked",
            "analytics ad video_ads_watch interstitial Coins_1x watched",
        }, _journal);
        Assert.Equal("", provider.adPlacement);
        Assert.Equal(1, Preferences.GetInt("InterCounter"));
        StepUntil(ADSManager.IsInterstitialAvailable, "the next interstitial");
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_is_reported_and_asked_for_again()
    {
        Start(banner: false);
        // Goes straight to the mediation, past the facade's availability check, which is how a
        // show can fail here. No placement was set, hence the two spaces in a row in the expected
        // entry.
        IronSourceMediation.ShowInterstitial(); // nothing loaded yet
        Assert.Equal(new[] { "analytics ad video_ads_started interstitial  fail" }, _journal);
        StepUntil(IronSourceMediation.IsInterstitialReady, "the reload");
    }

    [Fact]
    public void Formats_turned_off_in_the_provider_are_never_loaded_or_shown()
    {
        Start(banner: false, interstitial: false, rewarded: false);
        // Gives an unwanted load time to finish before the checks.
        Host.Step(300);
        Assert.False(ADSManager.ShowInterstitial("Coins_1x"));
        Assert.False(ADSManager.ShowRewardedVideo("Coins_2x", () => { }));
        Assert.False(ADSManager.DisplayBanner());
        Assert.False(IronSourceMediation.IsBannerLoaded);
        Assert.False(IronSourceMediation.IsInterstitialReady());
        Assert.Null(IronSourceMediation.ActiveAd);
        // Start passes the white strip as on, yet it stays disabled because the banner is off.
        Assert.False(_provider!.BackgroundBanner.Enabled);
    }

    [Fact]
    public void The_banner_shows_itself_once_loaded_with_its_impression()
    {
        var provider = Start();
        // The strip is enabled before the banner has loaded, and hiding the banner leaves it
        // enabled. Its own switch turns it off.
        Assert.True(provider.BackgroundBanner.Enabled);
        StepUntil(() => IronSourceMediation.BannerShowing, "the banner");
        Assert.Contains(_journal, l => l.Contains("\"adUnit\":\"banner\""));
        ADSManager.HideBanner();
        Assert.False(IronSourceMediation.BannerShowing);
        Assert.True(provider.BackgroundBanner.Enabled);
        provider.useWhiteBackgroundBanner = false;
        Assert.False(provider.BackgroundBanner.Enabled);
    }

    [Fact]
    public void The_provider_needs_its_settings_and_an_app_key()
    {
        var e = Assert.Throws<NullReferenceException>(() => new IronSourceADS(null!, true, true, true, true, _helper));
        Assert.Equal("IronSourceInfo has a null value!...", e.Message);
        var empty = Assert.Throws<ArgumentEmptryOrNullException>(() => new IronSourceADS(new IronSourceInfo { androidKey = "" }, true, true, true, true, _helper));
        Assert.Equal("The argument is Emptry Or Null.", empty.Message);
        // Both constructors threw before the mediation was initialised, so a failed setup leaves
        // it untouched.
        Assert.False(IronSourceMediation.IsInitialized);
    }
}
