/*
 * Follows bullets from the shot to their arrival, for the player's gun and for enemy fire, in a
 * real battle run by the turret fixture. A test usually takes a motionless fighter and a muzzle at
 * a known distance, shoots through the bullet controller, and steps whole frames up to and past
 * the expected arrival. Flight time then follows from distance and speed alone, so damage, the hit
 * marker and the bullet's return to the pool can be checked to the frame.
 */
using System.Numerics;
using Skyguard.Framework.DI;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Tweening;

namespace Skyguard.Tests.Battle.Projectiles;

public sealed class BulletTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// battle and disposes of it afterwards.
    /// </summary>
    private readonly TurretFixture _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>A fighter of the wave held still where it spawned, and a muzzle <paramref name="distance"/> from its body.</summary>
    private (Airplane Fighter, Transform Muzzle) FighterAndMuzzle(float distance)
    {
        // Two of them, so that a kill does not end the battle.
        _t.Wave(2, 1, (AirplaneType.Fighter, 2)).Start();
        _t.Battle.RunUntil(() => _t.Battle.Enemies.Airplanes.Count == 2, 5f, "the fighters");
        var fighter = _t.Battle.Enemies.Airplanes[0];
        // Both followers have to stop. If either kept moving the fighter, the distance to the
        // muzzle and the frame counts worked out from it would no longer hold.
        fighter.Follower!.Follow = false;
        fighter.Follower_group2!.Follow = false;
        var muzzle = new SceneObject("Test Muzzle").Transform;
        muzzle.Position = fighter.Transform.Position - new Vector3(0f, 0f, distance);
        return (fighter, muzzle);
    }

    [Theory]
    [InlineData(true, 16, 16)]     // 250 units at 1000 per second: 0.25 s, then the hit
    [InlineData(false, 48, 0)]     // with no airplane: 0.5 s more, and nothing hit
    public void A_bullet_flies_exactly_its_flight_time_and_hurts_its_target_on_arrival(bool targeted, int frames, int damage)
    {
        var (fighter, muzzle) = FighterAndMuzzle(250f);
        int health = fighter.Health;
        _t.Bullets.PlayerShoot(muzzle, fighter.Transform.Position, targeted ? fighter : null);
        var bullet = _t.Bullets.PlayerBullets[0];
        // 250 / 1000 = 0.25 s with a target; a shot without one flies the same stretch and 0.5 s
        // beyond it, 0.75 s in all.
        Assert.Equal(targeted ? 0.25f : 0.75f, bullet.LifeTime, 5);

        // One frame short of arrival nothing may have happened yet. The counts imply frames of
        // 1/64 s: 0.25 s is 16 of them and 0.75 s is 48, with no rounding error in the sum.
        _t.Step(frames - 1);
        Assert.Single(_t.Bullets.PlayerBullets);
        Assert.Equal(health, fighter.Health);
        _t.Step();
        Assert.Empty(_t.Bullets.PlayerBullets);
        Assert.False(bullet.SceneObject.ActiveSelf, "the bullet went back to its pool");
        // 16.8 damage of the level-1 flak cannon, taken whole-numbered.
        Assert.Equal(health - damage, fighter.Health);
        var hud = (PanelPlay)DIContainer.AsSingle<IGameCanvas>()!.GetPanel(PanelType.Play)!;
        // The tween on the aim image is the hit marker, which a shot without an airplane must not
        // set off.
        Assert.Equal(targeted, Tweens.IsTweening(hud._aimImage!));
    }

    [Fact]
    public void The_damage_is_the_kind_current_at_arrival_and_two_arrivals_in_one_frame_both_count()
    {
        var (fighter, muzzle) = FighterAndMuzzle(250f);
        var normal = _t.Root.GameSettings.TurelSettingsMap[TurelType.Normal];
        var gun = _t.Root.GameSettings.TurelSettingsMap[TurelType.MachineGun];
        int health = fighter.Health;
        _t.Bullets.PlayerShoot(muzzle, fighter.Transform.Position, fighter);
        _t.Bullets.PlayerShoot(muzzle, fighter.Transform.Position, fighter);
        // Half of the 16 frames of flight, so both bullets are in the air when the gun changes.
        _t.Step(8);
        _t.Turrets.SwapTurel(TurelType.MachineGun);   // swapped while the bullets fly
        _t.Step(8);
        // Each hit is cut to a whole number before it is added. Two hits of 16.8 would take 32,
        // not the 33 that cutting their sum would give.
        Assert.Equal(health - 2 * (int)gun.Damage, fighter.Health);
        // Guards the test itself: if both guns did the same whole damage, the check above could
        // not tell which one was used.
        Assert.NotEqual((int)normal.Damage, (int)gun.Damage);
    }

    [Fact]
    public void A_bullet_whose_target_died_on_the_way_only_flashes_the_hit_marker()
    {
        var (fighter, muzzle) = FighterAndMuzzle(250f);
        _t.Bullets.PlayerShoot(muzzle, fighter.Transform.Position, fighter);
        fighter.Hit(100000f);
        _t.Step(2);
        Assert.False(Live.Is(fighter));
        var hud = (PanelPlay)DIContainer.AsSingle<IGameCanvas>()!.GetPanel(PanelType.Play)!;
        // The kill alone does not flash the marker; that waits for the bullet, which arrives after
        // the 14 further frames (2 + 14 = 16).
        Assert.False(Tweens.IsTweening(hud._aimImage!));
        _t.Step(14);
        Assert.Empty(_t.Bullets.PlayerBullets);
        Assert.True(Tweens.IsTweening(hud._aimImage!));
    }

    [Fact]
    public void Enemy_bullets_fly_to_the_turret_and_always_hit_it_for_one()
    {
        var (fighter, _) = FighterAndMuzzle(0f);
        var barrels = new List<Transform> { new SceneObject("Gun L", fighter.Transform).Transform, new SceneObject("Gun R", fighter.Transform).Transform };
        float distance = Vector3.Distance(barrels[0].Position, _t.Turrets.GetTurel().Body!.Position);
        // Rounded up because a bullet arrives on the first frame at or past its flight time: a
        // flight of 6.4 frames ends on the 7th.
        int frames = (int)MathF.Ceiling(distance / _t.Root.GameSettings.BulletSpeed / TurretFixture.ExactFrame);
        _t.Bullets.EnemyShoot(barrels, fighter);
        Assert.Equal(2, _t.Bullets.EnemyBullets.Count);
        _t.Step(frames - 1);
        Assert.Equal(20, _t.Turrets.CurrentHealth);
        // One frame more than the computed arrival, as slack for rounding in the distance. Two
        // barrels fire one bullet each, so health drops from 20 to 18.
        _t.Step(2);
        Assert.Equal(18, _t.Turrets.CurrentHealth);
        Assert.Empty(_t.Bullets.EnemyBullets);
    }

    [Fact]
    public void Bullets_are_used_again_so_a_long_burst_makes_only_a_few()
    {
        var (fighter, muzzle) = FighterAndMuzzle(100f);
        for (int i = 0; i < 200; i++)
        {
            // Aimed 50 units above the fighter with no target, a bullet flies about 112 units plus
            // the extra 0.5 s, roughly 0.61 s or 40 frames. At a shot every 4 frames about ten are
            // in the air together, which is why 12 are enough for 200 shots.
            _t.Bullets.PlayerShoot(muzzle, fighter.Transform.Position + new Vector3(0f, 50f, 0f), null);
            _t.Step(4);
        }
        Assert.InRange(_t.Bullets.Factory.Created, 1, 12);
    }
}
