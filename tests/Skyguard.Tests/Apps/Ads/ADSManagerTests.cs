/*
 * Checks when the static ADSManager lets an ad through and what it tells its provider. Most tests
 * hand it the fake provider, move game time forward with StepTo, and then look at the returned
 * values, the recorded calls or the placement. The fake also keeps the last callbacks, which a
 * test invokes itself to play the part of an ad closing or completing. The manager's state is
 * static and a second Initialize throws, so these tests depend on starting with it uninitialised.
 */
using Skyguard.Apps.Ads;
using Skyguard.Framework.Exceptions;
using Skyguard.Platform.Timing;

namespace Skyguard.Tests.Apps.Ads;

public sealed class ADSManagerTests : AppsTestBase
{
    private readonly FakeAds _ads = new();

    public ADSManagerTests() : base(0.5f) { }

    /// <summary>
    /// Only moves forward. A target that lies between two steps, or has already passed, fails the
    /// equality check; the targets used are multiples of 0.5, which a float holds exactly.
    /// </summary>
    private void StepTo(float gameSeconds)
    {
        while (Time.time < gameSeconds) Host.Step();
        Assert.Equal(gameSeconds, Time.time);
    }

    [Fact]
    public void Automatic_interstitials_wait_the_configured_interval_after_start_and_after_each_other()
    {
        ADSManager.Initialize(_ads, true, 30f);
        StepTo(29.5f);
        // An interval of 0 here means the one given to Initialize, so 29.5 s is still too early.
        Assert.False(ADSManager.AutoShowInterstitial("OnFinished", 0f));
        StepTo(30f);
        Assert.True(ADSManager.AutoShowInterstitial("OnFinished", 0f));
        StepTo(59.5f);
        // The show at 30 s restarted the wait, which now ends at 60 s.
        Assert.False(ADSManager.AutoShowInterstitial("OnFinished", 0f));
        StepTo(60f);
        Assert.True(ADSManager.AutoShowInterstitial("OnFinished", 0f));
        // The refused requests must not have reached the provider, so exactly two calls are
        // recorded.
        Assert.Equal(2, _ads.Calls.FindAll(c => c == "ShowInterstitial OnFinished").Count);
    }

    [Fact]
    public void A_given_interval_replaces_the_configured_one()
    {
        ADSManager.Initialize(_ads, true, 30f);
        StepTo(4.5f);
        Assert.False(ADSManager.AutoShowInterstitial("Coins_1x", 5f));
        StepTo(5f);
        // Allowed at 5 s although the configured 30 s are far from over.
        Assert.True(ADSManager.AutoShowInterstitial("Coins_1x", 5f));
    }

    [Fact]
    public void A_direct_interstitial_does_not_delay_the_next_automatic_one()
    {
        ADSManager.Initialize(_ads, true, 30f);
        StepTo(20f);
        Assert.True(ADSManager.ShowInterstitial("Coins_1x"));
        StepTo(30f);
        // Had the direct show at 20 s restarted the wait, this would be refused until 50 s.
        Assert.True(ADSManager.AutoShowInterstitial("OnFinished", 0f));
    }

