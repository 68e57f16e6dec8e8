/*
 * Checks the particle system's timing, emission, motion and self-destruction. Each test describes
 * an effect in ParticleSettings, lets the host's clock run, and compares the live particles with
 * numbers worked out from rate, lifetime and duration. Effects with PlayOnAwake off start at an
 * explicit Play, so their position or rotation can be set first; the others start on their own.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Particles;

namespace Skyguard.Tests.Platform.Particles;

public class ParticleEffectTests
{
    /// <summary>
    /// The settings arrive after the component has been added, so the effect must not settle on its
    /// default ones before the first frame.
    /// </summary>
    private static ParticleEffect Effect(ParticleSettings settings)
    {
        var e = new SceneObject("fx").AddComponent<ParticleEffect>();
        e.Settings = settings;
        return e;
    }

    [Fact]
    public void A_one_shot_burst_shows_at_once_lives_its_lifetime_and_then_the_effect_stops()
    {
        using var host = new PlatformHost();
        var fx = Effect(new ParticleSettings { Duration = 0.5f, Bursts = new[] { new ParticleBurst(0f, 20) }, Lifetime = new(1f, 1f), PlayOnAwake = false });
        fx.Play();
        host.Step();
        Assert.Equal(20, fx.ParticleCount);
        // Emission ended at 0.5 seconds but the particles live for one, so the effect still counts
        // as playing.
        host.Host.StepSeconds(0.8f);
        Assert.Equal(20, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        // With the single frame stepped at the start, the total is now just over one second, and
        // the burst has died.
        host.Host.StepSeconds(0.2f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_looping_rate_keeps_a_steady_population_and_clear_empties_it()
    {
        using var host = new PlatformHost();
        var fx = Effect(new ParticleSettings { Duration = 1f, Looping = true, EmissionRate = 30f, Lifetime = new(0.5f, 0.5f) });
        host.Host.StepSeconds(2f);
        // 30 per second living half a second: about 15 alive at any moment.
        Assert.InRange(fx.ParticleCount, 14, 16);
        // Clearing removes the particles without stopping emission. At 30 per second, the 2 to 4
        // expected below stand for about a tenth of a second.
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        host.Step(6);
        Assert.InRange(fx.ParticleCount, 2, 4);
    }

    [Fact]
    public void Bursts_repeat_every_cycle_of_a_looping_effect()
    {
        using var host = new PlatformHost();
        // The ten-second lifetime keeps every particle alive through the test, so the count is
        // simply three bursts of five.
        var fx = Effect(new ParticleSettings { Duration = 0.5f, Looping = true, Bursts = new[] { new ParticleBurst(0.25f, 5) }, Lifetime = new(10f, 10f) });
        host.Host.StepSeconds(1.3f); // bursts at 0.25, 0.75, 1.25
        Assert.Equal(15, fx.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_live_particles_finish()
    {
        using var host = new PlatformHost();
        var fx = Effect(new ParticleSettings { Duration = 1f, Looping = true, EmissionRate = 60f, Lifetime = new(0.5f, 0.5f) });
        host.Step(20);
        int alive = fx.ParticleCount;
        Assert.True(alive > 0);
        fx.Stop();
        Assert.False(fx.IsEmitting);
        host.Step(1);
        // With emission over, the number can only stay or fall, so the count before the stop is
        // the upper limit.
        Assert.InRange(fx.ParticleCount, 1, alive);
        // Longer than the half-second lifetime, so even the youngest particle has ended.
        host.Host.StepSeconds(0.6f);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_stay_where_emitted_in_world_space()
    {
        using var host = new PlatformHost();
        // A start speed of zero leaves gravity as the only cause of movement.
        var fx = Effect(new ParticleSettings { Bursts = new[] { new ParticleBurst(0f, 1) }, StartSpeed = 0f, GravityModifier = 1f, Lifetime = new(5f, 5f), PlayOnAwake = false });
        fx.Transform.Position = new Vector3(0f, 10f, 0f);
        fx.Play();
        host.Host.StepSeconds(1f);
        // Moves the effect long after the burst; a particle tied to it would now be found at x =
        // 100.
        fx.Transform.Position = new Vector3(100f, 10f, 0f);
        var p = fx.Particles[0];
        Assert.InRange(fx.WorldPosition(p).Y, 10f - 5.2f, 10f - 4.6f); // ½·g·t² ≈ 4.9
        Assert.Equal(0f, fx.WorldPosition(p).X, 3);
    }

    [Fact]
    public void An_effect_that_destroys_itself_goes_once_it_and_its_children_are_done()
    {
        using var host = new PlatformHost();
        var root = Effect(new ParticleSettings { Bursts = new[] { new ParticleBurst(0f, 3) }, Lifetime = new(0.2f, 0.2f), Duration = 0.1f, StopAction = ParticleStopAction.Destroy });
        var child = new SceneObject("smoke", root.Transform).AddComponent<ParticleEffect>();
        child.Settings = new ParticleSettings { Bursts = new[] { new ParticleBurst(0f, 3) }, Lifetime = new(0.6f, 0.6f), Duration = 0.1f };
        // The root's own particles end after 0.2 seconds, but the child's live for 0.6. At 0.4 the
        // root must therefore still be there, and at 0.8 it must be gone.
        host.Host.StepSeconds(0.4f);
        Assert.True(Live.Is(root.SceneObject));
        host.Host.StepSeconds(0.4f);
        Assert.False(Live.Is(root.SceneObject));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(180f)]
    public void Particles_leave_along_the_effect_forward_within_the_spread_cone(float spread)
    {
        using var host = new PlatformHost();
        // The particle limit matches the burst, so that all 200 directions can be examined.
        var fx = Effect(new ParticleSettings { Bursts = new[] { new ParticleBurst(0f, 200) }, MaxParticles = 200, SpreadAngle = spread, StartSpeed = 2f, Lifetime = new(5f, 5f), PlayOnAwake = false });
        fx.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f); // facing +x
        fx.Play();
        host.Step();
        // A direction lies in the cone when its cosine to +x is at least that of the spread: 1 for
        // 0 degrees, about 0.866 for 30. The small allowance absorbs rounding.
        float minCos = MathF.Cos(spread * MathF.PI / 180f) - 1e-3f, lowest = 1f;
        foreach (var p in fx.Particles)
        {
            float c = Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX);
            Assert.True(c >= minCos);
            lowest = MathF.Min(lowest, c);
        }
        // At 180 degrees the limit is -1, which any direction meets, so this case needs proof that
        // the directions really spread.
        if (spread >= 180f) Assert.True(lowest < -0.5f); // a sphere: some go backwards
        Assert.Equal(2f, fx.Particles[0].Velocity.Length(), 3);
    }
}
