/*
 * Exercises the turret's firing loop: when it fires, from which barrel, at what rate, and how the
 * gun's moving parts respond. Each test starts the fixture, in most cases parks a still airplane
 * on the aim as a target, then steps frames by hand and reads the shot count and the projectiles
 * made. Stored turret state is set before the start, and the airplane is placed after it. The
 * fixture is built for one test and disposed after it.
 */
using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Content.Turrets;

namespace Skyguard.Tests.Battle.Aiming;

public sealed class ShootingTests : IDisposable
{
    private readonly TurretFixture _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void With_nothing_under_the_aim_the_loop_never_fires()
    {
        _t.Start();
        _t.Run(3f);
        Assert.Equal(0, _t.Shooting.ShotCount);
        Assert.Equal(0, _t.Bullets.Factory.Created);
        Assert.Empty(_t.Bullets.PlayerBullets);
    }

    [Fact]
    public void Shots_come_at_the_kinds_delay_from_alternate_barrels_starting_with_the_second()
    {
        _t.Start();
        TurretFixture.StillAirplane(_t.OnAim(150f), radius: 8f);
        var turel = _t.Turrets.GetTurel();
        float delay = _t.Root.GameSettings.TurelSettingsMap[TurelType.Normal].FireRate;
        Assert.Equal(delay, _t.Shooting.ShootDelay);

        var order = new List<int>();
        var shotTimes = new List<float>();
        int fired = 0;
        // The 200-frame cap turns a loop that stops firing into a failed comparison below instead
        // of a hang.
        for (int frame = 0; frame < 200 && order.Count < 5; frame++)
        {
            _t.Step();
            int created = _t.Shooting.ShotCount;
            // Barrel and time are recorded just on frames where the count has moved, which makes
            // each entry one shot.
            if (created == fired) continue;
            fired = created;
            order.Add(_t.Shooting.CurrentBarrelIndex);
            shotTimes.Add(frame * TurretFixture.ExactFrame);
            // The bullet leaves from the barrel it was fired from.
            var last = _t.Bullets.PlayerBullets[^1];
            // The bullet may already have flown during the frame it was fired in, so it can be up
            // to one frame's travel from the muzzle, plus 1% for rounding.
            Assert.True(Vector3.Distance(turel.Barrels[order[^1]].Position, last.Transform.Position) < _t.Root.GameSettings.BulletSpeed * TurretFixture.ExactFrame * 1.01f);
            // Its flash shows, and only its own.
            foreach (var flash in turel.ShotViews.OfType<MuzzleFlash>())
                Assert.Equal(ReferenceEquals(flash.Muzzle, turel.Barrels[order[^1]]), flash.IsShowing);
        }
        Assert.Equal(new[] { 1, 0, 1, 0, 1 }, order);
        for (int i = 1; i < shotTimes.Count; i++) Assert.InRange(shotTimes[i] - shotTimes[i - 1], delay - 0.02f, delay + 0.02f);
    }

    [Fact]
    public void A_kind_swapped_while_the_loop_waits_fires_after_the_old_delay_then_at_its_own()
    {
        _t.Stored(1, normal: 1, machineGun: 1, rocket: 1).Start();
        TurretFixture.StillAirplane(_t.OnAim(150f), radius: 8f);
        var settings = _t.Root.GameSettings.TurelSettingsMap;
        float gun = settings[TurelType.MachineGun].FireRate, rocket = settings[TurelType.Rocket].FireRate;

        // The machine gun's first shot, then the swap a frame into the next wait.
        _t.Battle.RunUntil(() => _t.Shooting.ShotCount == 1, 1f, "the machine gun's first shot");
        _t.Step();
        _t.Turrets.SwapTurel(true);
        // The reported delay changes with the swap at once, although the wait already running was
        // begun with the old one.
        Assert.Equal(rocket, _t.Shooting.ShootDelay);

        // t0 counts from the swap, one frame into the wait, so about the machine gun's delay less
        // one frame is expected; the lower bound allows two frames and 0.02 s more. The 400-frame
        // cap ends the loop if no shot comes.
        float t0 = 0f;
        int frames = 0;
        while (_t.Shooting.ShotCount == 1 && frames++ < 400) { _t.Step(); t0 += TurretFixture.ExactFrame; }
        Assert.InRange(t0, gun - 2 * TurretFixture.ExactFrame - 0.02f, gun);   // the wait in progress kept its length
        Assert.Single(_t.Rockets.Rockets);   // and the shot at its end is the new kind's
        float t1 = 0f;
        frames = 0;
        while (_t.Shooting.ShotCount == 2 && frames++ < 400) { _t.Step(); t1 += TurretFixture.ExactFrame; }
        Assert.InRange(t1, rocket - 0.03f, rocket + 0.03f);
    }

    [Fact]
    public void The_rotary_guns_barrels_spin_while_it_fires_and_run_down_when_it_stops()
    {
        _t.Stored(1, normal: 1, machineGun: 1).Start();
        // The shot views can include ones under inactive objects, so the spin on the visible gun
        // is picked.
        var spin = _t.Turrets.GetTurel().ShotViews.OfType<BarrelSpin>().First(s => s.SceneObject.ActiveInHierarchy);
        var airplane = TurretFixture.StillAirplane(_t.OnAim(150f), radius: 8f);
        _t.Run(1f);
        Assert.True(spin.Speed > BarrelSpin.FiringSpeed * 0.5f);
        var turning = spin.Transform.LocalRotation;
        _t.Step(2);
        Assert.NotEqual(turning, spin.Transform.LocalRotation);

        // Hiding the airplane takes the target away. Four seconds later the speed must be exactly
        // zero, not merely small.
        airplane.SceneObject.SetActive(false);
        _t.Run(4f);
        Assert.Equal(0f, spin.Speed);
    }
}
