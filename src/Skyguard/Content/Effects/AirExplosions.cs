using Skyguard.Platform.Graphics;
using Skyguard.Platform.Particles;
using static Skyguard.Content.Effects.EffectPalette;

namespace Skyguard.Content.Effects;

/// <summary>
/// Effects in the air, sized to read at battle distance (airplanes lap 60–180 units away, a
/// fighter spans about 9 units): an airplane's fireball, its lingering smoke, flak and rocket
/// bursts and the spark of a bullet striking.
/// </summary>
internal static class AirExplosions
{
    /// <summary>An airplane destroyed: a white flash, an additive fireball twice the plane's size, sparks, debris and grey smoke that lingers.</summary>
    public static EffectTemplate Explosion() => new("Explosion",
        new EffectLayer("Flash", Flash(18f, 0.16f), EffectLayer.Up),
        new EffectLayer("Fireball", Fireball(count: 26, size: new(8f, 14f), speed: new(6f, 16f), life: new(0.55f, 1.1f)), EffectLayer.Up),
        new EffectLayer("Sparks", Sparks(count: 48, speed: new(24f, 52f), life: new(0.6f, 1.3f), size: new(1.1f, 1.8f)), EffectLayer.Up),
        new EffectLayer("Debris", Debris(count: 16, speed: new(12f, 26f), size: new(0.7f, 1.4f)), EffectLayer.Up),
        new EffectLayer("Smoke", Smoke(bursts: [new(0.05f, 12), new(0.25f, 8), new(0.5f, 5)], size: new(9f, 15f), life: new(2.4f, 3.6f)), EffectLayer.Up));

    /// <summary>The smoke an airplane leaves where it blew up: grey puffs that swell, drift up and thin out over a few seconds.</summary>
    public static EffectTemplate AirplaneExplosionSmoke() => new("AirplaneExplosionSmoke",
        new EffectLayer("Smoke", Smoke(bursts: [new(0f, 10), new(0.3f, 8), new(0.7f, 6), new(1.1f, 4)], size: new(10f, 17f), life: new(3f, 4.5f)) with
        {
            StartColorA = SmokeGrey, StartColorB = SmokeLight,
        }, EffectLayer.Up),
        new EffectLayer("Soot", Smoke(bursts: [new(0f, 6)], size: new(7f, 11f), life: new(2f, 3f)) with
        {
            StartColorA = SmokeDark, StartColorB = SmokeDark,
        }, EffectLayer.Up));

    /// <summary>A flak shell bursting: a short orange flash inside a black puff, the classic anti-aircraft blot.</summary>
    public static EffectTemplate ProjectileExplosion() => new("ProjectileExplosion",
        new EffectLayer("Flash", Flash(9f, 0.1f), EffectLayer.Up),
        new EffectLayer("Fire", Fireball(count: 10, size: new(3.5f, 6f), speed: new(3f, 9f), life: new(0.25f, 0.45f)), EffectLayer.Up),
        new EffectLayer("Puff", Smoke(bursts: [new(0.02f, 12)], size: new(5f, 8f), life: new(1.4f, 2.2f)) with
        {
            StartColorA = Color.FromBytes(34, 32, 32), StartColorB = SmokeDark, SpreadAngle = 180f, StartSpeed = new(2f, 6f),
            SizeOverLife = FloatCurve.Linear(0.5f, 1.6f), GravityModifier = -0.05f,
        }, EffectLayer.Up),
        new EffectLayer("Sparks", Sparks(count: 16, speed: new(16f, 30f), life: new(0.3f, 0.6f), size: new(0.7f, 1.1f)), EffectLayer.Up));

    /// <summary>A rocket bursting: a hot, fast fireball with a spray of sparks and a smoke cloud; smaller than an airplane's.</summary>
    public static EffectTemplate RocketExplosion() => new("RocketExplosion",
        new EffectLayer("Flash", Flash(14f, 0.12f), EffectLayer.Up),
        new EffectLayer("Fireball", Fireball(count: 18, size: new(6f, 10f), speed: new(8f, 18f), life: new(0.4f, 0.8f)), EffectLayer.Up),
        new EffectLayer("Sparks", Sparks(count: 36, speed: new(26f, 50f), life: new(0.4f, 0.9f), size: new(0.9f, 1.5f)), EffectLayer.Up),
        new EffectLayer("Smoke", Smoke(bursts: [new(0.05f, 10), new(0.3f, 5)], size: new(7f, 11f), life: new(1.8f, 2.6f)), EffectLayer.Up));

