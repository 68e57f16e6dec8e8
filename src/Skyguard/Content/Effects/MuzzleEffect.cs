using Skyguard.Platform.Graphics;
using Skyguard.Platform.Particles;
using static Skyguard.Content.Effects.EffectPalette;

namespace Skyguard.Content.Effects;

/// <summary>
/// The shot at the muzzle, pointed along the barrel (the effect's forward): a star-shaped flash,
/// a few hot sparks and a puff of grey gun smoke. It plays for every bullet, forty a second at
/// the most, so it is short and small and its smoke thin.
/// </summary>
internal static class MuzzleEffect
{
    public static EffectTemplate ShootBullet() => new("ShootBullet",
        new EffectLayer("Flash", new ParticleSettings
        {
            Duration = 0.05f, MaxParticles = 8, Bursts = [new(0f, 5)],
            Lifetime = new(0.05f, 0.09f), StartSpeed = new(4f, 14f), StartSize = new(1f, 1.8f),
            SpreadAngle = 16f, StartRotation = new(0f, 360f),
            StartColorA = Color.FromBytes(255, 236, 170), StartColorB = FireHot,
            SizeOverLife = FloatCurve.Linear(1f, 1.5f),
            ColorOverLife = Gradient.Between(Color.White, Color.FromBytes(255, 120, 20, 0)),
            Blend = ParticleBlend.Additive, Look = ParticleLook.SoftDot,
        }, EffectLayer.Forward),
        new EffectLayer("Core", AirExplosions.Flash(1.6f, 0.05f), EffectLayer.Forward),
        new EffectLayer("Sparks", new ParticleSettings
        {
            Duration = 0.05f, MaxParticles = 6, Bursts = [new(0f, 3)],
            Lifetime = new(0.08f, 0.16f), StartSpeed = new(30f, 55f), StartSize = new(0.25f, 0.4f),
            SpreadAngle = 10f, Drag = 2f,
            StartColorA = Color.White, StartColorB = FireHot,
            ColorOverLife = SparkOverLife,
            Blend = ParticleBlend.Additive, Look = ParticleLook.Spark,
        }, EffectLayer.Forward),
        new EffectLayer("Smoke", new ParticleSettings
        {
            Duration = 0.05f, MaxParticles = 4, Bursts = [new(0.02f, 2)],
            Lifetime = new(0.4f, 0.7f), StartSpeed = new(2f, 5f), StartSize = new(0.9f, 1.4f),
            SpreadAngle = 25f, Drag = 3f, GravityModifier = -0.15f,
            StartRotation = new(0f, 360f), AngularVelocity = new(-40f, 40f),
            StartColorA = SmokeLight.WithAlpha(0.45f), StartColorB = SmokeGrey.WithAlpha(0.4f),
            ColorOverLife = SmokeOverLife,
            SizeOverLife = FloatCurve.Linear(0.6f, 2.2f),
            Blend = ParticleBlend.Alpha, Look = ParticleLook.Smoke,
        }, EffectLayer.Forward));
}
