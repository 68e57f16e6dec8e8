/*
 * Checks when the airplanes' markers reach the screen, judging by the canvases drawn in the last
 * layout and not by the indicators that exist. Each test case gets its own MainSceneRun, plays
 * from the loading scene until a marker shows on the HUD, changes one thing (pause, window size,
 * level end or ad) and looks again. The drawn list is static and describes the latest frame, so a
 * test has to step the host before reading it.
 */
using Skyguard.Apps.Ads;
using Skyguard.Framework.DI;
using Skyguard.Framework.States;
using Skyguard.Game.Flow;
using Skyguard.Platform.Indicators;
using Skyguard.Platform.Input;
using Skyguard.Platform.Timing;
using Skyguard.Platform.Sdk.Ads;
using Skyguard.Platform.UI;

namespace Skyguard.Tests.UI;

/// <summary>
/// The airplanes' screen markers belong to the battle HUD: drawn while it is up, gone under the
/// pause card, on the end screens and under a full-screen ad.
/// </summary>
public sealed class IndicatorLayerTests : IDisposable
{
    private readonly MainSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    // What the renderer draws: the canvases of the last layout.
    private static bool MarkersDrawn()
    {
        var drawn = CanvasRegistry.DrawnCanvases;
        for (int i = 0; i < drawn.Count; i++)
            if (drawn[i].SceneObject.Name == "Indicators") return true;
        return false;
    }

    /// <summary>
    /// Waits for both conditions because they differ: an indicator can be registered while its
    /// canvas is kept off, as on the end screens.
    /// </summary>
    private void PlayUntilAMarkerIsDrawn()
    {
        _run.EnterMain();
        _run.TapToPlay();
        _run.Host.RunUntil(() => IndicatorSystem.Indicators.Count > 0 && MarkersDrawn(), 1200, "an airplane's marker on the HUD");
    }

    /// <summary>
    /// Press and release each get a frame of their own, so a second call is a new press and not a
    /// key still held.
    /// </summary>
    private void Esc()
    {
        _run.Host.Pointer.SetKey(Key.Escape, true);
        _run.Host.Step();
        _run.Host.Pointer.SetKey(Key.Escape, false);
        _run.Host.Step();
    }

    [Fact]
    public void Markers_leave_with_the_pause_card_up_and_come_back_on_resume()
    {
        PlayUntilAMarkerIsDrawn();

        Esc();
        Assert.True(_run.Canvas.IsPaused);
        Assert.False(MarkersDrawn());

        Esc();
        _run.Host.Step();
        Assert.True(MarkersDrawn());
    }

    [Fact]
    public void The_hud_is_drawn_over_the_markers()
    {
        PlayUntilAMarkerIsDrawn();

        // Minus one means not drawn. Missing markers would also pass the order check below, but
        // the helper has just seen them drawn and no frame runs in between.
        int markers = -1, hud = -1;
        var drawn = CanvasRegistry.DrawnCanvases;
        for (int i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].SceneObject.Name == "Indicators") markers = i;
            if (ReferenceEquals(drawn[i], _run.Hud.SceneObject.GetComponentInParent<Canvas>())) hud = i;
        }
        Assert.True(hud >= 0, "the HUD's canvas is drawn");
        Assert.True(markers < hud, "the markers are drawn before (under) the HUD");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1000, 640)]
    [InlineData(2560, 1080)]
    [InlineData(600, 1400)]
    public void Markers_scale_with_the_hud_at_any_window_shape(int width, int height)
    {
        PlayUntilAMarkerIsDrawn();

        Screen.SetSize(width, height);
        _run.Host.Step(2);

        var hud = _run.Hud.SceneObject.GetComponentInParent<Canvas>()!;
        Assert.Equal(hud.ScaleFactor, IndicatorSystem.Canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Markers_are_not_drawn_over_the_end_screens(bool won)
    {
        PlayUntilAMarkerIsDrawn();

        if (won) DIContainer.AsSingle<IMakeCompleted>()!.MakeCompleted();
        else _run.Battle.LevelFailed();
        // The cast gives both branches a common type, which var needs here.
        var panel = won ? (Game.UI.Panel)_run.Win : _run.Lose;
        _run.Host.RunUntil(() => panel.isVisible, 60, "the end screen");
        // The panel turning visible ends the wait; one more frame makes the drawn list that of a
        // layout with the panel up.
        _run.Host.Step();

        Assert.NotEmpty(IndicatorSystem.Indicators); // airplanes are still about, their markers kept off
        Assert.False(MarkersDrawn());
    }

    [Fact]
    public void Markers_are_not_drawn_under_a_full_screen_ad_even_over_the_hud()
    {
        PlayUntilAMarkerIsDrawn();
        _run.Host.RunUntil(ADSManager.IsInterstitialAvailable, 600, "an interstitial to be loaded");

        Assert.True(ADSManager.ShowInterstitial("OnFinished"));
        _run.Host.Step();
        // The HUD is still up, so it is the ad that keeps the markers off and not a change of
        // panel.
        Assert.True(_run.Hud.isVisible);
        Assert.NotNull(IronSourceMediation.ActiveAd);
        Assert.False(MarkersDrawn());

        // The pattern is also false when no ad is active, so the wait cannot end on a null.
        _run.Host.RunUntil(() => IronSourceMediation.ActiveAd is { CanClose: true }, 1200, "the ad's countdown to end");
        Assert.True(IronSourceMediation.ActiveAd!.Close());
        _run.Host.Step();
        Assert.True(MarkersDrawn());
    }
}
