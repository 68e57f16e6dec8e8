/*
 * Static events through which the mediation reports ad loads, shows, clicks, rewards and revenue.
 * The frame tick raises load results and rewards, while the show, click and close calls raise
 * theirs before returning.
 */
namespace Skyguard.Platform.Sdk.Ads;

public static partial class IronSourceMediation
{
    /// <summary>
    /// Raised after the opened event for full-screen ads; for a banner, at most once per LoadBanner
    /// call, when it is both loaded and displayed.
    /// </summary>
    public static event Action<IronSourceImpressionData>? ImpressionDataReady;

    public static event Action? BannerLoaded;
    public static event Action<IronSourceError>? BannerLoadFailed;

    public static event Action? InterstitialReady;
    public static event Action<IronSourceError>? InterstitialLoadFailed;
    public static event Action? InterstitialOpened;
    public static event Action<IronSourceError>? InterstitialShowFailed;
    public static event Action? InterstitialClicked;
    public static event Action? InterstitialClosed;

    /// <summary>
    /// True when a load fills, false just before a video opens; a failed load raises nothing and
    /// restarts.
    /// </summary>
    public static event Action<bool>? RewardedVideoAvailabilityChanged;
    public static event Action? RewardedVideoOpened;
    public static event Action<IronSourceError>? RewardedVideoShowFailed;
    /// <summary>
    /// Comes from the tick while the video is still open, so closing before its length has run
    /// skips it.
    /// </summary>
    public static event Action<IronSourcePlacement>? RewardedVideoRewarded;
    public static event Action? RewardedVideoClicked;
    public static event Action? RewardedVideoClosed;

    /// <summary>
    /// Static events keep their subscribers alive across an engine reset, so a new event must be
    /// nulled here too.
    /// </summary>
    private static void ClearEvents()
    {
        ImpressionDataReady = null;
        BannerLoaded = null; BannerLoadFailed = null;
        InterstitialReady = null; InterstitialLoadFailed = null; InterstitialOpened = null;
        InterstitialShowFailed = null; InterstitialClicked = null; InterstitialClosed = null;
        RewardedVideoAvailabilityChanged = null; RewardedVideoOpened = null; RewardedVideoShowFailed = null;
        RewardedVideoRewarded = null; RewardedVideoClicked = null; RewardedVideoClosed = null;
    }
}
