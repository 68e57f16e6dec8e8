/*
 * Plays the main scene through its own controls and checks which panel is up, what it shows and
 * what it asks of the ad and money services. Every test case starts a MainSceneRun of its own; a
 * saved level has to be written before EnterMain, and TapToPlay must follow it before a level can
 * be won or lost. Next and Retry lead to a fresh scene. The panels and services are looked up anew
 * on each read of the run or the container, so after such a tap they belong to the new scene,
 * while a reference kept in a local still points to the old one.
 */
using Skyguard.Apps.Ads;
using Skyguard.Apps.Analytics;
using Skyguard.Framework.DI;
using Skyguard.Framework.Modules.Money;
using Skyguard.Framework.Saving;
using Skyguard.Framework.States;
using Skyguard.Game.Flow;
using Skyguard.Game.Flow.Levels;
using Skyguard.Game.UI;
using Skyguard.Platform.Input;
using Skyguard.Platform.Storage;
using Skyguard.Platform.Timing;
using Skyguard.Platform.UI;

namespace Skyguard.Tests.UI;

/// <summary>The panel flow of one main-scene life, played through the canvas's own controls.</summary>
public sealed class PanelFlowTests : IDisposable
{
    private readonly MainSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_scene_opens_on_the_menu_and_a_tap_starts_the_level_on_the_hud_with_the_hint()
    {
        _run.EnterMain();

        Assert.Same(_run.Menu, _run.Canvas.lastPanel);
        Assert.True(_run.Menu.isVisible);
        Assert.False(_run.Hud.SceneObject.ActiveSelf);
        // Compares the whole list, so a second panel left showing fails the test even when the
        // menu is the last one.
        Assert.Equal(new IPanel[] { _run.Menu }, _run.Canvas.ShowingPanels);
        Assert.False(GameManager.isStarted);

        _run.TapToPlay();

        Assert.True(GameManager.isPlaying);
        Assert.True(_run.Battle.IsGame);
        Assert.False(_run.Menu.isVisible);
        Assert.False(_run.Menu.SceneObject.ActiveSelf);
        Assert.Equal(new IPanel[] { _run.Hud }, _run.Canvas.ShowingPanels);
        // The hint and the aim take turns: at the start of the level the hint is on and the aim
        // container still off.
        Assert.True(_run.Hud._tutorImage!.ActiveSelf);
        Assert.False(_run.Hud._aimContainer!.ActiveSelf);
        Assert.Equal("LEVEL 01", _run.Hud._textLevel!.Text);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    public void Space_or_the_gamepads_a_button_taps_to_play_once(Key key)
    {
        _run.EnterMain();
        _run.Host.Pointer.SetKey(key, true);
        _run.Host.Step();
        _run.Host.Pointer.SetKey(key, false);
        _run.Host.Step();

        Assert.Same(_run.Hud, _run.Canvas.lastPanel);
        Assert.True(GameManager.isStarted);

        // Held again on the HUD: the menu is gone, nothing starts twice.
        var records = new Flow.RecordingAnalytics();
        // The recorder joins only after the first start, so a "start" in its journal could come
        // from nothing but the second press.
        EventsLogger.AddEvent(records);
        _run.Host.Pointer.SetKey(key, true);
        _run.Host.Step(2);
        Assert.DoesNotContain("start", records.Journal);
    }

    [Fact]
    public void A_won_level_shows_the_win_panel_half_a_second_later_and_next_level_plays_level_two_in_a_fresh_scene()
    {
        _run.EnterMain();
        _run.TapToPlay();
        // Kept only to prove further down that the tap on Next replaced the scene's objects and
        // did not just switch panels.
        var firstManager = DIContainer.AsSingle<IMakeCompleted>();

        DIContainer.AsSingle<IMakeCompleted>()!.MakeCompleted();
        // Read before any frame runs, so the span measured below begins at the win itself.
        float completedAt = Time.time;
        _run.Host.RunUntil(() => _run.Win.isVisible, 60, "the win panel");

        // With frames of 1/60 s, 30 frames give 0.500 and 31 give 0.517, both in range; 29 (0.483)
        // and 32 (0.533) fall outside. The delay may thus be one frame late but not one early.
        Assert.InRange(Time.time - completedAt, 0.49f, 0.52f);
        Assert.False(_run.Hud.isVisible);
        Assert.Equal(new IPanel[] { _run.Win }, _run.Canvas.ShowingPanels);

        _run.Tap(MainSceneRun.ButtonNamed(_run.Win, "Next"));

        Assert.NotSame(firstManager, DIContainer.AsSingle<IMakeCompleted>());
        Assert.Same(_run.Menu, _run.Canvas.lastPanel);
        Assert.False(GameManager.isStarted);
        Assert.Equal(2, DIContainer.AsSingle<ILevelsData>()!.playerLevel);
        _run.TapToPlay();
        Assert.Equal("LEVEL 02", _run.Hud._textLevel!.Text);
    }

    [Fact]
    public void A_lost_level_shows_250_coins_without_paying_them_and_retry_plays_the_same_level_again()
    {
        _run.EnterMain();
        _run.TapToPlay();
        var money = DIContainer.AsSingle<IMoneyManager>()!;

        _run.Battle.LevelFailed();
        float failedAt = Time.time;
        _run.Host.RunUntil(() => _run.Lose.isVisible, 60, "the lose panel");

        Assert.InRange(Time.time - failedAt, 0.49f, 0.52f);
        Assert.Equal("$ 250", _run.Lose._loseMoneyText!.Text);
        // The panel names 250 coins while the balance stays at zero. It is checked again after the
        // retry on a newly resolved manager, so a payment made during the reload would show too.
        Assert.Equal(0, money.totalCoins);

        var retry = MainSceneRun.ButtonNamed(_run.Lose, "Retry");
        // The button is not usable as soon as the panel is visible, so its arrival gets a wait and
        // a failure message of its own before Tap waits for its full size.
        _run.Host.RunUntil(() => retry.IsActiveAndEnabled, 60, "the retry button after the coins");
        _run.Tap(retry);

        Assert.Same(_run.Menu, _run.Canvas.lastPanel);
        Assert.False(GameManager.isFailed);
        Assert.Equal(1, DIContainer.AsSingle<ILevelsData>()!.playerLevel);
        Assert.Equal(0, DIContainer.AsSingle<IMoneyManager>()!.totalCoins);
    }

    [Theory]
    [InlineData(9, "LEVEL 09")]
    [InlineData(10, "LEVEL 10")]
    public void The_hud_names_the_saved_player_level_in_two_digits_at_least(int level, string text)
    {
        // Saved before the scenes load, so that they start from this level. Level 9 is padded to
        // "09", and 10 already has two digits.
        SaveStore.Save("player", level, FieldKey.FilePath("levels"));
        _run.EnterMain();
        _run.TapToPlay();

        Assert.Equal(text, _run.Hud._textLevel!.Text);
    }
}

/// <summary>The menu's coin block lands at its corner even when the window changes shape while it slides in.</summary>
public sealed class MenuLayoutTests : IDisposable
{
    private readonly MainSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_coin_block_ends_in_the_top_right_corner_after_the_window_widens_during_its_slide()
    {
        _run.EnterMain();
        // Resized right after the scene opens, while the block is still on its way; the 60 frames
        // that follow let the slide finish in the new shape.
        Screen.SetSize(2560, 1080);
        _run.Host.Step(60);

        var block = _run.Menu._moneyTransform!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // Gaps to the right and top edges, with y growing upwards. The lower bound of zero also
        // fails a block that runs past the edge.
        Assert.InRange(2560f - block.XMax, 0f, 120f);
        Assert.InRange(1080f - block.YMax, 0f, 60f);
    }
}

/// <summary>The interstitials the end screens ask for, seen at the ad provider the app services set up.</summary>
public sealed class EndScreenAdTests : IDisposable
{
    private readonly MainSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The fallback text equals none of the values the tests expect, so a missing provider fails
    /// them and cannot pass for an answer.
    /// </summary>
    private string Placement => ADSManager.Provider?.adPlacement ?? "(no provider)";

