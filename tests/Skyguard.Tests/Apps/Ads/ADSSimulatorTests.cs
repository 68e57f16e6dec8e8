/*
 * Builds an ad simulator on a persistent helper object, drives it directly or through the ad
 * facade, and checks what its windows draw and report. A test makes the simulator, asks it to show
 * something, then steps the host, since the GUI commands that the assertions read come from the
 * frames that were run. Taps go through the scripted pointer and need a window that is already on
 * screen. The shared base fixes the frame at 1/60 s and takes the screen size, so the portrait
 * reference size and a smaller screen get separate classes, while the banner cover theory sets its
 * own size per case.
 */
using Skyguard.Apps.Ads;
using Skyguard.Apps.Ads.Simulator;
using Skyguard.Apps.Analytics;
using Skyguard.Framework.Exceptions;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Storage;
using Skyguard.Platform.Timing;

namespace Skyguard.Tests.Apps.Ads;

public abstract class ADSSimulatorTestBase : AppsTestBase
{
    /// <summary>
    /// The simulator is given this object at construction, so it has to exist before Make is
    /// called.
    /// </summary>
    protected readonly SceneObject Helper;
    /// <summary>
    /// Takes both the reward callback's entry and the analytics entries, so one list shows which of
    /// them came first.
    /// </summary>
    protected readonly List<string> Journal = new();

    protected ADSSimulatorTestBase(int width, int height) : base(1f / 60f, width, height)
    {
        Helper = new SceneObject("Integrations Helper");
        SceneObject.MarkPersistent(Helper);
    }

    /// <summary>
    /// The key has 13 characters, a number the log test expects to read back, so changing the key
    /// changes that expectation.
    /// </summary>
    protected ADSSimulator Make(bool banner = true, bool interstitial = true, bool rewarded = true, bool white = true) =>
        new("simulator-key", banner, interstitial, rewarded, white, Helper);
}

public sealed class ADSSimulatorTests : ADSSimulatorTestBase
{
    public ADSSimulatorTests() : base(1080, 1920) { }

    [Fact]
    public void Its_windows_follow_the_reference_layout_and_fonts()
    {
        var simulator = Make();
        simulator.DisplayBanner();
        simulator.ShowRewardedVideo("Coins_2x", null, null);
        // The show calls leave nothing to measure by themselves; this frame runs the GUI pass that
        // fills the command list.
        Host.Step();

        // As tall as the white strip behind it (9 % of the height), which it covers whole.
        var banner = GuiTaps.RectOf(GuiCommandKind.Box, "Banner") ?? throw new Xunit.Sdk.XunitException("no banner was drawn");
        // The height is 0.09 × 1920 = 172.8, and the top edge is the screen height less that,
        // because GUI rects count down from the top left.
        Assert.Equal(0f, banner.X);
        Assert.Equal(1080f, banner.Width);
        Assert.Equal(172.8f, banner.Height, 3);
        Assert.Equal(1920f - 172.8f, banner.Y, 3);
        // The close button keeps 20 units from the right edge: 1080 - 100 - 20 = 960.
        Assert.Equal(new Rect(960f, 20f, 100f, 100f), GuiTaps.RectOf(GuiCommandKind.Button, "X"));
        Assert.Equal(new Rect(465f, 20f, 250f, 100f), GuiTaps.RectOf(GuiCommandKind.Button, "Completed"));
        // The full-screen box of the video (the banner's white strip is the other empty box, drawn with its texture).
        Assert.Equal(new Rect(0f, 0f, 1080f, 1920f), GuiTaps.RectOf(GuiCommandKind.Box, "", textured: false));
        // The caption's rect is a point at the screen's centre (1080 / 2, 1920 / 2) with no size
        // of its own.
        Assert.Equal(new Rect(540f, 960f, 0f, 0f), GuiTaps.RectOf(GuiCommandKind.Label, "Coins_2x"));
        // The textured box is left out of the font check, as it is the strip and carries no text.
        foreach (var c in ImmediateGui.Commands)
            if (c.Kind != GuiCommandKind.Box || c.BackgroundTexture is null) Assert.Equal(35, c.FontSize);
    }

