/*
 * Tests the money pop-ups that appear where an aircraft died, using the controller, HUD and camera
 * of a FeedbackScene. A test picks a world point in front of the camera, calls ShowPopup and
 * compares the pop-up with that point's screen projection. The scene's driver then updates the
 * controller each frame, which moves, ages and retires the pop-ups. The controller's Popups list
 * holds those still showing, and a finished one leaves it but can be used again.
 */
using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Platform.Engine;

namespace Skyguard.Tests.Battle.Feedback;

public class MoneyPopupTests
{
    [Theory]
    [InlineData(AirplaneType.Fighter, "$100")]
    [InlineData(AirplaneType.Bomber, "$300")]
    [InlineData(AirplaneType.UFO, "$25")]
    public void A_kill_shows_the_kinds_money_with_a_dollar_sign_over_the_point_where_it_died(AirplaneType kind, string text)
    {
        using var s = new FeedbackScene();
        // Lies ahead of the camera but off its axis, so a pop-up simply placed at the screen's
        // centre would not match.
        var at = s.Camera.Transform.Position + s.Camera.Transform.Forward * 120f + new Vector3(10f, 5f, 0f);
        // The amount is read from the loaded settings, so the expected texts depend on the shipped
        // data and change with it.
        s.Popups.ShowPopup(at, s.Root.GameSettings.AirplaneSettingsMap[kind].MoneyForKill);

        var popup = Assert.Single(s.Popups.Popups);
        Assert.Equal(text, popup._moneyText!.Text);
        Assert.Same(s.Hud.Transform, popup.Transform.Parent);
        var screen = s.Camera.WorldToScreenPoint(at);
        Assert.Equal(screen.X, popup.Transform.Position.X, 2);
        Assert.Equal(screen.Y, popup.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_popup_stays_over_its_point_while_the_camera_turns_rises_and_is_gone_after_one_and_a_half_seconds()
    {
        using var s = new FeedbackScene();
        var at = s.Camera.Transform.Position + s.Camera.Transform.Forward * 90f;
        s.Popups.ShowPopup(at, 300);
        var popup = s.Popups.Popups[0];
        var start = popup.Transform.Position;

        // Turning the camera moves the point's projection while the world point stays put. The
        // 10-unit check below makes sure the turn was large enough to prove anything.
        s.Camera.Transform.Rotation *= Euler.ToQuaternion(0f, 8f, 0f);
        s.Host.Host.StepSeconds(0.5f);
        var screen = s.Camera.WorldToScreenPoint(at);
        Assert.True(MathF.Abs(popup.Transform.Position.X - start.X) > 10f, "the pop-up did not follow the turn");
        Assert.Equal(screen.X, popup.Transform.Position.X, 1);
        Assert.Equal(0f, popup.Transform.Position.Z);
        // The rise is on the inner panel, which leaves the pop-up's own position free to track the
        // point.
        Assert.True(popup._panel!.LocalPosition.Y > 30f, "the amount does not rise");

        // This reaches 1.4 s and the next step 1.55 s, on either side of the 1.5 s life.
        s.Host.Host.StepSeconds(0.9f);
        Assert.True(popup.SceneObject.ActiveSelf, "gone before 1.5 s");
        s.Host.Host.StepSeconds(0.15f);
        Assert.Empty(s.Popups.Popups);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Popups_on_screen_together_are_separate_and_a_finished_one_is_used_again()
    {
        using var s = new FeedbackScene();
        var at = s.Camera.Transform.Position + s.Camera.Transform.Forward * 90f;
        s.Popups.ShowPopup(at, 100);
        s.Popups.ShowPopup(at + Vector3.UnitX * 20f, 25);
        Assert.Equal(2, s.Popups.Popups.Count);
        Assert.NotSame(s.Popups.Popups[0], s.Popups.Popups[1]);
        var first = s.Popups.Popups[0];
        var second = s.Popups.Popups[1];

        // Outlasts the 1.5 s life, so both pop-ups are free before the third is asked for. Which
        // of the two comes back is left open.
        s.Host.Host.StepSeconds(1.7f);
        s.Popups.ShowPopup(at, 300);
        var again = Assert.Single(s.Popups.Popups);
        Assert.True(ReferenceEquals(first, again) || ReferenceEquals(second, again), "a new pop-up was built although two finished ones were free");
        Assert.Equal("$300", again._moneyText!.Text);
        // Grows in afresh from nothing.
        Assert.True(again._panel!.LocalScale.X < 0.1f);
        // No frame has run since ShowPopup, so the call itself must have undone the scale and
        // height left by the previous use.
        Assert.True(again._panel.LocalPosition.Y < 1f);
    }
}
