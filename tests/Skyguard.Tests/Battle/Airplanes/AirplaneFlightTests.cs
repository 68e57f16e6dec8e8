/*
 * Follows airplanes along their test paths and checks what depends on the position: hit-sphere
 * radius, lead point, growth at the lap start, bomb release and damage smoke. Most tests go
 * through Spawned, which sets up a wave, starts the battle and waits for the fighter; the bomber
 * test does the same steps itself. Settings and templates are changed before the start, since the
 * airplane is made during it. Expected values are computed from the constants in TestBattleContent
 * and compared with the live airplane.
 */
using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Projectiles;
using Skyguard.Platform.Engine;

namespace Skyguard.Tests.Battle.Airplanes;

public sealed class AirplaneFlightTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    private Airplane Spawned()
    {
        _battle.Wave(0, (AirplaneType.Fighter, 1)).TestPaths(normal: 1, bomber: 1).Start();
        _battle.RunUntil(() => _battle.Enemies.Airplanes.Count == 1, 2f, "the fighter");
        return _battle.Enemies.Airplanes[0];
    }

    /// <summary>
    /// The curve is read at the square of the distance ratio: half the spawn distance gives 0.25.
    /// Twice the distance gives 4, which reads the same as 1, so the radius stops changing beyond
    /// the spawn point.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.0f, 0.0f)]
    [InlineData(2.0f, 1.0f)]
    public void Both_hit_spheres_take_the_curve_read_at_the_squared_distance_relative_to_the_spawn_point(float distance, float curveAt)
    {
        var airplane = Spawned();
        var spawn = airplane.Path!.SplineComputer!.GetPointPosition(0);
        // With following left on, the path would move the airplane away from the position set on
        // the next line.
        airplane.Follower!.Follow = false;
        airplane.Transform.Position = spawn * distance;
        _battle.Host.Step();

        float expected = TestBattleContent.SphereRadius * TestBattleContent.ColliderCurve.Evaluate(curveAt);
        Assert.Equal(expected, airplane._sphereColliderInTarget!.Radius, 4);
        Assert.Equal(expected, airplane._sphereColliderInMainBody!.Radius, 4);
    }

    [Theory]
    [InlineData(1000f)]
    [InlineData(250f)]
    public void The_lead_point_is_where_the_airplane_will_be_when_a_bullet_fired_now_arrives(float bulletSpeed)
    {
        _battle.Root.GameSettings.BulletSpeed = bulletSpeed;
        var airplane = Spawned();
        _battle.Run(1f);

        var spline = airplane.Path!.SplineComputer!;
        // The distance is measured from the world origin, which stands in for the gun's position
        // in this sum.
        float d = airplane.Transform.Position.Length();
        // Flight time is d over the bullet speed. Times the airplane's speed that is a length, and
        // divided by the path length it becomes the fraction of the path to add to the follower's
        // percent.
        double ahead = TestBattleContent.Speed * (d / bulletSpeed) / airplane.Path.PathLength;
        var expected = spline.EvaluatePosition(airplane.Follower!.Percent + ahead);
        Assert.True(Vector3.Distance(expected, airplane.Target!.Position) < 0.01f, $"lead point {airplane.Target.Position}, expected {expected}");
        // The distance flown while the bullet flies.
        float flown = TestBattleContent.Speed * d / bulletSpeed;
        // A straight line between two points on the path is never longer than the path between
        // them, so the distance flown is the upper bound; the curve may shorten it by up to 3%.
        Assert.InRange(Vector3.Distance(airplane.Transform.Position, airplane.Target.Position), 0.97f * flown, flown);
        var sphere = airplane._sphereColliderInTarget!;
        Assert.True(Vector3.Distance(sphere.WorldCenter, airplane.Target.Position) < 0.01f, $"sphere at {sphere.WorldCenter}");
    }

    [Fact]
    public void An_airplane_laps_its_path_and_grows_in_again_at_each_lap_start()
    {
        var airplane = Spawned();
        // This second lets the airplane finish growing in and leave the first hundredth of the
        // path; otherwise the wait for the lap end below could be met at once.
        _battle.Run(1f);
        Assert.Equal(Vector3.One, airplane.Transform.LocalScale);

        double lapSeconds = airplane.Path!.PathLength / TestBattleContent.Speed;
        _battle.RunUntil(() => airplane.Follower!.Percent < 0.01, (float)lapSeconds + 1f, "the lap end");
        _battle.Host.Step();
        // One step after the wrap the scale must have dropped well below full size, and a second
        // later it is back to one. The airplane stays in the enemy list throughout: a new lap is
        // not a new spawn.
        Assert.True(airplane.Transform.LocalScale.X < 0.5f, $"scale {airplane.Transform.LocalScale}");
        _battle.Run(1f);
        Assert.Equal(Vector3.One, airplane.Transform.LocalScale);
        Assert.Contains(airplane, _battle.Enemies.Airplanes);
    }

    [Fact]
    public void A_bomb_leaves_its_bombers_bay_without_going_off_against_the_bombers_own_hit_spheres()
    {
        _battle.ShippedAssets(testBarrels: 1);
        _battle.Wave(0, (AirplaneType.Bomber, 1)).TestPaths(normal: 1, bomber: 1).Start();
        _battle.RunUntil(() => _battle.Enemies.Airplanes.Count == 1, 2f, "the bomber");
        _battle.Run(1f);
        var bomber = _battle.Enemies.Airplanes[0];

        // The path trigger is called directly, so the drop does not wait for the bomber to reach a
        // trigger point.
        _battle.Enemies.PathTriggerAction(bomber);
        var bomb = SceneObject.FindObjectOfType<Bomb>();
        Assert.NotNull(bomb);
        float dropped = bomb!.Transform.Position.Y;
        _battle.Run(0.5f);

        // A bomb that had touched the bomber's spheres would have gone off and been deactivated by
        // now.
        Assert.True(bomb.SceneObject.ActiveInHierarchy, "the bomb is still falling");
        Assert.True(bomb.Transform.Position.Y < dropped - 0.5f, $"the bomb falls: from {dropped} to {bomb.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(TestBattleContent.LeadLayout.SphereBesideTarget)]
    [InlineData(TestBattleContent.LeadLayout.SphereOnTarget)]
    [InlineData(TestBattleContent.LeadLayout.TargetInsideSphere)]
    public void The_lead_sphere_sits_on_the_lead_point_however_the_template_nests_them(TestBattleContent.LeadLayout layout)
    {
        // The template has to be replaced before Spawned, because the fighter is built from it
        // when the wave starts.
        _battle.Root.AssetContainer.Airplanes = new List<Skyguard.Platform.Scenes.Template> { TestBattleContent.Airplane(AirplaneType.Fighter, 0, layout) };
        var airplane = Spawned();
        _battle.Run(1f);

        var sphere = airplane._sphereColliderInTarget!;
        Assert.True(Vector3.Distance(sphere.WorldCenter, airplane.Target!.Position) < 0.01f, $"sphere at {sphere.WorldCenter}, lead point at {airplane.Target.Position}");
        // Without this, a sphere and target both left at the airplane's own position would pass
        // the check above.
        Assert.True(Vector3.Distance(airplane.Transform.Position, airplane.Target.Position) > 1f, "the lead point is ahead");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_lap_the_damage_smoke_shows_only_on_an_airplane_that_was_hit(bool hit)
    {
        var airplane = Spawned();
        var smoke = airplane._airplaneRemain!._damageParticles[0].SceneObject;
        if (hit) airplane.Hit(1f);
        // A single point of damage is enough to light the smoke, and without a hit it starts off.
        Assert.Equal(hit, smoke.ActiveSelf);

        double lapSeconds = airplane.Path!.PathLength / TestBattleContent.Speed;
        _battle.Run(0.5f);
        _battle.RunUntil(() => airplane.Follower!.Percent < 0.01, (float)lapSeconds + 1f, "the lap end");
        // The trails are switched off for a frame at the lap start, so a few frames pass before
        // they are checked.
        _battle.Host.Step(3);

        Assert.Equal(hit, smoke.ActiveSelf);
        // The trails are back on after their one-frame reset.
        Assert.All(airplane._airplaneRemain._trails, t => Assert.True(t.SceneObject.ActiveSelf));
    }
}
