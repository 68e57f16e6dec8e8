/*
 * Runs the battle effect templates in a bare TestHost and inspects the live particles. One theory
 * takes each shared template through its whole cycle: visible on the first frame, off after its
 * longest life, visible again when switched on. The two facts check direction, sparks against the
 * barrel they hang on and dust against the ground plane. Particles are read only after the host
 * has stepped, since stepping is what advances an effect.
 */
using System.Numerics;
using Skyguard.Content.Effects;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Particles;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Battle.Feedback;

public class EffectTemplateTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var t in BattleEffects.Shared.All) data.Add(t.Name);
        return data;
    }

    private static EffectTemplate Named(string name)
    {
        foreach (var t in BattleEffects.Shared.All) if (t.Name == name) return t;
        throw new ArgumentException(name);
    }

    private static int Alive(SceneObject root)
    {
        var effects = new List<ParticleEffect>();
        // Sums over the whole tree, inactive parts included, so an effect built from several
        // emitters passes if any one of them has particles.
        root.GetComponentsInChildren(effects, includeInactive: true);
        int n = 0;
        foreach (var e in effects) n += e.ParticleCount;
        return n;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void An_effect_shows_at_once_then_switches_itself_off_and_plays_again_when_switched_on(string name)
    {
        using var host = new TestHost();
        var template = Named(name);
        var fx = template.Instantiate(new Vector3(0f, 40f, 100f), Quaternion.Identity);
        host.Step();
        Assert.True(Alive(fx) > 0, $"{name} shows nothing on its first frame");

        // LongestLife comes from the template itself, so the wait adapts to each effect; the extra
        // 0.1 s leaves room for the frame that switches it off.
        host.Host.StepSeconds(template.LongestLife + 0.1f);
        Assert.False(fx.ActiveSelf, $"{name} is still on {template.LongestLife + 0.1f} s after it started");

        // Switching the object on is the only restart signal given; nothing else is called to
        // replay the effect.
        fx.SetActive(true);
        host.Step();
        Assert.True(Alive(fx) > 0, $"{name} shows nothing when switched on again");
    }

    [Fact]
    public void The_shot_leaves_along_the_barrel_it_is_attached_to()
    {
        using var host = new TestHost();
        var barrel = new SceneObject("Barrel");
        // Turned to face +X, so sparks that ignored the barrel and flew along the default forward
        // axis would fail.
        barrel.Transform.Rotation = Euler.LookRotation(Vector3.UnitX);
        var fx = BattleEffects.Shared.ShootBullet.Instantiate(barrel.Transform);
        host.Step();
        var sparks = fx.Transform.Find("Sparks")!.SceneObject.GetComponent<ParticleEffect>()!;
        Assert.NotEqual(0, sparks.ParticleCount);
        // With a unit vector the dot product is the cosine of the angle, so 0.9 allows about 26
        // degrees off the barrel. A spark at rest normalizes to NaN and fails.
        foreach (var p in sparks.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) > 0.9f, $"a spark flies along {p.Velocity}");
    }

    [Fact]
    public void The_dust_of_a_ground_blast_rolls_out_along_the_ground_all_round()
    {
        using var host = new TestHost();
        var fx = BattleEffects.Shared.ExplosionOnGround.Instantiate(Vector3.Zero, Quaternion.Identity);
        host.Host.StepSeconds(0.5f);
        var dust = new List<ParticleEffect>();
        foreach (var e in ListEffects(fx)) if (e.SceneObject.Name == "Dust Ring") dust.Add(e);
        Assert.Equal(GroundExplosion.RingJets, dust.Count);
        // The sum of positions gives the ring's centre. Jets on opposite sides cancel out, while a
        // missing side would pull the average away from the blast at zero.
        var sum = Vector3.Zero;
        int n = 0;
        foreach (var jet in dust)
            foreach (var p in jet.Particles)
            {
                // Distance from the blast in the ground plane, leaving out height. It must exceed
                // twice the height: a particle 4 units out has to stay within 2 units of the
                // ground.
                float across = new Vector2(p.Position.X, p.Position.Z).Length();
                Assert.True(across > 2f * MathF.Abs(p.Position.Y), $"dust at {p.Position} is not skimming the ground");
                sum += p.Position; n++;
            }
        Assert.True(n > 0);
        // All round: the ring's centre stays on the blast.
        Assert.True(new Vector2(sum.X / n, sum.Z / n).Length() < 2f, $"the ring's centre is at {sum / n}");
    }

    private static List<ParticleEffect> ListEffects(SceneObject root)
    {
        var effects = new List<ParticleEffect>();
        root.GetComponentsInChildren(effects);
        return effects;
    }
}