    [Theory]
    [InlineData(6, true)]   // the level before the win: the count is raised to 7 for the win screen
    [InlineData(8, true)]
    [InlineData(10, true)]
    [InlineData(5, false)]
    [InlineData(7, false)]
    [InlineData(1, false)]
    public void The_win_screen_asks_for_an_interstitial_on_every_second_win_from_the_sixth(int level, bool asks)
    {
        // Winning raises the level before the screen decides: 6, 8 and 10 become 7, 9 and 11,
        // which ask, while 5, 7 and 1 become 6, 8 and 2, which do not.
        SaveStore.Save("player", level, FieldKey.FilePath("levels"));
        _run.EnterMain();
        _run.TapToPlay();
        // An ad must be ready before the win; otherwise the cases that expect no request could
        // pass merely because nothing was loaded.
        _run.Host.RunUntil(ADSManager.IsInterstitialAvailable, 600, "an interstitial to be loaded");

        DIContainer.AsSingle<IMakeCompleted>()!.MakeCompleted();
        _run.Host.RunUntil(() => _run.Win.isVisible, 60, "the win panel");

        Assert.Equal(asks ? "Coins_1x" : "", Placement);
    }

    [Fact]
    public void The_lose_screen_asks_for_its_interstitial_once_the_coins_are_shown()
    {
        _run.EnterMain();
        _run.TapToPlay();
        _run.Host.RunUntil(ADSManager.IsInterstitialAvailable, 600, "an interstitial to be loaded");

        _run.Battle.LevelFailed();
        _run.Host.RunUntil(() => _run.Lose.isVisible, 60, "the lose panel");
        // Checked as soon as the panel is visible, which proves the request comes later and not
        // together with the panel.
        Assert.Equal("", Placement);
        _run.Host.RunUntil(() => Placement != "", 30, "the interstitial after the coins' entrance");

        Assert.Equal("OnFinished", Placement);
    }
}

/// <summary>The win screen shows the balance in its corner, and a coin stream lands on that counter.</summary>
public sealed class WinCoinsTests : IDisposable
{
    private readonly MainSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Coins_thrown_on_the_win_screen_fly_to_its_coin_counter()
    {
        _run.EnterMain();
        _run.TapToPlay();
        DIContainer.AsSingle<IMakeCompleted>()!.MakeCompleted();
        _run.Host.RunUntil(() => _run.Win.isVisible, 60, "the win panel");
        // One more frame after the panel turns visible, so the positions read below come from a
        // layout that includes it.
        _run.Host.Step();
        var counter = _run.Win.SceneObject.Transform.FindDeep("Coins")!;
        var icon = counter.Find("Icon")!;
        Assert.True(counter.SceneObject.ActiveInHierarchy);

        var flying = DIContainer.AsSingle<Game.Battle.Feedback.MoneyFlying>()!;
        // Thrown from near the middle of the screen, far from the counter, so a finish position at
        // the icon cannot be just the starting point.
        flying.SpawnMoney(3, new System.Numerics.Vector3(540f, 900f, 0f));
        _run.Host.RunUntil(() => flying.FlyingCoins.Count > 0, 60, "a coin in flight");

        var coin = flying.FlyingCoins[0];
        Assert.Equal(icon.Position.X, coin.FinishPosition.X, 1);
        Assert.Equal(icon.Position.Y, coin.FinishPosition.Y, 1);
        // The checks above only show that coin and icon agree; this one makes sure the icon itself
        // is in the corner.
        Assert.True(icon.Position.X > 700f && icon.Position.Y > 1750f, $"the counter sits in the top-right corner, not at {icon.Position}");
    }
}
