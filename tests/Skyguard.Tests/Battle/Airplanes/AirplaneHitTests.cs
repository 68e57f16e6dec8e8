/*
 * Checks what a hit does to an airplane: the health it takes, the smoke, and on a kill the
 * bookkeeping and the break-up into wreck, wing and pilot. FirstFighter starts a wave and hands
 * back its first airplane, and the tests then call Hit directly, with no bullets involved. Counts
 * and list membership change within the call itself, while the airplane object is gone only after
 * the next frame step. References to the wreck, path and pilot are therefore taken before the
 * killing hit.
 */
using System.Numerics;
using Skyguard.Framework.DI;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Engine;

namespace Skyguard.Tests.Battle.Airplanes;

public sealed class AirplaneHitTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    private PanelPlay Hud => (PanelPlay)DIContainer.AsSingle<IGameCanvas>()!.GetPanel(PanelType.Play)!;

    private Airplane FirstFighter(int count = 1)
    {
        _battle.Wave(0, (AirplaneType.Fighter, count)).TestPaths(normal: 3, bomber: 1).Start();
        // The whole group must be out and the queue counter at 1 before a test reads counts, or a
        // late spawn would shift them.
        _battle.RunUntil(() => _battle.Enemies.Airplanes.Count == count && _battle.Enemies.QueueCounter == 1, 5f, "the fighters");
        return _battle.Enemies.Airplanes[0];
    }

    private static bool SmokeOn(Airplane a) => a._airplaneRemain!._damageParticles[0].SceneObject.ActiveSelf;

    /// <summary>
    /// Fractions are dropped, not rounded, hit by hit: 16.8 counts as 16, so nine hits leave 150 -
    /// 144 = 6. A hit of 0.9 counts as 0 and leaves the smoke off, and 149.99 counts as 149 and
    /// leaves 1.
    /// </summary>
    [Theory]
    [InlineData(16.8f, 1, 134, true)]
    [InlineData(16.8f, 9, 6, true)]
    [InlineData(0.9f, 5, 150, false)]
    [InlineData(149.99f, 1, 1, true)]
    public void A_hit_takes_its_damage_cut_to_whole_points_and_lights_the_smoke_below_full_health(float damage, int hits, int left, bool smoke)
    {
        var fighter = FirstFighter();
        Assert.Equal(150, fighter.MaxHealth);
        // Hit returns true just for the blow that kills, so each of these must return false.
        for (int i = 0; i < hits; i++) Assert.False(fighter.Hit(damage));

        Assert.Equal(left, fighter.Health);
        Assert.Equal(smoke, SmokeOn(fighter));
        Assert.Contains(fighter, _battle.Enemies.Airplanes);
    }

    [Fact]
    public void The_tenth_hit_of_sixteen_kills_the_airplane_and_its_wreck_breaks_away()
    {
        var fighter = FirstFighter(2);
        // Nine hits take 144 of the 150 points, so the tenth finds 6 left and kills.
        for (int i = 0; i < 9; i++) fighter.Hit(16.8f);
        var wreck = fighter._airplaneRemain!;
        var path = fighter.Path!;
        int followers = _battle.Paths.FollowersInNormalPaths;

        Assert.True(fighter.Hit(16.8f));

        Assert.DoesNotContain(fighter, _battle.Enemies.Airplanes);
        // The second fighter of the group is still flying, hence one enemy on the HUD and not
        // zero.
        Assert.Equal(1, Hud.EnemyCount);
        Assert.Equal(followers - 1, _battle.Paths.FollowersInNormalPaths);
        Assert.DoesNotContain(fighter, path.Followers);
        Assert.Null(wreck.Transform.Parent);
        Assert.False(wreck._bodyRigidbody!.IsKinematic);
        Assert.True(wreck._bodyRigidbody.UseGravity);
        // One wing breaks off and falls on its own; the other stays on the wreck.
        var wings = new[] { wreck._leftWingRigidbody!, wreck._rightWingRigidbody! };
        // Which wing breaks off is left open; the pair of checks asks for exactly one loose and
        // one still attached.
        Assert.Single(wings, w => w.Transform.Parent is null && !w.IsKinematic);
        Assert.Single(wings, w => w.Transform.Parent == wreck.Transform && w.IsKinematic);

        _battle.Host.Step();
        Assert.False(Live.Is(fighter));
        Assert.True(Live.Is(wreck));
    }

    [Fact]
    public void Two_lethal_hits_in_one_frame_kill_count_and_pay_once()
    {
        var analytics = new Skyguard.Tests.Flow.RecordingAnalytics();
        Skyguard.Apps.Analytics.EventsLogger.AddEvent(analytics);
        var fighter = FirstFighter();
        int followers = _battle.Paths.FollowersInNormalPaths;

        Assert.True(fighter.Hit(1000f));
        // The airplane object still exists in this frame, so further hits reach it; they must
        // return false and count nothing.
        Assert.False(fighter.Hit(1000f));
        Assert.False(fighter.Hit(5f));

        Assert.Equal(0, Hud.EnemyCount);
        Assert.Equal(followers - 1, _battle.Paths.FollowersInNormalPaths);
        Assert.Equal(1, _battle.Root.Combo!.GetMaxCombo());
        _battle.Host.Step(3);
        // This was the wave's only fighter, so its death completes the level. A kill counted twice
        // could show up here as a second entry.
        Assert.Equal(1, analytics.Journal.Count(j => j.StartsWith("custom MaxCombo:", StringComparison.Ordinal)));
        Assert.Equal(1, analytics.Journal.Count(j => j == "completed"));
    }

    [Fact]
    public void The_pilot_is_thrown_out_upward_and_forward_as_a_ragdoll()
    {
        var fighter = FirstFighter();
        var pilot = fighter._airplaneRemain!._ragdollCharacter!;
        // The heading is read before the hit, while the airplane is still whole.
        var forward = fighter.Transform.Forward;
        fighter.Hit(1000f);

        Assert.Null(pilot.Transform.Parent);
        Assert.True(pilot._skinedMesh!.ActiveSelf);
        Assert.False(pilot._mesh!.ActiveSelf);
        _battle.Host.Step(3);
        foreach (var body in pilot._rigidbodies)
        {
            Assert.False(body.IsKinematic);
            Assert.True(body.Velocity.Y > 1f, $"{body.Name} flies up: {body.Velocity}");
            Assert.True(Vector3.Dot(body.Velocity, forward) > 0f, $"{body.Name} flies forward: {body.Velocity}");
        }
    }
}
