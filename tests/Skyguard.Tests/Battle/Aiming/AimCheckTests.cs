/*
 * Checks how the turret picks, keeps and drops the airplane under its aim, and how the auto-aim
 * force and the camera's zoom follow. Each test builds a turret fixture, places still airplanes at
 * set distances along the aim, sometimes shifted to the right, and steps frames before reading the
 * shooting and camera state. Building alone leaves the fight unstarted; only the swipe test starts
 * it.
 */
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;

namespace Skyguard.Tests.Battle.Aiming;

public sealed class AimCheckTests : IDisposable
{
    private readonly TurretFixture _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_aim_check_runs_before_the_fight_and_a_new_target_gets_auto_aim_from_its_second_frame()
    {
        _t.Build();
        var airplane = TurretFixture.StillAirplane(_t.OnAim(120f, right: 1.5f));
        _t.Step();
        Assert.Same(airplane, _t.Shooting.TargetForAutoAim);
        Assert.Same(airplane, _t.Shooting.TargetForBullet);   // its lead-point sphere is on the ray too
        Assert.True(_t.Shooting.IsShooting);
        // The frame that takes a target leaves the force at zero; it grows from the next one.
        Assert.Equal(0f, _t.CameraController.AutoAimForce);
        _t.Step();
        Assert.True(_t.CameraController.AutoAimForce > 0f);
        Assert.False(_t.Root.IsGame);
    }

    [Fact]
    public void A_body_alone_under_the_aim_is_shot_at_but_the_bullet_has_no_target()
    {
        _t.Build();
        var airplane = TurretFixture.StillAirplane(_t.OnAim(120f));
        // Only the lead point's object is switched off, so the ray can still meet the airplane's
        // body.
        airplane.Target!.SceneObject.SetActive(false);   // its lead point is elsewhere
        _t.Step();
        Assert.Same(airplane, _t.Shooting.TargetForAutoAim);
        Assert.Null(_t.Shooting.TargetForBullet);
    }

    [Theory]
    [InlineData(0.3f, "near")]    // the force is still weak: the airplane nearer the centre takes the aim
    [InlineData(1.2f, "far")]     // the force has passed 0.85: the lock sticks
    public void An_airplane_nearer_the_centre_takes_the_lock_only_while_the_force_is_weak(float lockSeconds, string keeps)
    {
        _t.Build();
        // Shifted 3 to the right with a radius of 5, it is still under the aim but off centre,
        // which leaves room for a better placed rival.
        var far = TurretFixture.StillAirplane(_t.OnAim(160f, right: 3f), radius: 5f, name: "far");
        _t.Run(lockSeconds);
        Assert.Same(far, _t.Shooting.TargetForAutoAim);

        // Met first by the ray and dead centre.
        var near = TurretFixture.StillAirplane(_t.OnAim(80f), radius: 3f, name: "near");
        _t.Step();
        Assert.Equal(keeps, _t.Shooting.TargetForAutoAim!.Name);
        // Changing to a rival while the old target still exists starts the force again from zero.
        if (keeps == "near") Assert.Equal(0f, _t.CameraController.AutoAimForce);
    }

    [Fact]
    public void When_the_target_is_destroyed_the_next_airplane_is_taken_with_the_force_kept()
    {
        _t.Build();
        var first = TurretFixture.StillAirplane(_t.OnAim(80f), radius: 3f, name: "first");
        _t.Run(0.5f);
        float force = _t.CameraController.AutoAimForce;
        Assert.True(force > 0.4f);
        var second = TurretFixture.StillAirplane(_t.OnAim(150f), radius: 5f, name: "second");
        SceneObject.Destroy(first.SceneObject);
        _t.Step(2);
        Assert.Same(second, _t.Shooting.TargetForAutoAim);
        // Unlike a takeover by a rival, losing the old target hands its force on to the next one.
        Assert.True(_t.CameraController.AutoAimForce >= force, "no reset when the old target is gone");
    }

    [Fact]
    public void Nothing_under_the_aim_lets_go_of_the_target_and_the_zoom_returns_within_half_a_second()
    {
        _t.Build();
        // Read before any target is there, as the zoom divides it by 1.5: a view of 60° would
        // narrow to 40°.
        float fov = _t.Camera.FieldOfView;
        var airplane = TurretFixture.StillAirplane(_t.OnAim(120f));
        _t.Run(0.6f);
        Assert.Equal(fov / 1.5f, _t.Camera.FieldOfView, 3);
        Assert.True(airplane.GetComponent<Airplane>() is not null);

        // The airplane still exists but can't be hit, so the aim meets nothing.
        airplane.SceneObject.SetActive(false);
        _t.Step();
        Assert.Null(_t.Shooting.TargetForAutoAim);
        Assert.False(_t.Shooting.IsShooting);
        Assert.Equal(0f, _t.CameraController.AutoAimForce);
        // Target, shooting and force are dropped within one frame, while the view is given half a
        // second to widen again.
        _t.Run(0.5f);
        Assert.Equal(fov, _t.Camera.FieldOfView, 3);
    }

    [Fact]
    public void Auto_aim_pulls_a_held_swipe_toward_the_lead_point()
    {
        _t.Start();
        var airplane = TurretFixture.StillAirplane(_t.OnAim(120f, right: 4f), radius: 6f);
        float yaw = Yaw();
        // The finger is held in one place, so a turn of the rig can't come from dragging.
        _t.Battle.Host.Pointer.Press(540f, 960f).Hold(90);
        _t.Run(1.5f);
        Assert.Same(airplane, _t.Shooting.TargetForAutoAim);
        Assert.True(Yaw() > yaw + 0.5f, "the rig turned right toward the airplane while the finger was down");
        var viewport = _t.Camera.WorldToViewportPoint(airplane.Target!.Position);
        Assert.InRange(viewport.X, 0.45f, 0.52f);
    }

    private float Yaw()
    {
        // Maps angles from 0 to 360 onto -180 to 180, so 350 becomes -10. Without this, a small
        // right turn from 359 to 1 would look like a large turn left.
        float y = _t.Rig.EulerAngles.Y;
        return y >= 180f ? y - 360f : y;
    }
}
