/*
 * Checks how the particle factory makes, places and reuses effects, using the battle's shared
 * asset templates. Each test opens a test host first, then builds its own factory, so no effects
 * are left over from another test. Effects advance only when the host is stepped, so a test
 * spawns, steps, and then asks whether the effect is alive, finished or free to be played again.
 * The last test measures allocation instead and spawns everything without a step in between.
 */
using System.Numerics;
using Skyguard.Content.Scenes;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Particles;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Battle.Feedback;

public class ParticleFactoryTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added kind is tested without touching this list.
    /// </summary>
    public static TheoryData<ParticleType> Types()
    {
        var data = new TheoryData<ParticleType>();
        foreach (var t in Enum.GetValues<ParticleType>()) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Each_kind_is_made_from_its_own_template_at_the_place_asked(ParticleType type)
    {
        using var host = new TestHost();
        var factory = new ParticleFactory(BattleAssets.Assets);
        var at = new Vector3(12f, 40f, 110f);
        var effect = factory.SpawnParticle(type, at)!;

        Assert.Equal(type.ToString(), effect.SceneObject.Name);
        // The template is looked up by reflection in a container field spelled exactly like the
        // enum member. A kind without such a field fails here on the null lookup.
        Assert.Same(factory.GetTemplate(type), BattleAssets.Assets.ParticleContainer.GetType().GetField(type.ToString())!.GetValue(BattleAssets.Assets.ParticleContainer));
        Assert.Equal(at, effect.Transform.Position);
        Assert.Equal(Quaternion.Identity, effect.Transform.Rotation);
        Assert.Null(effect.Transform.Parent);
        host.Step();
        Assert.True(effect.IsAlive(), $"{type} shows nothing");
    }

    [Fact]
    public void Effects_at_once_are_separate_and_a_finished_one_is_played_again_instead_of_built_anew()
    {
        using var host = new TestHost();
        var factory = new ParticleFactory(BattleAssets.Assets);
        var a = factory.SpawnParticle(ParticleType.Impact, new Vector3(0f, 30f, 80f))!;
        var b = factory.SpawnParticle(ParticleType.Impact, new Vector3(5f, 30f, 80f))!;
        // Both were spawned in the same frame, so the first is still playing and must not be
        // handed out for the second.
        Assert.NotSame(a, b);

        host.Host.StepSeconds(2f);
        Assert.False(a.SceneObject.ActiveSelf);
        var again = factory.SpawnParticle(ParticleType.Impact, new Vector3(-9f, 20f, 60f))!;
        // Either of the two may come back; the order in which free effects are reused is not fixed
        // by this test.
        Assert.True(ReferenceEquals(again, a) || ReferenceEquals(again, b), "a new effect was built although two finished ones were free");
        Assert.Equal(new Vector3(-9f, 20f, 60f), again.Transform.Position);
        host.Step();
        Assert.True(again.IsAlive());
    }

    [Fact]
    public void A_shot_goes_on_the_barrel_points_along_it_and_sits_at_its_local_position()
    {
        using var host = new TestHost();
        var factory = new ParticleFactory(BattleAssets.Assets);
        var barrel = new SceneObject("Barrel");
        barrel.Transform.Position = new Vector3(0f, 3f, 0f);
        // Turning the barrel makes its right differ from the world's X axis, so a direction or
        // offset taken in the wrong space would show.
        barrel.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
        var effect = factory.SpawnParticle(ParticleType.ShootBullet, new Vector3(0.5f, 0f, 0f), barrel.Transform, barrel.Transform.Right)!;

        Assert.Same(barrel.Transform, effect.Transform.Parent);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), effect.Transform.LocalPosition);
        // A dot product of two unit vectors above 0.999 allows about 2.6 degrees of error.
        Assert.True(Vector3.Dot(effect.Transform.Forward, barrel.Transform.Right) > 0.999f, $"points along {effect.Transform.Forward}");

        // Played again later without a parent, it leaves the barrel.
        host.Host.StepSeconds(1.5f);
        var free = factory.SpawnParticle(ParticleType.ShootBullet, new Vector3(1f, 2f, 3f))!;
        Assert.Same(effect, free);
        Assert.Null(free.Transform.Parent);
    }

    [Fact]
    public void An_effect_left_on_a_destroyed_barrel_is_forgotten_and_a_new_one_made()
    {
        using var host = new TestHost();
        var factory = new ParticleFactory(BattleAssets.Assets);
        var barrel = new SceneObject("Barrel");
        var first = factory.SpawnParticle(ParticleType.ShootBullet, Vector3.Zero, barrel.Transform, Vector3.UnitZ)!;
        // The effect is a child of the barrel and goes with it, while the factory made it and
        // could still offer it. Reuse therefore has to pass over destroyed effects.
        SceneObject.Destroy(barrel);
        host.Host.StepSeconds(1.5f);
        var next = factory.SpawnParticle(ParticleType.ShootBullet, Vector3.Zero)!;
        Assert.NotSame(first, next);
        Assert.True(Live.Is(next));
    }

    [Theory]
    [InlineData(ParticleType.Explosion, 3)]
    [InlineData(ParticleType.Impact, 4)]
    public void Effects_made_ahead_are_played_and_nothing_is_built_while_they_last(ParticleType type, int count)
    {
        using var host = new TestHost();
        var factory = new ParticleFactory(BattleAssets.Assets);
        factory.Prepare(type, count);
        // Made once elsewhere, so that what is measured is the effects' playing, not first use.
        new ParticleFactory(BattleAssets.Assets).SpawnParticle(type, Vector3.Zero);

        // The array is created before the first reading, because its own allocation on this thread
        // would otherwise be counted.
        var played = new ParticleEffect[count];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++) played[i] = factory.SpawnParticle(type, new Vector3(i * 10f, 30f, 80f))!;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // As many distinct effects as spawns: none was restarted while still playing to keep the
        // allocation at zero.
        Assert.Equal(count, played.Distinct().Count());
        Assert.All(played, e => Assert.True(e.SceneObject.ActiveSelf));
        host.Step();
        Assert.All(played, e => Assert.True(e.IsAlive()));
    }
}

