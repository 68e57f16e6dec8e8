using Skyguard.Platform.Diagnostics;

namespace Skyguard.Apps.Ads;

/// <summary>A provider that shows nothing and only writes what it was asked to do to the log.</summary>
public sealed class ADSDebugger : IADS
{
    private readonly bool _isDebuging;

    public ADSDebugger(string key, bool isDebuging)
    {
        _isDebuging = isDebuging;
        // The key is a secret: the line says that one was given, not what it is.
        Write("The ADS is intialized with key: " + SecretText.Masked(key));
    }

    public string adPlacement { get; set; } = "";
    public bool useBanner { get; set; }
    public bool useInterstitial { get; set; }
    public bool useRewardedVideo { get; set; }

    // Never raised: the debugger runs no ad, so nothing completes or closes.
    public event Action CompletedRewardedVideo { add { } remove { } }
    public event Action ClosedInterstitial { add { } remove { } }

    private void Write(string line) { if (_isDebuging) Log.Info(line); }

    public void LoadBanner() => Write("The Banner ad is Loaded.");
    public void DisplayBanner() => Write("The Banner ad is Displayed.");
    public void HideBanner() => Write("The Banner ads is Hided.");
    public void CreateBanner() => Write("The Banner ad is Created.");
    public void DestroyBanner() => Write("The Banner ad is Destroyed.");
    public void LoadInterstitial() => Write("The Interstitial ad is Loaded.");
    public void LoadRewardedVideo() => Write("The RewardsVideo ad is Loaded.");

    public bool IsInterstitialAvailable() => true;
    public bool IsRewardedVideoAvailable() => true;

    public bool ShowInterstitial(string placementName, Action? onClose)
    {
        Write("Show Interstitial ad.");
        return true;
    }

    public bool ShowRewardedVideo(string placementName, Action? onCompleted, Action? onClose)
    {
        Write("Show RewardsVideo ad.");
        Write("RewardsVideo ad is completed.");
        return true;
    }
}
