/*
 * Stands in for an ad provider so that the facade and the counter can be tested without loading or
 * timing. Commands and show requests are written to Calls in order, the readiness answers come
 * from fields the test sets, and the two Raise methods fire the events that a real ad would.
 */
using Skyguard.Apps.Ads;

namespace Skyguard.Tests.Apps.Ads;

/// <summary>A provider whose readiness the test sets, recording what the facade asks of it.</summary>
internal sealed class FakeAds : IADS
{
    public readonly List<string> Calls = new();
    public bool InterstitialReady = true;
    public bool RewardedReady = true;
    public Action? LastOnClose;
    public Action? LastOnCompleted;

    public string adPlacement { get; set; } = "";
    public bool useBanner { get; set; } = true;
    public bool useInterstitial { get; set; } = true;
    public bool useRewardedVideo { get; set; } = true;

    public event Action? CompletedRewardedVideo;
    public event Action? ClosedInterstitial;

    public void DestroyBanner() => Calls.Add("DestroyBanner");
    public void DisplayBanner() => Calls.Add("DisplayBanner");
    public void HideBanner() => Calls.Add("HideBanner");
    public void LoadInterstitial() => Calls.Add("LoadInterstitial");
    public void LoadRewardedVideo() => Calls.Add("LoadRewardedVideo");
    public bool IsInterstitialAvailable() => InterstitialReady;
    public bool IsRewardedVideoAvailable() => RewardedReady;

    /// <summary>
    /// Accepts the request whatever InterstitialReady says, so a refusal seen in a test comes from
    /// the caller's own check.
    /// </summary>
    public bool ShowInterstitial(string placementName, Action? onClose)
    {
        Calls.Add("ShowInterstitial " + placementName);
        LastOnClose = onClose;
        return true;
    }

    /// <summary>
    /// Keeps the completion callback without running it; the test decides when to call it. The
    /// onClose argument is not stored.
    /// </summary>
    public bool ShowRewardedVideo(string placementName, Action? onCompleted, Action? onClose)
    {
        Calls.Add("ShowRewardedVideo " + placementName);
        LastOnCompleted = onCompleted;
        return true;
    }

    /// <summary>
    /// Does nothing when nobody has subscribed.
    /// </summary>
    public void RaiseCompleted() => CompletedRewardedVideo?.Invoke();
    public void RaiseClosed() => ClosedInterstitial?.Invoke();
}
