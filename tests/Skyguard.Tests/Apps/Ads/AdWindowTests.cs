/*
 * Runs the ironSource provider over the local mediation and plays its ads the way a player would,
 * by tapping the drawn window. Start wires the provider to the facade and the counter, WaitFor
 * steps frames until an ad has loaded or reached a state, and the tests then read the drawn
 * controls, the mediation's active ad and the analytics journal. The later tests look at the
 * banner and its white strip, telling the two apart by the strip's background texture.
 */
using Skyguard.Apps.Ads;
using Skyguard.Apps.Analytics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Sdk.Ads;
using Skyguard.Platform.Storage;
using Skyguard.Platform.Timing;

namespace Skyguard.Tests.Apps.Ads;

/// <summary>The mediation's full-screen window and the banner strip, played with the pointer through the GUI.</summary>
public sealed class AdWindowTests : AppsTestBase
{
    private readonly List<string> _journal = new();
    private readonly SceneObject _helper;

    public AdWindowTests()
    {
        _helper = new SceneObject("Integrations Helper");
        SceneObject.MarkPersistent(_helper);
        EventsLogger.AddEvent(new RecordingBackend("analytics", _journal));
    }

    /// <summary>
    /// The provider is built first, then handed to the facade and the counter, both of which work
    /// on that same instance. The banner is off by default, so its boxes and its revenue entry stay
    /// out of the tests about full-screen ads.
    /// </summary>
    private IronSourceADS Start(bool banner = false)
    {
        var provider = new IronSourceADS(new IronSourceInfo { androidKey = "key" }, banner, true, true, true, _helper);
        ADSManager.Initialize(provider, true, 30f);
        RewardAndInterCounter.Initialize(provider);
        return provider;
    }

    /// <summary>
    /// Fails the test if the condition is still false after 1200 frames, so an ad that does not
    /// load cannot hang the run.
    /// </summary>
    private void WaitFor(Func<bool> condition) => Assert.True(Host.StepUntil(condition, 1200));

    [Fact]
    public void A_rewarded_video_watched_through_the_window_rewards_once()
    {
        Start();
        WaitFor(ADSManager.IsRewardlAvailable);
        int rewards = 0;
        ADSManager.ShowRewardedVideo("Coins_2x", () => rewards++);
        Host.Step();
        Assert.True(GuiTaps.Drew(GuiCommandKind.Label, "Reward in 5 s"));
        Assert.True(GuiTaps.Drew(GuiCommandKind.Button, "X"));

        // The active ad is read anew each frame. The window must stay open here, since closing it
        // sets ActiveAd to null.
        WaitFor(() => IronSourceMediation.ActiveAd!.Rewarded);
        Host.Step();
        Assert.True(GuiTaps.Drew(GuiCommandKind.Label, "Reward earned — close the video"));
        GuiTaps.Tap(Host, MediationAdWindow.CloseButtonRect);

        Assert.Null(IronSourceMediation.ActiveAd);
        // The extra frames let a late or repeated callback show up before the reward is counted as
        // exactly one.
        Host.Step(30);
        Assert.Equal(1, rewards);
        Assert.Equal(1, Preferences.GetInt("RewardCounter"));
        Assert.False(GuiTaps.Drew(GuiCommandKind.Button, "X"));
    }

    [Fact]
    public void A_rewarded_video_closed_early_through_the_window_rewards_nothing()
    {
        Start();
        WaitFor(ADSManager.IsRewardlAvailable);
        int rewards = 0;
        ADSManager.ShowRewardedVideo("Upgrade_Turret", () => rewards++);
        Host.Step(60);
        GuiTaps.Tap(Host, MediationAdWindow.CloseButtonRect);
        Assert.Null(IronSourceMediation.ActiveAd);
        // Steps far beyond the countdown after the close, so a reward still running on a timer
        // would be caught.
        Host.Step(600);
        Assert.Equal(0, rewards);
        Assert.DoesNotContain(_journal, l => l.Contains("watched"));
    }