    [Fact]
    public void The_key_is_required_and_never_logged()
    {
        var lines = new List<string>();
        void OnLog(string m, LogLevel l) => lines.Add(m);
        // The log event is static, so the handler is taken off in the finally block; left on, it
        // would keep collecting lines from later tests.
        Log.MessageReceived += OnLog;
        try
        {
            // The refused construction runs while the log is being collected. The exact list below
            // therefore also proves that it logged nothing before throwing.
            Assert.Equal("The argument is Emptry Or Null.", Assert.Throws<ArgumentEmptryOrNullException>(() => new ADSSimulator("", true, true, true, true, Helper)).Message);
            Make();
        }
        finally { Log.MessageReceived -= OnLog; }
        Assert.Equal(new[] { "The ADS is intialized with key: <hidden, 13 characters>", "The Banner ad is Loaded.", "The Interstitial ad is Loaded.", "The RewardsVideo ad is Loaded." }, lines);
    }

    [Fact]
    public void The_white_strip_is_drawn_behind_the_banner_and_the_ad_windows()
    {
        var simulator = Make(white: true);
        simulator.DisplayBanner();
        simulator.ShowRewardedVideo("Coins_2x", null, null);
        Host.Step();

        // An index of -1 means the control was not drawn. The three are checked for that first, or
        // a missing strip at -1 would pass as lying before the others.
        int strip = -1, banner = -1, close = -1;
        for (int i = 0; i < ImmediateGui.Commands.Count; i++)
        {
            var c = ImmediateGui.Commands[i];
            // Position in the command list stands for depth: a control with a later index is
            // painted over an earlier one.
            if (c.Kind == GuiCommandKind.Box && c.BackgroundTexture is not null) strip = i;
            else if (c.Kind == GuiCommandKind.Box && c.Text == "Banner") banner = i;
            else if (c.Kind == GuiCommandKind.Button && c.Text == "X") close = i;
        }
        Assert.True(strip >= 0 && banner >= 0 && close >= 0);
        Assert.True(strip < banner, "the white strip covers the banner");
        Assert.True(strip < close, "the white strip covers the rewarded video");
    }

    [Fact]
    public void A_second_interstitial_while_one_is_on_screen_is_refused()
    {
        var simulator = Make();
        Assert.True(simulator.ShowInterstitial("Coins_1x", null));
        Assert.True(simulator.interstitialIsDisplaying);
        // The refusal must leave the first window alone, which is why its caption is looked for
        // after the next frame.
        Assert.False(simulator.ShowInterstitial("Coins_1x", null));
        Host.Step();
        Assert.True(GuiTaps.Drew(GuiCommandKind.Label, "Coins_1x"));
    }

    [Fact]
    public void Closing_the_interstitial_runs_its_action_reloads_and_counts()
    {
        var simulator = Make();
        ADSManager.Initialize(simulator, true, 30f);
        // The counter listens to the provider's events, so it is attached before the interstitial
        // is shown and closed.
        RewardAndInterCounter.Initialize(simulator);
        Assert.True(ADSManager.ShowInterstitial("OnFinished"));
        Assert.Equal("OnFinished", simulator.adPlacement);
        Host.Step();
        GuiTaps.Tap(Host, ADSSimulator.CloseRect);

        Assert.False(simulator.interstitialIsDisplaying);
        Assert.Equal("", simulator.adPlacement);
        // Being available straight after the close shows that the next interstitial was loaded
        // without a call from the test.
        Assert.True(simulator.IsInterstitialAvailable());
        Assert.Equal(1, Preferences.GetInt("InterCounter"));
    }

    [Fact]
    public void Closing_a_rewarded_video_grants_nothing_and_completing_it_rewards_then_counts()
    {
        var simulator = Make();
        EventsLogger.AddEvent(new RecordingBackend("A", Journal));
        ADSManager.Initialize(simulator, true, 30f);
        RewardAndInterCounter.Initialize(simulator);
        // Starting at 9 puts the next counted video on 10, where a report is sent. Had the early
        // close been counted, the report would already be in the journal and the empty check would
        // fail. It is set after the counter is initialised, so the counter has to read the stored
        // value when the event comes.
        Preferences.SetInt("RewardCounter", 9);

        Assert.True(ADSManager.ShowRewardedVideo("Unlock_Turel", () => Journal.Add("reward")));
        Host.Step();
        GuiTaps.Tap(Host, ADSSimulator.CloseRect);
        Assert.Empty(Journal);
        Assert.True(simulator.IsRewardedVideoAvailable());

        Assert.True(ADSManager.ShowRewardedVideo("Coins_3x", () => Journal.Add("reward")));
        Host.Step();
        GuiTaps.Tap(Host, ADSSimulator.CompletedRect);
        // The order matters: the player's reward runs first and the count with its report follows.
        Assert.Equal(new[] { "reward", "A custom ADS:Reward:10_watch" }, Journal);
        Assert.True(simulator.IsRewardedVideoAvailable());
        Assert.False(simulator.rewardsVideoIsDisplaying);
    }

