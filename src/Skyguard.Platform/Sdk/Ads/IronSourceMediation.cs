using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Randomness;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.Sdk.Ads;

/// <summary>
/// The local ad mediation: initialised with an app key, it loads banners, interstitials and
/// rewarded videos after a latency in real time, reports readiness, shows a full-screen ad
/// (drawn by <see cref="MediationAdWindow"/> on a persistent object) that runs for its length, and raises every
/// lifecycle event plus an impression record with revenue for each ad shown. Rewarded videos
/// load by themselves after initialisation and after each one is closed. Events are raised on
/// the main thread, at the start of a frame or inside the call that causes them.
/// </summary>
public static partial class IronSourceMediation
{
    private static readonly Ticker s_Ticker = new();
    private static Random s_Random = new(1);
    private static string? s_AppKey;
    private static int s_Impressions;

    private static Load s_Banner, s_Interstitial, s_Rewarded;
    private static bool s_BannerVisible, s_BannerImpressionSent;

    static IronSourceMediation() => EngineRuntime.RegisterReset(Reset);

    public static MediationSettings Settings { get; set; } = new();
    public static bool IsInitialized => s_AppKey is not null;
    public static bool IntegrationValidated { get; private set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public static MediationAdView? ActiveAd { get; private set; }

    public static bool IsBannerLoaded => s_Banner.Ready;
    /// <summary>The banner is on screen: loaded, asked to display and not hidden.</summary>
    public static bool BannerShowing => s_Banner.Ready && s_BannerVisible;
    public static IronSourceBannerPosition BannerPosition { get; private set; } = IronSourceBannerPosition.BOTTOM;
    public static IronSourceBannerSize BannerSize { get; private set; } = IronSourceBannerSize.SMART;

    /// <summary>Checks that the mediation is wired into the application (here: that a host runs the frame loop).</summary>
    public static void ValidateIntegration()
    {
        IntegrationValidated = EngineRuntime.IsRunning;
        Log.Info(IntegrationValidated ? "ironSource: integration is valid (local mediation)." : "ironSource: integration is not valid: the engine is not running.");
    }

    /// <summary>Starts the mediation. The key is kept in memory only: it is never logged or written.</summary>
    public static void Init(string appKey)
    {
        if (string.IsNullOrEmpty(appKey)) throw new ArgumentException("The ironSource app key is missing.", nameof(appKey));
        s_AppKey = appKey;
        s_Random = new Random(Rng.Seed);
        FrameSystems.Add(s_Ticker);
        EnsureWindow();
        Log.Info("ironSource: initialised (local mediation).");
        StartLoad(ref s_Rewarded, Settings.RewardedLoadSeconds);
    }

    /// <summary>The persistent object that draws the ads.</summary>
    public static MediationAdWindow? Window { get; private set; }

    private static void EnsureWindow()
    {
        if (Window is not null && Engine.Live.Is(Window)) return;
        var host = new Engine.SceneObject("ironSource Ad Window");
        Engine.SceneObject.MarkPersistent(host);
        Window = host.AddComponent<MediationAdWindow>();
    }

    #region banner
    public static void LoadBanner(IronSourceBannerSize size, IronSourceBannerPosition position)
    {
        if (!IsInitialized) return;
        BannerSize = size;
        BannerPosition = position;
        s_BannerImpressionSent = false;
        StartLoad(ref s_Banner, Settings.BannerLoadSeconds);
    }

    public static void DisplayBanner()
    {
        s_BannerVisible = true;
        SendBannerImpression();
    }

    public static void HideBanner() => s_BannerVisible = false;

    public static void DestroyBanner()
    {
        s_Banner = default;
        s_BannerVisible = false;
    }

    private static void SendBannerImpression()
    {
        if (!BannerShowing || s_BannerImpressionSent) return;
        s_BannerImpressionSent = true;
        SendImpression("banner", "DefaultBanner", Settings.BannerRevenue);
    }
    #endregion

    #region interstitial
    public static void LoadInterstitial()
    {
        if (!IsInitialized || s_Interstitial.Ready || s_Interstitial.Loading) return;
        StartLoad(ref s_Interstitial, Settings.InterstitialLoadSeconds);
    }

    public static bool IsInterstitialReady() => IsInitialized && s_Interstitial.Ready;

    public static void ShowInterstitial(string placementName = "DefaultInterstitial")
    {
        if (Refuse(s_Interstitial.Ready, InterstitialShowFailed)) return;
        s_Interstitial = default;
        Open(AdFormat.Interstitial, Settings.InterstitialSeconds, placementName);
        InterstitialOpened?.Invoke();
        SendImpression("interstitial", placementName, Settings.InterstitialRevenue);
    }
    #endregion

    #region rewarded video
    public static bool IsRewardedVideoAvailable() => IsInitialized && s_Rewarded.Ready;

    public static void ShowRewardedVideo(string placementName = "DefaultRewardedVideo")
    {
        if (Refuse(s_Rewarded.Ready, RewardedVideoShowFailed)) return;
        s_Rewarded = default;
        RewardedVideoAvailabilityChanged?.Invoke(false);
        Open(AdFormat.RewardedVideo, Settings.RewardedSeconds, placementName);
        RewardedVideoOpened?.Invoke();
        SendImpression("rewarded_video", placementName, Settings.RewardedRevenue);
    }
    #endregion

    private static bool Refuse(bool ready, Action<IronSourceError>? failed)
    {
        IronSourceError? error = !IsInitialized ? new IronSourceError(IronSourceError.NotInitialised, "The mediation is not initialised.")
            : ActiveAd is not null ? new IronSourceError(IronSourceError.AlreadyShowing, "Another ad is on screen.")
            : !ready ? new IronSourceError(IronSourceError.NotReady, "No ad is ready.")
            : null;
        if (error is null) return false;
        failed?.Invoke(error);
        return true;
    }

    private static void Open(AdFormat format, float length, string placement) =>
        ActiveAd = new MediationAdView(format, MathF.Max(0f, length), placement);

    private static void SendImpression(string adUnit, string placement, double revenue)
    {
        s_Impressions++;
        ImpressionDataReady?.Invoke(new IronSourceImpressionData("local-" + s_Impressions, adUnit, Settings.NetworkName, "local",
            placement, Settings.Country, revenue, "BID"));
    }

    internal static bool CloseAd(MediationAdView view)
    {
        if (!ReferenceEquals(view, ActiveAd) || !view.IsOpen || !view.CanClose) return false;
        view.IsOpen = false;
        ActiveAd = null;
        if (view.Format == AdFormat.Interstitial) InterstitialClosed?.Invoke();
        else
        {
            RewardedVideoClosed?.Invoke();
            StartLoad(ref s_Rewarded, Settings.RewardedLoadSeconds);
        }
        return true;
    }

    internal static void ClickAd(MediationAdView view)
    {
        if (!ReferenceEquals(view, ActiveAd) || !view.IsOpen) return;
        if (view.Format == AdFormat.Interstitial) InterstitialClicked?.Invoke();
        else RewardedVideoClicked?.Invoke();
    }

    private static void Reset()
    {
        s_AppKey = null;
        Window = null;
        s_Banner = s_Interstitial = s_Rewarded = default;
        s_BannerVisible = s_BannerImpressionSent = false;
        s_Impressions = 0;
        ActiveAd = null;
        IntegrationValidated = false;
        Settings = new MediationSettings();
        BannerPosition = IronSourceBannerPosition.BOTTOM;
        BannerSize = IronSourceBannerSize.SMART;
        ClearEvents();
    }
}