    [Fact]
    public void An_interstitial_shows_its_close_button_only_after_the_countdown()
    {
        Start();
        WaitFor(ADSManager.IsInterstitialAvailable);
        int closed = 0;
        ADSManager.Provider!.ClosedInterstitial += () => closed++;
        ADSManager.ShowInterstitial("OnFinished");
        Host.Step();
        Assert.True(GuiTaps.Drew(GuiCommandKind.Label, "Close in 3 s"));
        Assert.False(GuiTaps.Drew(GuiCommandKind.Button, "X"));
        // The tap lands where the button will later appear, which shows that the area does not
        // react before the button is drawn.
        GuiTaps.Tap(Host, MediationAdWindow.CloseButtonRect); // nothing there yet
        Assert.NotNull(IronSourceMediation.ActiveAd);

        // The ad has to stay open through this tap, as the countdown and the close below go on
        // with the same ad.
        GuiTaps.Tap(Host, MediationAdWindow.LearnMoreRect);
        Assert.Contains("analytics ad video_ads_available interstitial OnFinished clicked", _journal);

        // The wait watches the drawn button, not the ad's state, so the tap that follows has
        // something to hit.
        WaitFor(() => GuiTaps.Drew(GuiCommandKind.Button, "X"));
        GuiTaps.Tap(Host, MediationAdWindow.CloseButtonRect);
        Assert.Null(IronSourceMediation.ActiveAd);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// The mediation has placement names of its own, such as DefaultRewardedVideo. The card must
    /// not show such a name, while the journal must carry the name the game passed in.
    /// </summary>
    [Theory]
    [InlineData(false, "OnFinished", "analytics ad video_ads_started interstitial OnFinished start")]
    [InlineData(false, "Coins_1x", "analytics ad video_ads_started interstitial Coins_1x start")]
    [InlineData(true, "Coins_2x", "analytics ad video_ads_started rewarded Coins_2x start")]
    public void The_card_shows_the_ad_not_the_mediations_placement_id_while_analytics_keep_the_games_placement(bool rewarded, string placement, string started)
    {
        Start();
        if (rewarded)
        {
            WaitFor(ADSManager.IsRewardlAvailable);
            Assert.True(ADSManager.ShowRewardedVideo(placement, null));
        }
        else
        {
            WaitFor(ADSManager.IsInterstitialAvailable);
            Assert.True(ADSManager.ShowInterstitial(placement));
        }
        Host.Step();

        Assert.True(GuiTaps.Drew(GuiCommandKind.Label, MediationAdWindow.CardText));
        foreach (var c in ImmediateGui.Commands)
            Assert.DoesNotContain("Default", c.Text, StringComparison.Ordinal);
        Assert.Contains(started, _journal);
    }

    [Fact]
    public void Ads_run_on_real_time_while_the_game_is_paused()
    {
        Start();
        // A time scale of 0 stops game time before anything has loaded, so both the load and the
        // video have to run on real time.
        Time.timeScale = 0f;
        WaitFor(ADSManager.IsRewardlAvailable);
        int rewards = 0;
        ADSManager.ShowRewardedVideo("Coins_2x", () => rewards++);
        // No tap closes the window here, so the reward has to arrive without one.
        WaitFor(() => rewards == 1);
    }

    [Fact]
    public void The_white_strip_lies_under_the_banner_in_portrait_only()
    {
        Start(banner: true);
        WaitFor(() => IronSourceMediation.BannerShowing);
        Host.Step();
        var strip = StripCommand();
        Assert.NotNull(strip);
        Assert.Equal(Color.White, strip!.Value.Background);
        // The strip is 9 % of the height, 0.09 × 1920 = 172.8, and ends at the bottom edge.
        Assert.Equal(new Rect(0f, 1920f - 172.8f, 1080f, 172.8f), strip.Value.GuiRect);
        int stripIndex = IndexOf(strip.Value), bannerIndex = IndexOfBanner();
        Assert.True(stripIndex < bannerIndex, "the strip is drawn beneath the banner");

        // The screen turns while the banner is showing, so the strip has to react to the new shape
        // on the next frame.
        Screen.SetSize(1920, 1080);
        Host.Step();
        Assert.Null(StripCommand());
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(480, 600)]
    public void The_banner_covers_its_white_strip_whole_so_no_bare_band_shows(int width, int height)
    {
        // The size is set before the provider starts, so the banner is created and laid out for
        // the screen under test.
        Screen.SetSize(width, height);
        Start(banner: true);
        WaitFor(() => IronSourceMediation.BannerShowing);
        Host.Step();
        var strip = StripCommand()!.Value.GuiRect;
        var banner = MediationAdWindow.BannerRect;
        // BannerRect gives a place but does not prove that anything was drawn there, so the
        // command list is checked as well.
        Assert.True(IndexOfBanner() >= 0, "the banner was drawn");
        Assert.True(banner.Y <= strip.Y + 0.001f && banner.YMax >= strip.YMax - 0.001f && banner.X <= strip.X && banner.XMax >= strip.XMax,
            $"the banner {banner} leaves part of the strip {strip} bare");
    }

    /// <summary>
    /// A box with a background texture is taken to be the strip. Null means that the last GUI pass
    /// did not draw it.
    /// </summary>
    private static GuiCommand? StripCommand()
    {
        foreach (var c in ImmediateGui.Commands)
            if (c.Kind == GuiCommandKind.Box && c.BackgroundTexture is not null) return c;
        return null;
    }

    /// <summary>
    /// Compares whole commands by value and returns the first match, or -1 when there is none.
    /// </summary>
    private static int IndexOf(GuiCommand command)
    {
        for (int i = 0; i < ImmediateGui.Commands.Count; i++) if (ImmediateGui.Commands[i] == command) return i;
        return -1;
    }

    private static int IndexOfBanner()
    {
        for (int i = 0; i < ImmediateGui.Commands.Count; i++)
            // The white strip has the same rect now; the banner is the one without a texture.
            if (ImmediateGui.Commands[i].GuiRect == MediationAdWindow.BannerRect && ImmediateGui.Commands[i].BackgroundTexture is null) return i;
        return -1;
    }
}