    [Fact]
    public void An_interval_of_zero_turns_automatic_interstitials_off_but_not_direct_ones()
    {
        ADSManager.Initialize(_ads, true, 0f);
        StepTo(100f);
        Assert.False(ADSManager.AutoShowInterstitial("OnFinished", 0f));
        // A given interval of 5 s does not override the configured zero, even after 100 s.
        Assert.False(ADSManager.AutoShowInterstitial("OnFinished", 5f));
        Assert.True(ADSManager.ShowInterstitial("OnFinished"));
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_is_asked_for_and_not_shown()
    {
        ADSManager.Initialize(_ads, true, 30f);
        _ads.InterstitialReady = false;
        Assert.False(ADSManager.ShowInterstitial("Coins_1x"));
        // The whole list is compared, so a show call sent to the provider would fail here too.
        Assert.Equal(new[] { "LoadInterstitial" }, _ads.Calls);
        StepTo(30f);
        // The 30 s have passed, so only readiness can be holding this one back.
        Assert.False(ADSManager.AutoShowInterstitial("Coins_1x", 0f));
    }

    [Fact]
    public void The_placement_is_held_while_an_interstitial_shows_and_cleared_when_it_closes()
    {
        ADSManager.Initialize(_ads, true, 30f);
        ADSManager.ShowInterstitial("Coins_1x");
        Assert.Equal("Coins_1x", _ads.adPlacement);
        // Stands for the player closing the ad; the placement stays set until this callback runs.
        _ads.LastOnClose!();
        Assert.Equal("", _ads.adPlacement);
    }

    [Theory]
    [InlineData("banner")]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void A_format_turned_off_is_never_shown(string format)
    {
        ADSManager.Initialize(_ads, true, 30f);
        switch (format)
        {
            case "banner": ADSManager.enableBanner = false; break;
            case "interstitial": ADSManager.enableInterstitial = false; break;
            default: ADSManager.enableRewardedVideo = false; break;
        }
        // Each line expects false only for its own format. With "banner" the results are false,
        // true, true, which shows that one switch leaves the other formats working.
        Assert.Equal(format != "banner", ADSManager.DisplayBanner());
        Assert.Equal(format != "interstitial", ADSManager.ShowInterstitial("Coins_1x"));
        Assert.Equal(format != "rewarded", ADSManager.AllowShowRewardedVideo());
        Assert.False(format == "banner" ? ADSManager.enableBanner : format == "interstitial" ? ADSManager.enableInterstitial : ADSManager.enableRewardedVideo);
    }

    [Fact]
    public void Before_initialisation_nothing_is_shown_and_nothing_raises()
    {
        Assert.False(ADSManager.isInited);
        Assert.False(ADSManager.DisplayBanner());
        Assert.False(ADSManager.ShowInterstitial("Coins_1x"));
        Assert.False(ADSManager.AutoShowInterstitial("Coins_1x", 0f));
        Assert.False(ADSManager.ShowRewardedVideo("Coins_2x", () => { }));
        Assert.False(ADSManager.IsRewardlAvailable());
        Assert.False(ADSManager.IsInterstitialAvailable());
        ADSManager.enableBanner = true;
        // Setting the flag has no visible effect until a provider is there.
        Assert.False(ADSManager.enableBanner);
        // These return nothing to check; the test passes if they do not throw.
        ADSManager.HideBanner();
        ADSManager.LoadInterstitial();
        ADSManager.LoadRewardedVideo();
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_placement_raises_before_any_other_check(string? placement)
    {
        // Initialize is deliberately not called: with a valid placement these calls would just
        // return false, so the exception shows that the placement is checked first.
        foreach (var call in new Action[]
        {
            () => ADSManager.ShowInterstitial(placement!),
            () => ADSManager.AutoShowInterstitial(placement!, 0f),
            () => ADSManager.ShowRewardedVideo(placement!, null),
        })
        {
            // Assert.Throws accepts this exact type only, not a derived one, and the message must
            // match letter for letter.
            var e = Assert.Throws<ArgumentEmptryOrNullException>(call);
            Assert.Equal("The argument is Emptry Or Null.", e.Message);
        }
    }

    [Fact]
    public void Initialisation_happens_once_and_needs_a_provider()
    {
        Assert.Throws<ArgumentNullException>(() => ADSManager.Initialize(null!, true, 30f));
        // The failed call leaves the manager uninitialised, so the valid one below still succeeds.
        Assert.False(ADSManager.isInited);
        ADSManager.Initialize(_ads, true, 30f);
        var e = Assert.Throws<ReinitializedException>(() => ADSManager.Initialize(new FakeAds(), false, 10f));
        Assert.Equal("The Object is already intialized.", e.Message);
        // The rejected second call must not replace the first provider.
        Assert.Same(_ads, ADSManager.Provider);
    }

    [Fact]
    public void A_rewarded_video_not_ready_keeps_no_action_and_a_completed_one_runs_the_latest()
    {
        ADSManager.Initialize(_ads, true, 30f);
        int first = 0, second = 0;
        _ads.RewardedReady = false;
        Assert.False(ADSManager.ShowRewardedVideo("Coins_2x", () => first++));
        _ads.RewardedReady = true;
        Assert.True(ADSManager.ShowRewardedVideo("Upgrade_Turret", () => second++));
        Assert.Equal("Upgrade_Turret", _ads.adPlacement);
        _ads.LastOnCompleted!();
        // A kept action from the refused request would have made first 1.
        Assert.Equal((0, 1), (first, second));
        Assert.Equal("", _ads.adPlacement);
    }
}
