/*
 * Covers rockets (proximity hit, homing, flight without a target, end of life) and bombs (blast
 * radius, fall, reuse, missing bay) in a real battle run by the turret fixture. Each test first
 * calls the helper that starts a wave and stops its first airplane, because the controllers need a
 * running battle and the distances need a target that stays put. Rockets are fired from a tube
 * placed by the test; bombs are either set off directly at a chosen point or dropped from a bomber
 * and stepped until they land.
 */
using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Projectiles;
using Skyguard.Platform.Engine;

namespace Skyguard.Tests.Battle.Projectiles;

public sealed class RocketAndBombTests : IDisposable
{
    private readonly TurretFixture _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>The first airplane of a wave of two (killing it does not end the battle), held still.</summary>
    private Airplane StillFighter(AirplaneType type = AirplaneType.Fighter)
    {
        // The wave and the stored state are set before the start, since the battle is built from
        // them.
        _t.Wave(2, 2, (type, 2)).Stored(2, normal: 1, rocket: 1).Start();
        _t.Battle.RunUntil(() => _t.Battle.Enemies.Airplanes.Count == 2, 5f, "the airplanes");
        var airplane = _t.Battle.Enemies.Airplanes[0];
        // With either follower still running the airplane would fly on along its path and spoil
        // the distances measured from it.
        airplane.Follower!.Follow = false;
        airplane.Follower_group2!.Follow = false;
        return airplane;
    }

    private static Transform TubeAt(Vector3 position, Vector3 facing)
    {
        var tube = new SceneObject("Test Tube").Transform;
        tube.Position = position;
        tube.Forward = facing;
        return tube;
    }

    [Fact]
    public void A_rocket_within_the_proximity_radius_hits_on_the_next_update()
    {
        var fighter = StillFighter();
        int health = fighter.Health;
        // 1.9 units away: 3.61 squared, inside 4.
        _t.Rockets.Shoot(TubeAt(fighter.Transform.Position - new Vector3(0f, 0f, 1.9f), Vector3.UnitZ), fighter);
        // The rocket is still listed after the shot, even though it starts inside the radius: the
        // distance is tested in the update, not at launch.
        Assert.Single(_t.Rockets.Rockets);
        _t.Step();
        Assert.Empty(_t.Rockets.Rockets);
        Assert.True(fighter.Health < health);
    }

    [Fact]
    public void A_rocket_homes_on_its_airplane_and_one_whose_target_died_flies_straight_on_until_its_lifetime_ends()
    {
        var fighter = StillFighter();
        var start = fighter.Transform.Position + new Vector3(60f, -20f, -60f);
        _t.Rockets.Shoot(TubeAt(start, Vector3.UnitZ), fighter);   // launched facing away from the target
        var rocket = _t.Rockets.Rockets[0];
        // Long enough to turn but not to arrive: the start is about 87 units from the fighter, and
        // the launch direction is some 46 degrees off the line to it.
        _t.Step(8);
        var toTarget = Vector3.Normalize(fighter.Transform.Position - rocket.Transform.Position);
        Assert.True(Vector3.Dot(rocket.Direction, toTarget) > 0.999f, "it turned onto its target");
        Assert.True(Vector3.Dot(rocket.Transform.Forward, toTarget) > 0.999f, "nose first");

        fighter.Hit(100000f);
        // The heading is read one frame after the kill, so it is the course the rocket keeps once
        // it has no target to steer by.
        _t.Step();
        var heading = rocket.Direction;
        var at = rocket.Transform.Position;
        _t.Run(1f);
        Assert.True(Vector3.Dot(Vector3.Normalize(rocket.Transform.Position - at), heading) > 0.999f, "straight on");
        // Zero decimals: the distance covered in one second has to match the speed only when both
        // are rounded to whole units.
        Assert.Equal(_t.Root.GameSettings.RocketSpeed, Vector3.Distance(at, rocket.Transform.Position), 0);

        float lifetime = _t.Root.GameSettings.RocketLifeTime;
        float flown = 10 * TurretFixture.ExactFrame + 1f;
        // Stops about 0.05 s before the lifetime ends, and the next run of 0.1 s crosses that end.
        // The margin is about three frames on either side, so the check does not depend on the
        // exact frame.
        _t.Run(lifetime - flown - 0.05f);
        Assert.Single(_t.Rockets.Rockets);
        _t.Run(0.1f);
        Assert.Empty(_t.Rockets.Rockets);
        Assert.False(rocket.View!.ActiveSelf, "its body is gone; its smoke fades where it was");
        // The trail keeps its points after the rocket has left the list, so clearing it together
        // with the body would break this.
        Assert.True(rocket.Trail!.PointCount > 0);
    }

