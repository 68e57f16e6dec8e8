namespace Skyguard.Apps.Ads;

/// <summary>An ad provider behind the facade.</summary>
public interface IADS
{
    /// <summary>The placement of the ad being shown (kept for analytics).</summary>
    string adPlacement { get; set; }

    bool useBanner { get; set; }
    bool useInterstitial { get; set; }
    bool useRewardedVideo { get; set; }

    void DestroyBanner();
    void DisplayBanner();
    void HideBanner();
    void LoadInterstitial();
    void LoadRewardedVideo();

    bool IsInterstitialAvailable();
    bool IsRewardedVideoAvailable();

    /// <returns>True when the ad was requested.</returns>
    bool ShowInterstitial(string placementName, Action? onClose);
    bool ShowRewardedVideo(string placementName, Action? onCompleted, Action? onClose);

    /// <summary>A rewarded video finished and earned its reward.</summary>
    event Action CompletedRewardedVideo;
    /// <summary>An interstitial was closed.</summary>
    event Action ClosedInterstitial;
}
