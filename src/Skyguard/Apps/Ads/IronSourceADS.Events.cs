/*
 * Turns the mediation's ad callbacks into analytics events, reloads and the caller's actions.
 * Subscribe attaches the handlers, and from then on the mediation drives them. Most handlers
 * report through Ad, which reads adPlacement at the moment of the call, so the placement must be
 * set before the show and still be there when the callback comes.
 */
using Skyguard.Apps.Analytics;
using Skyguard.Platform.Sdk.Ads;

namespace Skyguard.Apps.Ads;

public sealed partial class IronSourceADS
{
    /// <summary>
    /// Nothing here detaches the handlers, so a second call would add them again and double the
    /// logs and rewards.
    /// </summary>
    private void Subscribe()
    {
        IronSourceMediation.ImpressionDataReady += OnImpressionDataReady;
        IronSourceMediation.BannerLoaded += OnBannerLoaded;
        IronSourceMediation.InterstitialOpened += OnInterstitialOpened;
        IronSourceMediation.InterstitialShowFailed += OnInterstitialShowFailed;
        IronSourceMediation.InterstitialClicked += OnInterstitialClicked;
        IronSourceMediation.InterstitialClosed += OnInterstitialClosed;
        IronSourceMediation.RewardedVideoOpened += OnRewardedVideoOpened;
        IronSourceMediation.RewardedVideoShowFailed += OnRewardedVideoShowFailed;
        IronSourceMediation.RewardedVideoRewarded += OnRewardedVideoRewarded;
        IronSourceMediation.RewardedVideoClicked += OnRewardedVideoClicked;
        IronSourceMediation.RewardedVideoClosed += OnRewardedVideoClosed;
    }

    private void Ad(EventADSName name, AdType type, EventADSResult result) => EventsLogger.AdEvent(name, type, adPlacement, result);

    private void OnImpressionDataReady(IronSourceImpressionData impression) => EventsLogger.ADRevenueEvent(impression);

    private void OnBannerLoaded() => DisplayBanner();

    private void OnInterstitialOpened() => Ad(EventADSName.video_ads_started, AdType.interstitial, EventADSResult.start);

    /// <summary>
    /// A failed show requests the next interstitial, as a close does, but runs no close action.
    /// </summary>
    private void OnInterstitialShowFailed(IronSourceError error)
    {
        LoadInterstitial();
        Ad(EventADSName.video_ads_started, AdType.interstitial, EventADSResult.fail);
    }

    private void OnInterstitialClicked() => Ad(EventADSName.video_ads_available, AdType.interstitial, EventADSResult.clicked);

    private void OnInterstitialClosed()
    {
        LoadInterstitial();
        // Logged before the actions below, because the close action ADSManager passes empties
        // adPlacement and the event would lose its placement.
        Ad(EventADSName.video_ads_watch, AdType.interstitial, EventADSResult.watched);
        _onClosedInterstitial?.Invoke();
        ClosedInterstitial?.Invoke();
    }

    private void OnRewardedVideoOpened() => Ad(EventADSName.video_ads_started, AdType.rewarded, EventADSResult.start);

    private void OnRewardedVideoShowFailed(IronSourceError error) => Ad(EventADSName.video_ads_started, AdType.rewarded, EventADSResult.fail);

    private void OnRewardedVideoRewarded(IronSourcePlacement placement)
    {
        // The same order matters here: ADSManager's completion action clears adPlacement before it
        // runs the reward.
        Ad(EventADSName.video_ads_watch, AdType.rewarded, EventADSResult.watched);
        _onCompletedRewardedVideo?.Invoke();
        CompletedRewardedVideo?.Invoke();
    }

    private void OnRewardedVideoClicked() => Ad(EventADSName.video_ads_watch, AdType.rewarded, EventADSResult.clicked);

    // Closing ends the ad and nothing more: the reward came with the rewarded event, and the
    // close action of a rewarded call is kept but never run.
    private void OnRewardedVideoClosed() { }
}