    /// <summary>A bullet striking an airplane: a bright pop, a few sparks off the skin and a wisp of dark smoke.</summary>
    public static EffectTemplate Impact() => new("Impact",
        new EffectLayer("Pop", Flash(5f, 0.08f), EffectLayer.Up),
        new EffectLayer("Sparks", Sparks(count: 12, speed: new(14f, 28f), life: new(0.2f, 0.45f), size: new(0.6f, 1f)), EffectLayer.Up),
        new EffectLayer("Wisp", Smoke(bursts: [new(0.02f, 3)], size: new(2.5f, 4f), life: new(0.6f, 1f)) with
        {
            StartColorA = SmokeDark, StartColorB = SmokeGrey, StartSpeed = new(1f, 3f),
        }, EffectLayer.Up));

    /// <summary>One bright additive disc that swells and fades at once: sells the instant of a blast.</summary>
    public static ParticleSettings Flash(float size, float life) => new()
    {
        Duration = 0.05f, MaxParticles = 2, Bursts = [new(0f, 1)],
        Lifetime = new(life, life), StartSpeed = 0f, StartSize = new(size, size),
        StartColorA = FireCore, StartColorB = FireCore,
        SizeOverLife = new FloatCurve(new CurveKey(0f, 0.6f), new CurveKey(0.4f, 1f), new CurveKey(1f, 1.1f)),
        ColorOverLife = Gradient.Between(Color.White, Color.FromBytes(255, 200, 120, 0)),
        Blend = ParticleBlend.Additive, Look = ParticleLook.SoftDot,
    };

    public static ParticleSettings Fireball(int count, FloatRange size, FloatRange speed, FloatRange life) => new()
    {
        Duration = 0.1f, MaxParticles = count + 4, Bursts = [new(0f, count)],
        Lifetime = life, StartSpeed = speed, StartSize = size,
        SpreadAngle = 180f, StartRadius = size.Min * 0.25f, Drag = 3f, GravityModifier = -0.2f,
        StartRotation = new(0f, 360f), AngularVelocity = new(-60f, 60f),
        StartColorA = FireHot.WithAlpha(0.75f), StartColorB = FireDeep.WithAlpha(0.7f),
        ColorOverLife = FireOverLife,
        SizeOverLife = new FloatCurve(new CurveKey(0f, 0.45f), new CurveKey(0.2f, 1f), new CurveKey(1f, 1.35f)),
        Blend = ParticleBlend.Additive, Look = ParticleLook.SoftDot,
    };

    public static ParticleSettings Sparks(int count, FloatRange speed, FloatRange life, FloatRange size) => new()
    {
        Duration = 0.1f, MaxParticles = count + 4, Bursts = [new(0f, count)],
        Lifetime = life, StartSpeed = speed, StartSize = size,
        SpreadAngle = 180f, GravityModifier = 1.4f, Drag = 1.2f,
        StartColorA = Color.FromBytes(255, 244, 200), StartColorB = FireHot,
        ColorOverLife = SparkOverLife,
        Blend = ParticleBlend.Additive, Look = ParticleLook.Spark,
    };

    /// <summary>Dark chunks flung out and falling: they give an air blast its weight.</summary>
    public static ParticleSettings Debris(int count, FloatRange speed, FloatRange size) => new()
    {
        Duration = 0.1f, MaxParticles = count + 4, Bursts = [new(0f, count)],
        Lifetime = new(1f, 1.8f), StartSpeed = speed, StartSize = size,
        SpreadAngle = 180f, GravityModifier = 2.2f, Drag = 0.5f,
        StartRotation = new(0f, 360f), AngularVelocity = new(-400f, 400f),
        StartColorA = EffectPalette.Debris, StartColorB = Color.FromBytes(80, 60, 44),
        ColorOverLife = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.8f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f))),
        Blend = ParticleBlend.Alpha, Look = ParticleLook.Square,
    };

    public static ParticleSettings Smoke(ParticleBurst[] bursts, FloatRange size, FloatRange life)
    {
        int total = 0;
        foreach (var b in bursts) total += b.Count;
        return new ParticleSettings
        {
            Duration = bursts[^1].Time + 0.05f, MaxParticles = total + 4, Bursts = bursts,
            Lifetime = life, StartSpeed = new(3f, 9f), StartSize = size,
            SpreadAngle = 180f, StartRadius = size.Min * 0.3f, Drag = 1.6f, GravityModifier = -0.22f,
            StartRotation = new(0f, 360f), AngularVelocity = new(-25f, 25f),
            StartColorA = SmokeDark, StartColorB = SmokeGrey,
            ColorOverLife = SmokeOverLife,
            SizeOverLife = new FloatCurve(new CurveKey(0f, 0.55f), new CurveKey(0.3f, 1f), new CurveKey(1f, 1.7f)),
            Blend = ParticleBlend.Alpha, Look = ParticleLook.Smoke,
        };
    }
}
