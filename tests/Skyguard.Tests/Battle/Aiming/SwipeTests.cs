/*
 * Drives the aim rig with scripted pointer drags and with a key axis, and checks the angles it
 * ends at, the swipe events raised on the way and the camera that trails it. Pointer actions are
 * queued first and then played out by stepping the fixture, one action per frame, so each step
 * count has to cover the queue. Angles are folded to signed degrees before they are compared.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Input;
using Skyguard.Platform.Timing;

namespace Skyguard.Tests.Battle.Aiming;

public sealed class SwipeTests : IDisposable
{
    private readonly TurretFixture _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Euler angles are compared as signed degrees: 342 becomes -18, while 30 stays 30. The input
    /// is expected in the range 0 to 360.
    /// </summary>
    private static float Fold(float degrees) => degrees >= 180f ? degrees - 360f : degrees;

    /// <summary>A drag of (dx, dy) screen widths and heights from the middle of the screen, held there.</summary>
    private void Drag(float dx, float dy)
    {
        var from = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        var to = from + new Vector2(dx * Screen.width, dy * Screen.height);
        // Press, two moves and three held frames make six frames, which is what the step below
        // plays out. The drag is never released here.
        _t.Battle.Host.Pointer.Press(from).MoveTo(Vector2.Lerp(from, to, 0.5f)).MoveTo(to).Hold(3);
        _t.Step(6);
    }

    /// <summary>
    /// Yaw is dx times 60, cut to ±40. Pitch starts from a rest of -18 and loses dy times 60, cut
    /// to ±50: dy 0.5 gives -18 - 30 = -48, and dy 1 asks for 60, gets 50 and ends at -68.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 30f, -18f)]     // 0.5 of the width with SwipeScale 60: 30° granted
    [InlineData(1.0f, 0f, 40f, -18f)]     // stops at MaxHorizontalRotation 40
    [InlineData(-1.0f, 0f, -40f, -18f)]
    [InlineData(0f, 0.5f, 0f, -48f)]      // dragging up looks up
    [InlineData(0f, 1.0f, 0f, -68f)]      // up to 50° above the rest pitch
    [InlineData(0f, -1.0f, 0f, 32f)]      // and 50° below it
    public void A_drag_turns_the_aim_rig_by_the_swipe_scale_within_its_limits(float dx, float dy, float yaw, float pitch)
    {
        _t.Start();
        _t.Step();
        Drag(dx, dy);
        var euler = _t.Rig.EulerAngles;
        Assert.Equal(yaw, Fold(euler.Y), 2);
        Assert.Equal(pitch, Fold(euler.X), 2);
    }

    [Fact]
    public void Holding_still_keeps_reporting_the_whole_drag_and_a_release_ends_the_swipe()
    {
        _t.Start();
        var input = _t.Input;
        var swipes = new List<Vector3>();
        int starts = 0, breaks = 0;
        input.OnSwipe += swipes.Add;
        input.OnSwipeStart += () => starts++;
        input.OnSwipeBreak += () => breaks++;

        _t.Battle.Host.Pointer.Press(540f, 960f).MoveTo(648f, 960f).Hold(4).Release();
        _t.Step(7);
        Assert.Equal(1, starts);
        Assert.Equal(1, breaks);
        // Of the seven queued frames, the move and the four holds report a swipe; the press and
        // the release do not. Each report is the full offset from the press, 108 of 1080 pixels,
        // and not the change since the last frame.
        Assert.Equal(5, swipes.Count);
        Assert.All(swipes, s => Assert.Equal(0.1f, s.X, 4));

        // A new press starts from where the aim was left, not from the rest.
        float yaw = Fold(_t.Rig.EulerAngles.Y);
        Drag(0.1f, 0f);
        // A tenth of the width at a scale of 60 adds 6° to the yaw already reached.
        Assert.Equal(yaw + 6f, Fold(_t.Rig.EulerAngles.Y), 2);
    }

    /// <summary>
    /// Key input under the test's control: the field is written between runs and read back whenever
    /// the aim asks for it.
    /// </summary>
    private sealed class Keys : IAimAxisSource
    {
        public Vector2 Aim;
        public Vector2 ReadAim() => Aim;
    }

    [Fact]
    public void Keys_aim_within_the_same_limits_and_turn_back_at_once_after_pushing_against_one()
    {
        var keys = new Keys();
        AimAxis.SetSource(keys);
        _t.Start();
        keys.Aim = new Vector2(1f, 0f);
        _t.Run(0.25f);
        float early = Fold(_t.Rig.EulerAngles.Y);
        Assert.InRange(early, 10f, 30f);   // a steady turn, not a jump to the limit
        _t.Run(3f);
        Assert.Equal(40f, Fold(_t.Rig.EulerAngles.Y), 2);

        // If three seconds of pushing had piled up past the limit, the yaw would still read 40
        // after this quarter second. A reading of 20 to 35 shows the surplus was dropped.
        keys.Aim = new Vector2(-1f, 0f);
        _t.Run(0.25f);
        Assert.InRange(Fold(_t.Rig.EulerAngles.Y), 20f, 35f);

        keys.Aim = Vector2.Zero;
        _t.Run(0.25f);
        float rested = Fold(_t.Rig.EulerAngles.Y);
        _t.Run(0.5f);
        Assert.Equal(rested, Fold(_t.Rig.EulerAngles.Y), 3);
    }

    [Fact]
    public void The_camera_glides_after_the_rig_and_the_compass_follows_the_yaw()
    {
        _t.Start();
        Drag(0.5f, 0f);
        var target = _t.LevelData.TargetPointForCamera!;
        Assert.True(Vector3.Distance(_t.Camera.Transform.Position, target.Position) > 0.5f, "the camera lags behind the rig");
        _t.Run(2f);
        Assert.True(Vector3.Distance(_t.Camera.Transform.Position, target.Position) < 0.05f);
        Assert.Equal(30f, Fold(_t.Camera.Transform.EulerAngles.Y), 1);
        // The compass angle has the opposite sign to the yaw.
        Assert.Equal(-30f, _t.CameraController.Angle, 2);
    }
}
