using Skyguard.Framework.Exceptions;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Timing;

namespace Skyguard.Apps.Ads;

/// <summary>
/// The one way game code shows ads. It applies the show rules (initialised, format enabled,
/// ad ready, the minimum interval between automatic interstitials on the game clock) and
/// leaves the work to the provider. Only a completed rewarded video runs its reward action.
/// </summary>
public static class ADSManager
{
    private static IADS? s_ADSMaker;
    private static bool s_AllowAutoInterstitial;
    private static float s_ShowInterstitialEvery = 45f;
    private static float s_LastTimerAds;
    private static Action? s_OnCompletedReward;

    static ADSManager() => EngineRuntime.RegisterReset(Reset);

    public static bool isInited { get; private set; }

    /// <summary>The provider (none before initialisation).</summary>
    public static IADS? Provider => s_ADSMaker;

    public static void Initialize(IADS adsMaker, bool autoInterstitial, float showInterstitialEvery)
    {
        if (isInited) throw new ReinitializedException(ArgumentChecks.AlreadyInitialized);
        ArgumentNullException.ThrowIfNull(adsMaker);
        s_ADSMaker = adsMaker;
        s_AllowAutoInterstitial = autoInterstitial && showInterstitialEvery > 0f;
        s_LastTimerAds = Time.time;
        s_ShowInterstitialEvery = showInterstitialEvery;
        isInited = true;
    }

    public static bool enableInterstitial
    {
        get => isInited && s_ADSMaker!.useInterstitial;
        set { if (isInited) s_ADSMaker!.useInterstitial = value; }
    }

    public static bool enableBanner
    {
        get => isInited && s_ADSMaker!.useBanner;
        set { if (isInited) s_ADSMaker!.useBanner = value; }
    }

    public static bool enableRewardedVideo
    {
        get => isInited && s_ADSMaker!.useRewardedVideo;
        set { if (isInited) s_ADSMaker!.useRewardedVideo = value; }
    }

    public static void LoadInterstitial()
    {
        if (!isInited) return;
        Log.Info("LoadInterstitial");
        s_ADSMaker!.LoadInterstitial();
    }

    public static void LoadRewardedVideo()
    {
        if (!isInited) return;
        Log.Info("LoadRewardedVideo");
        s_ADSMaker!.LoadRewardedVideo();
    }

    public static bool AllowShowInterstitial()
    {
        if (!isInited || !s_ADSMaker!.useInterstitial) return false;
        if (!s_ADSMaker.IsInterstitialAvailable()) s_ADSMaker.LoadInterstitial();
        return s_ADSMaker.IsInterstitialAvailable();
    }

    public static bool IsInterstitialAvailable() => isInited && s_ADSMaker!.IsInterstitialAvailable();

    public static bool IsRewardlAvailable() => isInited && s_ADSMaker!.IsRewardedVideoAvailable();

    /// <summary>Shows an interstitial now; does not move the automatic interval.</summary>
    public static bool ShowInterstitial(string placementName)
    {
        ArgumentChecks.ThrowIfNullOrEmpty(placementName);
        if (!AllowShowInterstitial()) return false;
        var provider = s_ADSMaker!;
        provider.adPlacement = placementName;
        provider.ShowInterstitial(placementName, () => provider.adPlacement = "");
        return true;
    }

    /// <summary>Shows an interstitial only when <paramref name="timerToShow"/> seconds (or the configured interval) have passed since the last automatic one.</summary>
    public static bool AutoShowInterstitial(string placementName, float timerToShow)
    {
        ArgumentChecks.ThrowIfNullOrEmpty(placementName);
        if (timerToShow <= 0f) timerToShow = s_ShowInterstitialEvery;
        if (!s_AllowAutoInterstitial) return false;
        if (Time.time < s_LastTimerAds + timerToShow) return false;
        if (!ShowInterstitial(placementName)) return false;
        s_LastTimerAds = Time.time;
        return true;
    }

    public static bool AllowShowBanner() => isInited && s_ADSMaker!.useBanner;

    public static bool DisplayBanner()
    {
        if (!AllowShowBanner()) return false;
        s_ADSMaker!.DisplayBanner();
        return true;
    }

    public static void HideBanner()
    {
        if (isInited) s_ADSMaker!.HideBanner();
    }

    public static bool AllowShowRewardedVideo()
    {
        if (!isInited || !s_ADSMaker!.useRewardedVideo) return false;
        if (!s_ADSMaker.IsRewardedVideoAvailable()) s_ADSMaker.LoadRewardedVideo();
        return s_ADSMaker.IsRewardedVideoAvailable();
    }

    /// <summary>Shows a rewarded video; <paramref name="onRewarded"/> runs only if it is watched to the end.</summary>
    public static bool ShowRewardedVideo(string placementName, Action? onRewarded)
    {
        ArgumentChecks.ThrowIfNullOrEmpty(placementName);
        if (!IsRewardlAvailable()) return false;
        var provider = s_ADSMaker!;
        s_OnCompletedReward = onRewarded;
        provider.adPlacement = placementName;
        provider.ShowRewardedVideo(placementName, OnRewardedCompleted, null);
        return true;
    }

    private static void OnRewardedCompleted()
    {
        if (s_ADSMaker is not null) s_ADSMaker.adPlacement = "";
        s_OnCompletedReward?.Invoke();
    }

    /// <summary>A fresh application start (the engine's reset).</summary>
    internal static void Reset()
    {
        s_ADSMaker = null;
        s_AllowAutoInterstitial = false;
        s_ShowInterstitialEvery = 45f;
        s_LastTimerAds = 0f;
        s_OnCompletedReward = null;
        isInited = false;
    }
}
