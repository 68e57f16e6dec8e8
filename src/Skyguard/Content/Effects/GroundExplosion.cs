using System.Numerics;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Particles;
using static Skyguard.Content.Effects.EffectPalette;

namespace Skyguard.Content.Effects;

/// <summary>
/// A blast on the ground (a wreck hitting it, a bomb, the turret blown up): a fireball rising in a
/// column, earth thrown up, a ring of dust rolling out along the ground and a smoke column.
/// </summary>
internal static class GroundExplosion
{
    /// <summary>The dust ring is made of this many low jets around the blast (particles leave in cones, not flat rings).</summary>
    public const int RingJets = 10;

    public static EffectTemplate Build()
    {
        var layers = new List<EffectLayer>
        {
            new("Flash", AirExplosions.Flash(20f, 0.16f), EffectLayer.Up),
            new("Fireball", AirExplosions.Fireball(count: 30, size: new(8f, 14f), speed: new(12f, 30f), life: new(0.6f, 1.1f)) with
            {
                SpreadAngle = 32f, GravityModifier = -0.5f, Drag = 2.4f,
            }, EffectLayer.Up),
            new("Earth", AirExplosions.Debris(count: 22, speed: new(16f, 34f), size: new(0.8f, 1.8f)) with
            {
                SpreadAngle = 42f, StartColorA = DustDark, StartColorB = EffectPalette.Debris,
            }, EffectLayer.Up),
            new("Sparks", AirExplosions.Sparks(count: 28, speed: new(20f, 42f), life: new(0.5f, 1.1f), size: new(1f, 1.6f)) with
            {
                SpreadAngle = 55f,
            }, EffectLayer.Up),
            new("Column", AirExplosions.Smoke(bursts: [new(0.08f, 10), new(0.35f, 8), new(0.7f, 6)], size: new(8f, 13f), life: new(2.6f, 3.8f)) with
            {
                SpreadAngle = 22f, StartSpeed = new(6f, 14f), GravityModifier = -0.3f,
            }, EffectLayer.Up),
        };
        for (int i = 0; i < RingJets; i++)
        {
            float a = i * MathF.Tau / RingJets;
            // Slightly above the horizon, so the dust skims the ground instead of going into it.
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), 0.12f, MathF.Sin(a)));
            layers.Add(new EffectLayer("Dust Ring", DustJet(), dir));
        }
        return new EffectTemplate("ExplosionOnGround", layers.ToArray());
    }

    private static ParticleSettings DustJet() => new()
    {
        Duration = 0.1f, MaxParticles = 8, Bursts = [new(0.03f, 4)],
        Lifetime = new(1.2f, 1.9f), StartSpeed = new(16f, 26f), StartSize = new(5f, 8f),
        SpreadAngle = 16f, Drag = 2.4f, GravityModifier = -0.04f,
        StartRotation = new(0f, 360f), AngularVelocity = new(-30f, 30f),
        StartColorA = Dust, StartColorB = DustDark,
        ColorOverLife = new Gradient(
            new GradientKey(0f, Color.White.WithAlpha(0f)),
            new GradientKey(0.08f, Color.White.WithAlpha(0.85f)),
            new GradientKey(0.5f, Color.White.WithAlpha(0.55f)),
            new GradientKey(1f, Color.White.WithAlpha(0f))),
        SizeOverLife = new FloatCurve(new CurveKey(0f, 0.5f), new CurveKey(1f, 1.9f)),
        Blend = ParticleBlend.Alpha, Look = ParticleLook.Smoke,
    };
}
