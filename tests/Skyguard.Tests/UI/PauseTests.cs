/*
 * Checks that pausing stops game time and aiming input, and that both ways out, resume and
 * restart, bring them back. Tests drive the pause with Esc or with real taps on the buttons, then
 * read the static clock and input switch next to the canvas's own IsPaused. Those statics do not
 * belong to a scene, so each way out has to restore them.
 */
using System.Numerics;
using Skyguard.Framework.DI;
using Skyguard.Framework.Input;
using Skyguard.Framework.States;
using Skyguard.Game.Flow;
using Skyguard.Platform.Input;
using Skyguard.Platform.Timing;

namespace Skyguard.Tests.UI;

/// <summary>Esc on the battle HUD freezes the battle under the pause card; resume and restart give the clock back.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly MainSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Takes two frames, one down and one up, so that calling it again counts as a new press and
    /// toggles the pause back.
    /// </summary>
    private void Esc()
    {
        _run.Host.Pointer.SetKey(Key.Escape, true);
        _run.Host.Step();
        _run.Host.Pointer.SetKey(Key.Escape, false);
        _run.Host.Step();
    }

    [Fact]
    public void Esc_pauses_the_battle_and_esc_again_gives_back_the_clock_physics_and_input_as_they_were()
    {
        _run.EnterMain();
        _run.TapToPlay();
        Assert.True(ControllerInputs.s_EnableInputs);

        Esc();

        Assert.True(_run.Canvas.IsPaused);
        Assert.True(_run.Pause.isVisible);
        Assert.True(_run.Hud.isVisible); // the card lies over the HUD
        Assert.Equal(0f, Time.timeScale);
        Assert.False(ControllerInputs.s_EnableInputs);
        float frozen = Time.time;
        _run.Host.Step(30);
        // Exact equality is meant: 30 frames may not add even a rounding error to the game clock.
        Assert.Equal(frozen, Time.time);
        Assert.True(_run.Pause._card!.LocalScale.X > 0.99f, "the card's entrance runs on real time while game time stands still");

        Esc();

        Assert.False(_run.Canvas.IsPaused);
        Assert.False(_run.Pause.isVisible);
        Assert.Equal(1f, Time.timeScale);
        // The fixed step is checked apart from the time scale, since a scale of 1 alone would not
        // show that physics runs at its usual rate.
        Assert.Equal(Time.DefaultFixedDeltaTime, Time.fixedDeltaTime);
        Assert.True(ControllerInputs.s_EnableInputs);
        _run.Host.Step();
        Assert.True(Time.time > frozen);
    }

    [Fact]
    public void A_drag_over_the_pause_card_does_not_turn_the_aim()
    {
        _run.EnterMain();
        _run.TapToPlay();
        _run.Host.Step(30);
        var aim = _run.Battle.LevelData!.ContainerForTargetPoint!;
        var before = aim.Rotation;

        Esc();
        _run.Host.Pointer.Drag(new Vector2(300f, 600f), new Vector2(900f, 650f), 20);
        _run.Host.Step(25);
        Esc();
        // Runs on after the resume so that a turn stored up during the pause would show as well,
        // not only one applied under the card.
        _run.Host.Step(30);

        Assert.Equal(before, aim.Rotation);
    }

    [Fact]
    public void The_resume_button_resumes_and_the_pause_button_pauses()
    {
        _run.EnterMain();
        _run.TapToPlay();

        _run.Tap(MainSceneRun.ButtonNamed(_run.Hud, "Pause"));
        Assert.True(_run.Canvas.IsPaused);

        _run.Tap(MainSceneRun.ButtonNamed(_run.Pause, "Resume"));
        Assert.False(_run.Canvas.IsPaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Restart_level_plays_the_same_level_again_in_a_fresh_scene_with_time_running()
    {
        _run.EnterMain();
        _run.TapToPlay();
        // Held to show that Restart builds new scene objects; the menu read afterwards is already
        // the new scene's.
        var firstManager = DIContainer.AsSingle<IMakeStarted>();
        Esc();

        _run.Tap(MainSceneRun.ButtonNamed(_run.Pause, "Restart"));

        Assert.NotSame(firstManager, DIContainer.AsSingle<IMakeStarted>());
        Assert.Same(_run.Menu, _run.Canvas.lastPanel);
        Assert.False(_run.Canvas.IsPaused);
        // The restart is made from a stopped clock, so a new scene alone is not enough: time must
        // run again as well.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(Time.DefaultFixedDeltaTime, Time.fixedDeltaTime);
        Assert.False(GameManager.isStarted);
    }

    [Fact]
    public void Esc_does_nothing_on_the_menu_nor_once_the_level_has_ended()
    {
        _run.EnterMain();
        Esc();
        Assert.False(_run.Canvas.IsPaused);
        Assert.Equal(1f, Time.timeScale);

        _run.TapToPlay();
        _run.Battle.LevelFailed();
        // Pressed straight after the loss, before the lose panel's half-second delay is over, so
        // it is the ended level that blocks the pause and not the panel.
        Esc();
        Assert.False(_run.Canvas.IsPaused);
        Assert.Equal(1f, Time.timeScale);
    }
}
