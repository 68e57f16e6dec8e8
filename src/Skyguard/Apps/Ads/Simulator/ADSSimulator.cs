using Skyguard.Platform.Cameras;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Timing;

namespace Skyguard.Apps.Ads.Simulator;

/// <summary>
/// A provider that needs no ad network: plain on-screen windows stand in for the banner, the
/// interstitial (closed with "X") and the rewarded video (completed with "Completed" or closed
/// early with "X", which grants nothing). Each format is ready again as soon as it is closed.
/// It sends no analytics; pass it to the facade and the counter in place of the mediation provider.
/// </summary>
public sealed partial class ADSSimulator : IADS
{
    private static float? s_WidthScaling, s_HeightScaling;

    private readonly BannerBackground _backgroundBanner;
    private Action? _onCompletedRewardsVideo;
    private Action? _onClosedRewardsVideo;
    private Action? _onClosedInterstitial;
    private bool _useBanner, _useInterstitial, _useRewardedVideo, _useWhiteBackgroundBanner;
    private Window? _bannerWindow, _interstitialWindow, _rewardsVideoWindow;

    static ADSSimulator() => EngineRuntime.RegisterReset(() => s_WidthScaling = s_HeightScaling = null);

    public event Action? CompletedRewardedVideo;
    public event Action? ClosedInterstitial;

    /// <summary>Screen width / 1080 and height / 1920, taken once, when the simulator is first used.</summary>
    public static float widthScaling => s_WidthScaling ??= Screen.width / 1080f;
    public static float heightScaling => s_HeightScaling ??= Screen.height / 1920f;

    public ADSSimulator(string key, bool useBanner, bool useInterstitial, bool useRewardedVideo, bool useWhiteBackgroundBanner, SceneObject helper)
    {
        ArgumentChecks.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(helper);
        _backgroundBanner = helper.AddComponent<BannerBackground>();
        this.useBanner = useBanner;
        this.useInterstitial = useInterstitial;
        this.useRewardedVideo = useRewardedVideo;
        this.useWhiteBackgroundBanner = useWhiteBackgroundBanner && useBanner;

        Log.Info("The ADS is intialized with key: " + SecretText.Masked(key));
        CreateBanner();
        _interstitialWindow ??= CreateInterstitialWindow();
        _rewardsVideoWindow ??= CreateRewardsVideoWindow();
        LoadBanner();
        LoadInterstitial();
        LoadRewardedVideo();
    }

    public string adPlacement { get; set; } = "";
    public BannerBackground BackgroundBanner => _backgroundBanner;

    public bool bannerIsLoaded { get; private set; }
    public bool interstitialIsLoaded { get; private set; }
    public bool rewardsVideoIsLoaded { get; private set; }

    public bool bannerIsDisplaying => _bannerWindow is { } w && Live.Is(w.gameObject) && w.isEnable;
    public bool interstitialIsDisplaying => _interstitialWindow?.isEnable ?? false;
    public bool rewardsVideoIsDisplaying => _rewardsVideoWindow?.isEnable ?? false;

    public bool useBanner
    {
        get => _useBanner;
        set
        {
            _useBanner = value;
            if (value) bannerIsLoaded = true;
            _backgroundBanner.Enabled = value && _useWhiteBackgroundBanner;
        }
    }

    public bool useInterstitial
    {
        get => _useInterstitial;
        set { _useInterstitial = value; if (value) interstitialIsLoaded = true; }
    }

    public bool useRewardedVideo
    {
        get => _useRewardedVideo;
        set { _useRewardedVideo = value; if (value) rewardsVideoIsLoaded = true; }
    }

    public bool useWhiteBackgroundBanner
    {
        get => _useWhiteBackgroundBanner;
        set { _useWhiteBackgroundBanner = value; _backgroundBanner.Enabled = value && _useBanner; }
    }
}
