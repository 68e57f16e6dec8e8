/*
 * Runs banner, interstitial and rewarded ads through the static IronSourceMediation client. The
 * constructor attaches the banner strip to the helper object, stores the format switches and only
 * then starts the SDK, because those switches decide what is preloaded. Each show call checks
 * availability, stores the placement and the caller's actions in fields, and then hands over to
 * the mediation. The fields hold one set of actions per format, so a later successful show
 * replaces the earlier set.
 */
using Skyguard.Apps.Analytics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Sdk.Ads;

namespace Skyguard.Apps.Ads;

/// <summary>
/// The provider over the ironSource mediation: it keeps the placement of the ad on screen for
/// analytics, reports every lifecycle step and impression to the fan-out, and runs the
/// caller's actions when an interstitial closes or a rewarded video earns its reward.
/// </summary>
public sealed partial class IronSourceADS : IADS
{
    private readonly IronSourceInfo m_Info;
    private readonly BannerBackground _backgroundBanner;
    private bool _useBanner;
    private bool _useInterstitial;
    private bool _useRewardsVideo;
    private bool _useWhiteBackgroundBanner;
    private Action? _onCompletedRewardedVideo;
    private Action? _onClosedRewardedVideo;
    private Action? _onClosedInterstitial;

    public event Action? CompletedRewardedVideo;
    public event Action? ClosedInterstitial;

    public IronSourceADS(IronSourceInfo info, bool useBanner, bool useInterstitial, bool useRewardedVideo,
        bool useWhiteBackgroundBanner, SceneObject helper)
    {
        if (info is null) throw new NullReferenceException("IronSourceInfo has a null value!...");
        ArgumentChecks.ThrowIfNullOrEmpty(info.androidKey);
        ArgumentNullException.ThrowIfNull(helper);
        m_Info = info;
        _backgroundBanner = helper.AddComponent<BannerBackground>();
        _useBanner = useBanner;
        _useInterstitial = useInterstitial;
        _useRewardsVideo = useRewardedVideo;
        // Set through the property so that ApplyBackground runs. _useBanner must already hold its
        // value here, or the strip would stay off.
        this.useWhiteBackgroundBanner = useWhiteBackgroundBanner;
        InitializeSdk();
    }

    public string adPlacement { get; set; } = "";

    public BannerBackground BackgroundBanner => _backgroundBanner;

    public bool useBanner
    {
        get => _useBanner;
        // Only the strip follows the switch at once; this setter neither loads nor hides the
        // banner itself.
        set { _useBanner = value; ApplyBackground(); }
    }

    public bool useInterstitial { get => _useInterstitial; set => _useInterstitial = value; }
    public bool useRewardedVideo { get => _useRewardsVideo; set => _useRewardsVideo = value; }

    public bool useWhiteBackgroundBanner
    {
        get => _useWhiteBackgroundBanner;
        set { _useWhiteBackgroundBanner = value; ApplyBackground(); }
    }

    // The banner covers the white strip behind it whole: a shorter one left a bare white band above it.
    private static readonly Func<float> s_CoverStrip = static () => BannerBackground.IsPortrait ? BannerBackground.BackgroundRect().height : 0f;

    /// <summary>
    /// The strip needs both switches on. MinimumBannerHeight is static and receives a function
    /// rather than a number, so orientation and height are read when it is called; null removes the
    /// minimum.
    /// </summary>
    private void ApplyBackground()
    {
        _backgroundBanner.Enabled = _useWhiteBackgroundBanner && _useBanner;
        MediationAdWindow.MinimumBannerHeight = _backgroundBanner.Enabled ? s_CoverStrip : null;
    }

    private void InitializeSdk()
    {
        IronSourceMediation.ValidateIntegration();
        IronSourceMediation.Init(m_Info.androidKey);
        Subscribe();
        if (_useBanner) IronSourceMediation.LoadBanner(IronSourceBannerSize.SMART, m_Info.bannerPosition);
        if (_useInterstitial) IronSourceMediation.LoadInterstitial();
    }

    public void DisplayBanner() { if (_useBanner) IronSourceMediation.DisplayBanner(); }
    /// <summary>
    /// Hiding and destroying ignore the switch, so a banner can still be taken down after useBanner
    /// is turned off.
    /// </summary>
    public void HideBanner() => IronSourceMediation.HideBanner();
    public void DestroyBanner() => IronSourceMediation.DestroyBanner();

    public void LoadInterstitial() { if (_useInterstitial) IronSourceMediation.LoadInterstitial(); }

    // The mediation loads rewarded videos by itself.
    public void LoadRewardedVideo() { }

    /// <summary>
    /// Asking has a side effect: when no ad is ready it requests a load and checks again. If the
    /// load is still running this returns false, and a later call can find the ad ready.
    /// </summary>
    public bool IsInterstitialAvailable()
    {
        if (!_useInterstitial) return false;
        if (!IronSourceMediation.IsInterstitialReady()) IronSourceMediation.LoadInterstitial();
        return IronSourceMediation.IsInterstitialReady();
    }

    public bool IsRewardedVideoAvailable() => _useRewardsVideo && IronSourceMediation.IsRewardedVideoAvailable();

    public bool ShowInterstitial(string placementName, Action? onClose)
    {
        if (!IsInterstitialAvailable()) return false;
        // Stored after the availability check, so a refused show leaves the earlier state alone,
        // and before the show, so a callback raised during that call already finds it.
        _onClosedInterstitial = onClose;
        adPlacement = placementName;
        IronSourceMediation.ShowInterstitial();
        return true;
    }

    public bool ShowRewardedVideo(string placementName, Action? onCompleted, Action? onClose)
    {
        if (!IsRewardedVideoAvailable()) return false;
        adPlacement = placementName;
        _onCompletedRewardedVideo = onCompleted;
        _onClosedRewardedVideo = onClose;
        IronSourceMediation.ShowRewardedVideo();
        return true;
    }
}
