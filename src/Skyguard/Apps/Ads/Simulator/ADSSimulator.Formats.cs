/*
 * Builds the simulator's windows and runs the load, show and close cycle of its three ad formats.
 * Loading just sets a flag; showing an interstitial or rewarded video clears it, and the window's
 * buttons hide the window, run the stored action and load again. The interstitial and rewarded
 * windows must exist before their show methods run, which the constructor ensures, while the
 * banner window can be destroyed and created anew.
 */
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Timing;

namespace Skyguard.Apps.Ads.Simulator;

public sealed partial class ADSSimulator
{
    #region windows
    public void CreateBanner()
    {
        // A live banner is kept, so repeated calls do not stack windows; after DestroyBanner, or
        // if the object has died, a new one is built.
        if (_bannerWindow is { } w && Live.Is(w.gameObject)) return;
        float hs = heightScaling;
        var obj = new SceneObject("Banner");
        _bannerWindow = new Window(obj);
        // At least as tall as the white strip behind it: an 80-unit banner on a small screen
        // left a bare white band above it.
        float h = MathF.Max(80f * hs, BannerBackground.BackgroundRect().height);
        obj.AddComponent<GUIBox>().Initialize(new GuiContent("Banner"), new Rect(0f, Screen.height - h, Screen.width, h));
    }

    private Window CreateInterstitialWindow()
    {
        var obj = new SceneObject("Interstitial");
        var window = new Window(obj);
        obj.AddComponent<GUIBox>().Initialize(new GuiContent(), FullScreen);
        obj.AddComponent<GUIButton>().Initialize(new GuiContent("X"), CloseRect, CloseInterstitial);
        return window;
    }

    private Window CreateRewardsVideoWindow()
    {
        var obj = new SceneObject("RewardsVideo");
        var window = new Window(obj);
        obj.AddComponent<GUIBox>().Initialize(new GuiContent(), FullScreen);
        obj.AddComponent<GUIButton>().Initialize(new GuiContent("X"), CloseRect, CloseRewardsVideo);
        obj.AddComponent<GUIButton>().Initialize(new GuiContent("Completed"), CompletedRect, CompleteRewardsVideo);
        return window;
    }

    private static Rect FullScreen => new(0f, 0f, Screen.width, Screen.height);
    /// <summary>
    /// On a 1080 by 1920 screen both scales are 1, so the button spans x 960 to 1060 and y 20 to
    /// 120, leaving 20 pixels to the right edge.
    /// </summary>
    public static Rect CloseRect => new(Screen.width - 120f * widthScaling, 20f * heightScaling, 100f * widthScaling, 100f * heightScaling);
    public static Rect CompletedRect => new(Screen.width / 2 - 75f * widthScaling, 20f * heightScaling, 250f * widthScaling, 100f * heightScaling);
    #endregion

    #region banner
    public void LoadBanner()
    {
        if (!_useBanner) return;
        _backgroundBanner.Enabled = _useWhiteBackgroundBanner;
        bannerIsLoaded = true;
        Log.Info("The Banner ad is Loaded.");
    }

    public void DisplayBanner()
    {
        // Needs both the loaded flag and a live window. DestroyBanner leaves the flag set, so
        // after it this does nothing until CreateBanner runs again.
        if (bannerIsLoaded && _bannerWindow is { } w && Live.Is(w.gameObject)) w.ShowWindow("");
    }

    public void HideBanner()
    {
        if (_bannerWindow is { } w && Live.Is(w.gameObject)) w.HideWindow();
    }

    public void DestroyBanner()
    {
        _backgroundBanner.Enabled = false;
        if (_bannerWindow is { } w) SceneObject.Destroy(w.gameObject);
        _bannerWindow = null;
    }
    #endregion

    #region interstitial
    public void LoadInterstitial()
    {
        if (!_useInterstitial) return;
        interstitialIsLoaded = true;
        Log.Info("The Interstitial ad is Loaded.");
    }

    public bool IsInterstitialAvailable() => _useInterstitial && interstitialIsLoaded;

    public bool ShowInterstitial(string placementName, Action? onClosed)
    {
        // The flag is cleared on showing, so a second show is refused until the ad is loaded
        // again.
        if (!IsInterstitialAvailable()) return false;
        _onClosedInterstitial = onClosed;
        _interstitialWindow!.ShowWindow(placementName);
        interstitialIsLoaded = false;
        return true;
    }

    private void CloseInterstitial()
    {
        _interstitialWindow!.HideWindow();
        // The caller's action runs before the reload, with the flag still cleared by the show, so
        // it cannot show the next interstitial from inside itself. Listeners of ClosedInterstitial
        // run after the reload and can.
        _onClosedInterstitial?.Invoke();
        LoadInterstitial();
        ClosedInterstitial?.Invoke();
    }
    #endregion

    #region rewarded video
    public void LoadRewardedVideo()
    {
        if (!_useRewardedVideo) return;
        rewardsVideoIsLoaded = true;
        Log.Info("The RewardsVideo ad is Loaded.");
    }

    public bool IsRewardedVideoAvailable() => _useRewardedVideo && rewardsVideoIsLoaded;

    public bool ShowRewardedVideo(string placementName, Action? onCompleted, Action? onClosed)
    {
        if (!IsRewardedVideoAvailable()) return false;
        _onCompletedRewardsVideo = onCompleted;
        _onClosedRewardsVideo = onClosed;
        _rewardsVideoWindow!.ShowWindow(placementName);
        rewardsVideoIsLoaded = false;
        return true;
    }

    /// <summary>
    /// Completing runs the completed action and the event but not the closed action. Both run
    /// before the reload, so neither finds the next video ready yet.
    /// </summary>
    private void CompleteRewardsVideo()
    {
        _rewardsVideoWindow!.HideWindow();
        _onCompletedRewardsVideo?.Invoke();
        CompletedRewardedVideo?.Invoke();
        LoadRewardedVideo();
    }

    /// <summary>
    /// Closing early raises no event, so RewardAndInterCounter does not count the video.
    /// </summary>
    private void CloseRewardsVideo()
    {
        _rewardsVideoWindow!.HideWindow();
        _onClosedRewardsVideo?.Invoke();
        LoadRewardedVideo();
    }
    #endregion
}
