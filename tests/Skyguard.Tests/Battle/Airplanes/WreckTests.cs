/*
 * Follows the wreck after a kill to its two ends: timing out in the air, or striking the ground.
 * Each test takes the fighter off its path, puts it at a chosen height, kills it with Hit and then
 * runs the battle until the wreck is gone. The constructor swaps in a ground explosion that can be
 * recognised by its component, and this has to happen before Spawned starts the battle.
 */
using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Scenes;

namespace Skyguard.Tests.Battle.Airplanes;

public sealed class WreckTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    public WreckTests()
    {
        _battle.Root.AssetContainer.ParticleContainer.ExplosionOnGround =
            new FuncTemplate("Ground Blast", () =>
            {
                var o = new SceneObject("Ground Blast");
                o.AddComponent<ParticleEffect>();
                o.AddComponent<GroundBlast>();
                return o;
            });
    }

    /// <summary>
    /// Has no behaviour; it is a tag by which the ground explosion is found in the scene.
    /// </summary>
    private sealed class GroundBlast : Component { }

    public void Dispose() => _battle.Dispose();

    private Airplane Spawned()
    {
        // The second group keeps the wave from being completed by the first fighter's death, so
        // the battle runs on while the wreck falls.
        _battle.Wave(0, (AirplaneType.Fighter, 1), (AirplaneType.Fighter, 1)).TestPaths(normal: 2, bomber: 1).Start();
        _battle.RunUntil(() => _battle.Enemies.Airplanes.Count == 1, 2f, "the fighter");
        _battle.Run(1f);
        return _battle.Enemies.Airplanes[0];
    }

    [Fact]
    public void A_wreck_that_touches_nothing_is_gone_ten_seconds_after_the_kill_with_its_wings()
    {
        var airplane = Spawned();
        // The path would otherwise pull the airplane back from the height set below.
        airplane.Follower!.Follow = false;
        // High enough that ten seconds of falling reach nothing.
        airplane.Transform.Position = new Vector3(0f, 3000f, 100f);
        var wreck = airplane._airplaneRemain!;
        var wings = new[] { wreck._leftWingRigidbody!, wreck._rightWingRigidbody! };
        var smoke = wreck._damageParticles[0];
        // A light hit first, so that the smoke is burning when the airplane is killed.
        airplane.Hit(1f);
        Assert.True(smoke.SceneObject.ActiveSelf);
        airplane.Hit(1000f);

        // The two runs bracket the ten seconds: the wreck is still there at 9.8 and gone at 10.2.
        _battle.Run(9.8f);
        Assert.True(Live.Is(wreck));
        Assert.True(wreck.Transform.Position.Y < 3000f - 100f, $"the wreck falls: {wreck.Transform.Position}");
        _battle.Run(0.4f);
        Assert.False(Live.Is(wreck));
        // One wing broke off at the kill and is no longer a child of the wreck, so it has to be
        // removed separately.
        Assert.All(wings, w => Assert.False(Live.Is(w)));
        // The damage smoke stays where it was, fades out, then goes too.
        Assert.Null(smoke.Transform.Parent);
        _battle.Run(3f);
        Assert.False(Live.Is(smoke));
    }

    [Fact]
    public void A_wreck_that_hits_the_ground_blasts_there_and_is_gone()
    {
        var airplane = Spawned();
        airplane.Follower!.Follow = false;
        airplane.Transform.Position = new Vector3(0f, 20f, 100f);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, 0f, 100f);
        // The box is 2 high and centred on y 0, so its top lies at y 1.
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 400f);
        _battle.Host.Step(2);
        var wreck = airplane._airplaneRemain!;
        airplane.Hit(1000f);

        // Five seconds is well short of the ten-second lifetime, so the wreck can only pass this
        // by hitting the ground.
        _battle.RunUntil(() => !Live.Is(wreck), 5f, "the wreck to reach the ground");
        var blast = SceneObject.FindObjectOfType<GroundBlast>();
        Assert.NotNull(blast);
        // The range lies around the ground's surface and well below the 20 at which the airplane
        // was killed.
        Assert.InRange(blast!.Transform.Position.Y, -1f, 8f);
    }
}
