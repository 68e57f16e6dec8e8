using Skyguard.Platform.Graphics;
using Skyguard.Platform.Particles;
using static Skyguard.Content.Effects.EffectPalette;

namespace Skyguard.Content.Effects;

/// <summary>
/// The golden bursts of the turret economy, played at the turret (a few units in front of the
/// camera): a new turret kind opened, and an upgrade bought. The opening is the bigger of the two.
/// </summary>
internal static class TurretBursts
{
    public static EffectTemplate OpenNewTurel() => new("OpenNewTurel",
        new EffectLayer("Glow", Glow(size: 12f, life: 0.45f), EffectLayer.Up),
        new EffectLayer("Rays", Rays(count: 40, speed: new(14f, 26f)), EffectLayer.Up),
        new EffectLayer("Fountain", Fountain(count: 60, speed: new(10f, 20f), spread: 35f), EffectLayer.Up),
        new EffectLayer("Glitter", Glitter(count: 50, radius: 5f), EffectLayer.Up));

    public static EffectTemplate UpgradeTurel() => new("UpgradeTurel",
        new EffectLayer("Glow", Glow(size: 9f, life: 0.35f), EffectLayer.Up),
        new EffectLayer("Fountain", Fountain(count: 34, speed: new(8f, 15f), spread: 28f), EffectLayer.Up),
        new EffectLayer("Glitter", Glitter(count: 28, radius: 3.5f), EffectLayer.Up));

    private static ParticleSettings Glow(float size, float life) => new()
    {
        Duration = 0.05f, MaxParticles = 2, Bursts = [new(0f, 1)],
        Lifetime = new(life, life), StartSpeed = 0f, StartSize = new(size, size),
        StartColorA = GoldPale, StartColorB = GoldPale,
        SizeOverLife = new FloatCurve(new CurveKey(0f, 0.3f), new CurveKey(0.35f, 1f), new CurveKey(1f, 1.2f)),
        ColorOverLife = Gradient.Between(Color.White, Gold.WithAlpha(0f)),
        Blend = ParticleBlend.Additive, Look = ParticleLook.SoftDot,
    };

    /// <summary>Streaks flying out in every direction, slowing hard: a star burst.</summary>
    private static ParticleSettings Rays(int count, FloatRange speed) => new()
    {
        Duration = 0.1f, MaxParticles = count + 4, Bursts = [new(0f, count)],
        Lifetime = new(0.45f, 0.8f), StartSpeed = speed, StartSize = new(0.8f, 1.3f),
        SpreadAngle = 180f, Drag = 3.5f,
        StartColorA = Color.White, StartColorB = GoldPale,
        ColorOverLife = Gradient.Between(Color.White, GoldDeep.WithAlpha(0f)),
        Blend = ParticleBlend.Additive, Look = ParticleLook.Spark,
    };

    // The sparks and motes are blended, not added: gold added over green grass turns lime.

    /// <summary>Gold sparks thrown up that rain back down.</summary>
    private static ParticleSettings Fountain(int count, FloatRange speed, float spread) => new()
    {
        Duration = 0.3f, MaxParticles = count + 4, Bursts = [new(0f, count / 2), new(0.15f, count - count / 2)],
        Lifetime = new(0.9f, 1.5f), StartSpeed = speed, StartSize = new(0.5f, 0.9f),
        SpreadAngle = spread, GravityModifier = 1.1f, Drag = 0.8f, StartRadius = 1.2f,
        StartColorA = Gold, StartColorB = GoldPale,
        ColorOverLife = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.7f, Color.White), new GradientKey(1f, GoldDeep.WithAlpha(0f))),
        Blend = ParticleBlend.Alpha, Look = ParticleLook.Spark,
    };

    /// <summary>Twinkling motes that hang around the turret and drift up after the burst.</summary>
    private static ParticleSettings Glitter(int count, float radius) => new()
    {
        Duration = 0.6f, MaxParticles = count + 4, EmissionRate = count / 0.6f,
        Lifetime = new(0.8f, 1.6f), StartSpeed = new(0.5f, 2f), StartSize = new(0.2f, 0.45f),
        SpreadAngle = 60f, StartRadius = radius, GravityModifier = -0.12f,
        StartColorA = GoldPale, StartColorB = Gold,
        ColorOverLife = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.2f, Color.White), new GradientKey(0.6f, Color.White.WithAlpha(0.7f)), new GradientKey(1f, Color.White.WithAlpha(0f))),
        SizeOverLife = new FloatCurve(new CurveKey(0f, 0.4f), new CurveKey(0.25f, 1.2f), new CurveKey(1f, 0.6f)),
        Blend = ParticleBlend.Alpha, Look = ParticleLook.SoftDot,
    };
}