    [Fact]
    public void A_rocket_with_no_target_leaves_along_its_launch_tube()
    {
        // Called just to get the battle running; the airplane is not passed on, and the rocket
        // must not pick it as a target by itself.
        StillFighter();
        var tube = TubeAt(new Vector3(0f, 3f, 0f), Vector3.Normalize(new Vector3(0f, 1f, 1f)));
        _t.Rockets.Shoot(tube, null);
        _t.Run(0.5f);
        var rocket = _t.Rockets.Rockets[0];
        // After half a second the rocket should be half its speed's distance along the tube's
        // forward; the gap is compared with zero to one decimal.
        Assert.Equal(0f, Vector3.Distance(tube.Position + tube.Forward * (0.5f * _t.Root.GameSettings.RocketSpeed), rocket.Transform.Position), 1);
    }

    [Theory]
    [InlineData(3f, 15)]     // 9 squared units, inside 10: the bomb's 5 damage
    [InlineData(4f, 20)]     // 16: only the far-off explosion
    public void A_bomb_hurts_the_turret_only_within_its_blast_radius(float distance, int health)
    {
        var bomber = StillFighter(AirplaneType.Bomber);
        var body = _t.Turrets.GetTurel().Body!.Position;
        var bombs = _t.Bombs;
        // Sets off the blast directly at a point beside the turret, without a fall, so that
        // distance is the one thing that varies. Squared distances are compared: 3 gives 9, under
        // 10, and health goes from 20 to 15; 4 gives 16 and leaves it at 20.
        bombs.BombAction(body + new Vector3(distance, 0f, 0f), bomber);
        Assert.Equal(health, _t.Turrets.CurrentHealth);
    }

    [Fact]
    public void A_dropped_bomb_falls_by_itself_tips_nose_down_and_goes_off_on_the_ground()
    {
        var bomber = StillFighter(AirplaneType.Bomber);
        var bay = new SceneObject("Bay", bomber.Transform).Transform;
        // The bay is one of the bomber's barrels, and dropping a bomb depends on there being one.
        bomber.Barrels.Add(bay);
        var bombs = _t.Bombs;
        var bomb = bombs.DropBomb(bomber);
        var from = bomb.Transform.Position;
        _t.Run(1f);
        Assert.True(bomb.Transform.Position.Y < from.Y - 3f, "it falls under gravity");
        // The tilt is on the view object's local rotation, not on the bomb's own transform.
        Assert.True(bomb._viewObject!.LocalEulerAngles.X > 30f, "its nose tips down");
        _t.Battle.RunUntil(() => bomb.IsExploded, 8f, "the bomb reaching the ground");
        // Spent, it is parked out of sight and still, not falling on.
        Assert.True(bomb.IsParked);
        Assert.False(bomb._viewObject.SceneObject.ActiveInHierarchy);
        var parked = bomb.Transform.Position;
        _t.Run(1f);
        // Exact equality after a further second shows that gravity and any leftover speed no
        // longer move the parked bomb.
        Assert.Equal(parked, bomb.Transform.Position);
        Assert.Equal(20, _t.Turrets.CurrentHealth);   // far from the turret

        // The next bomb is the same object, falling afresh from the bay.
        var again = bombs.DropBomb(bomber);
        // Reuse has to undo the parked state: the exploded flag is cleared and the position set
        // back to the bay, or the second bomb would start out spent.
        Assert.Same(bomb, again);
        Assert.False(again.IsExploded);
        Assert.Equal(bay.Position, again.Transform.Position);
    }

    [Fact]
    public void A_bomber_without_a_bomb_bay_cannot_drop_and_says_so()
    {
        var bomber = StillFighter(AirplaneType.Bomber);
        // Emptied explicitly, so the test does not depend on which barrels the bomber's template
        // brings along.
        bomber.Barrels.Clear();
        var bombs = _t.Bombs;
        var e = Assert.Throws<InvalidOperationException>(() => bombs.DropBomb(bomber));
        Assert.Contains("no bomb bay", e.Message);
    }
}