    [Fact]
    public void Formats_switched_off_are_not_available_and_the_background_follows_the_banner()
    {
        // The strip needs both switches. The constructor stores white as false here because the
        // banner is off, so turning the banner on is not enough until the white switch is set too.
        var simulator = Make(banner: false, interstitial: false, rewarded: false);
        Assert.False(simulator.IsInterstitialAvailable());
        Assert.False(simulator.IsRewardedVideoAvailable());
        Assert.False(simulator.BackgroundBanner.Enabled);
        Assert.False(simulator.ShowRewardedVideo("p", null, null));

        simulator.useBanner = true;
        Assert.False(simulator.BackgroundBanner.Enabled); // white background was given as false && banner
        simulator.useWhiteBackgroundBanner = true;
        Assert.True(simulator.BackgroundBanner.Enabled);
        simulator.useBanner = false;
        Assert.False(simulator.BackgroundBanner.Enabled);
    }

    [Fact]
    public void The_banner_can_be_destroyed_and_made_again()
    {
        var simulator = Make();
        simulator.DisplayBanner();
        Assert.True(simulator.bannerIsDisplaying);
        simulator.DestroyBanner();
        // The second frame gives the GUI a pass without the destroyed object, so the command list
        // no longer holds its box.
        Host.Step(2); // the object goes at the end of the frame
        Assert.False(simulator.bannerIsDisplaying);
        Assert.False(simulator.BackgroundBanner.Enabled);
        Assert.False(GuiTaps.Drew(GuiCommandKind.Box, "Banner"));
        simulator.CreateBanner();
        simulator.DisplayBanner();
        Host.Step();
        Assert.True(GuiTaps.Drew(GuiCommandKind.Box, "Banner"));
    }

    [Fact]
    public void A_window_needs_an_object_and_starts_hidden_and_persistent()
    {
        // The null! silences the compiler's nullable warning, so that the null reaches the
        // constructor's own check.
        Assert.Throws<ArgumentNullException>(() => new Window(null!));
        var window = new Window(new SceneObject("W"));
        Assert.False(window.isEnable);
        Assert.False(window.gameObject.ActiveSelf);
        Assert.True(window.gameObject.IsPersistent);
        window.ShowWindow("Coins_1x");
        Assert.Equal("Coins_1x", window.Caption);
        Assert.True(window.gameObject.ActiveSelf);
    }
}

public sealed class ADSSimulatorSmallScreenTests : ADSSimulatorTestBase
{
    /// <summary>
    /// The width is 720 / 1080 = 2/3 of the reference, the factor that the fonts are expected to
    /// follow.
    /// </summary>
    public ADSSimulatorSmallScreenTests() : base(720, 1280) { }

    [Fact]
    public void Fonts_and_the_banner_scale_down()
    {
        var simulator = Make();
        simulator.DisplayBanner();
        Host.Step();
        var banner = GuiTaps.RectOf(GuiCommandKind.Box, "Banner")!.Value;
        // The white strip's height (9 % of 1280), which 80 scaled units (53.3) would leave half bare.
        Assert.Equal(115.2f, banner.Height, 2);
        Assert.Equal(1280f - 115.2f, banner.Y, 2);
        // 35 × 720 / 1080 = 23.3, which becomes the whole size 23. The skin is read after the step
        // because drawing sets it.
        Assert.Equal(23, GUI.Skin.Box.FontSize);
    }
}

/// <summary>
/// Each case needs its own screen size before the simulator is built, so the host is created inside
/// the test and disposed with it.
/// </summary>
public sealed class SimulatedBannerCoverTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(480, 600)]
    public void The_simulated_banner_covers_its_white_strip_so_no_bare_band_shows(int width, int height)
    {
        using var t = new Skyguard.Tests.Support.TestHost();
        Screen.SetSize(width, height);
        var helper = new SceneObject("Integrations Helper");
        var simulator = new ADSSimulator("simulator-key", true, true, true, true, helper);
        simulator.DisplayBanner();
        t.Step();
        var banner = GuiTaps.RectOf(GuiCommandKind.Box, "Banner") ?? throw new Xunit.Sdk.XunitException("no banner was drawn");
        var (x, y, w, h) = BannerBackground.BackgroundRect();
        // The four edges are compared, with 0.001 of slack vertically because the heights come
        // from float products such as 0.09 × 960.
        Assert.True(banner.X <= x && banner.Y <= y + 0.001f && banner.XMax >= x + w && banner.YMax >= y + h - 0.001f,
            $"the banner {banner} leaves part of the strip ({x}, {y}, {w}, {h}) bare");
    }
}
