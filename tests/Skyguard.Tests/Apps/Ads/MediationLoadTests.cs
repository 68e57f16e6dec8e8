/*
 * Tests the local mediation by itself, with no provider or facade in between. Each test adjusts
 * the settings or the clock, starts loads, steps a known amount of time and then checks readiness
 * or the collected error codes.
 */
using Skyguard.Platform.Sdk.Ads;
using Skyguard.Platform.Timing;

namespace Skyguard.Tests.Apps.Ads;

/// <summary>The local mediation's loading: latency in real time, no-fill failures and the rewarded video's own retries.</summary>
public sealed class MediationLoadTests : AppsTestBase
{
    /// <summary>
    /// With quarter-second frames, four steps make exactly 1 s, so latency can be checked to the
    /// frame.
    /// </summary>
    public MediationLoadTests() : base(0.25f) { }

    [Fact]
    public void An_interstitial_is_ready_only_once_its_latency_has_passed()
    {
        IronSourceMediation.Settings.InterstitialLoadSeconds = 1f;
        IronSourceMediation.Init("key");
        int ready = 0;
        IronSourceMediation.InterstitialReady += () => ready++;
        IronSourceMediation.LoadInterstitial();
        // Three frames are 0.75 s, short of the 1 s latency; the fourth reaches it.
        Host.Step(3);
        Assert.False(IronSourceMediation.IsInterstitialReady());
        Host.Step();
        Assert.True(IronSourceMediation.IsInterstitialReady());
        IronSourceMediation.LoadInterstitial(); // already loaded: no second load
        // Eight frames are 2 s, enough for a second load to finish and raise the count to 2 if one
        // had started.
        Host.Step(8);
        Assert.Equal(1, ready);
    }

    [Fact]
    public void Without_fill_a_load_fails_and_the_rewarded_video_keeps_trying()
    {
        IronSourceMediation.Settings.FillRate = 0f;
        IronSourceMediation.Init("key");
        var failures = new List<int>();
        IronSourceMediation.InterstitialLoadFailed += e => failures.Add(e.Code);
        IronSourceMediation.LoadInterstitial();
        Host.StepSeconds(5f);
        // A single failure in 5 s shows that the interstitial is not retried by itself. The
        // rewarded video is, as it becomes available below with no load call from the test.
        Assert.Equal(new[] { IronSourceError.NoFill }, failures);
        Assert.False(IronSourceMediation.IsRewardedVideoAvailable());

        IronSourceMediation.Settings.FillRate = 1f;
        Host.StepSeconds(IronSourceMediation.Settings.RewardedLoadSeconds + 0.5f);
        Assert.True(IronSourceMediation.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Nothing_loads_or_shows_before_initialisation_and_a_key_is_required()
    {
        Assert.Throws<ArgumentException>(() => IronSourceMediation.Init(""));
        var failures = new List<int>();
        IronSourceMediation.RewardedVideoShowFailed += e => failures.Add(e.Code);
        // Before Init a load is dropped without an error, while a show reports NotInitialised, so
        // the list holds one code.
        IronSourceMediation.LoadInterstitial();
        IronSourceMediation.ShowRewardedVideo();
        Host.StepSeconds(3f);
        Assert.False(IronSourceMediation.IsInterstitialReady());
        Assert.Equal(new[] { IronSourceError.NotInitialised }, failures);
        Assert.Null(IronSourceMediation.ActiveAd);
    }

    [Fact]
    public void Loads_and_ads_keep_real_time_while_the_game_clock_stands_still()
    {
        IronSourceMediation.Init("key");
        Time.timeScale = 0f;
        Host.StepSeconds(IronSourceMediation.Settings.RewardedLoadSeconds + 0.25f);
        Assert.True(IronSourceMediation.IsRewardedVideoAvailable());
        // Game time still at 0 proves that the load did not depend on it.
        Assert.Equal(0f, Time.time);
    }
}
