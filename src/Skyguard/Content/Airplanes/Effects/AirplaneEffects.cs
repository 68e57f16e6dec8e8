using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Trails;

namespace Skyguard.Content.Airplanes.Effects;

/// <summary>
/// The effects an airplane carries: wing-tip trails, the black smoke (and flames or sparks) it
/// trails once damaged, and the fire and smoke of its falling wreck. Settings are made once and
/// shared by every airplane.
/// </summary>
internal static class AirplaneEffects
{
    /// <summary>Thick black smoke, left behind in the world as the airplane flies on.</summary>
    public static readonly ParticleSettings DamageSmoke = new()
    {
        Looping = true, Duration = 1f, MaxParticles = 90, EmissionRate = 26f,
        Lifetime = new FloatRange(1.4f, 2.2f), StartSpeed = new FloatRange(0.5f, 2f), StartSize = new FloatRange(1.3f, 2.1f),
        SpreadAngle = 40f, StartRadius = 0.3f, Drag = 0.8f, GravityModifier = -0.12f,
        StartRotation = new FloatRange(0f, 360f), AngularVelocity = new FloatRange(-40f, 40f),
        StartColorA = Color.FromBytes(34, 32, 30), StartColorB = Color.FromBytes(62, 58, 54),
        ColorOverLife = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.08f, Color.White.WithAlpha(0.85f)), new GradientKey(0.6f, Color.White.WithAlpha(0.5f)), new GradientKey(1f, Color.White.WithAlpha(0f))),
        SizeOverLife = FloatCurve.Linear(0.5f, 2.6f),
        Blend = ParticleBlend.Alpha, Look = ParticleLook.Smoke,
    };

    /// <summary>Small licking flames where the smoke comes out.</summary>
    public static readonly ParticleSettings DamageFlames = new()
    {
        Looping = true, Duration = 1f, MaxParticles = 40, EmissionRate = 34f,
        Lifetime = new FloatRange(0.15f, 0.3f), StartSpeed = new FloatRange(1f, 3f), StartSize = new FloatRange(0.7f, 1.3f),
        SpreadAngle = 30f, StartRadius = 0.2f,
        StartColorA = Color.FromBytes(255, 200, 90), StartColorB = Color.FromBytes(255, 120, 40),
        ColorOverLife = Gradient.Between(Color.White, Color.FromBytes(200, 40, 0, 0)),
        SizeOverLife = FloatCurve.Linear(1f, 0.4f),
        Blend = ParticleBlend.Additive, Look = ParticleLook.SoftDot,
    };

    /// <summary>The saucer bleeds cyan sparks instead of flames.</summary>
    public static readonly ParticleSettings DamageSparks = new()
    {
        Looping = true, Duration = 1f, MaxParticles = 50, EmissionRate = 30f,
        Bursts = [new ParticleBurst(0f, 8), new ParticleBurst(0.55f, 6)],
        Lifetime = new FloatRange(0.2f, 0.45f), StartSpeed = new FloatRange(4f, 10f), StartSize = new FloatRange(0.25f, 0.5f),
        SpreadAngle = 80f, GravityModifier = 0.6f,
        StartColorA = Color.FromBytes(180, 250, 255), StartColorB = Color.FromBytes(70, 230, 255),
        ColorOverLife = Gradient.Between(Color.White, Color.FromBytes(40, 160, 255, 0)),
        Blend = ParticleBlend.Additive, Look = ParticleLook.Spark,
    };

    /// <summary>The falling wreck's fire: big flames with a column of smoke behind (a child effect).</summary>
    public static readonly ParticleSettings WreckFire = new()
    {
        Looping = true, Duration = 1f, MaxParticles = 80, EmissionRate = 55f,
        Lifetime = new FloatRange(0.2f, 0.45f), StartSpeed = new FloatRange(1f, 4f), StartSize = new FloatRange(1.6f, 2.8f),
        SpreadAngle = 50f, StartRadius = 0.6f,
        StartColorA = Color.FromBytes(255, 210, 110), StartColorB = Color.FromBytes(255, 110, 30),
        ColorOverLife = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.5f, Color.FromBytes(255, 140, 50)), new GradientKey(1f, Color.FromBytes(120, 20, 0, 0))),
        SizeOverLife = FloatCurve.Linear(1f, 0.5f),
        Blend = ParticleBlend.Additive, Look = ParticleLook.SoftDot,
    };

    public static readonly ParticleSettings WreckSmoke = DamageSmoke with
    {
        MaxParticles = 140, EmissionRate = 40f, StartSize = new FloatRange(2.2f, 3.4f), Lifetime = new FloatRange(1.8f, 2.8f),
    };

    /// <summary>A looping effect on a new child of <paramref name="parent"/>, left inactive when <paramref name="active"/> is false.</summary>
    public static ParticleEffect Attach(Transform parent, string name, Vector3 localPosition, ParticleSettings settings, bool active)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        // Particles leave along the object's forward: backwards, the way the airplane came from.
        o.Transform.LocalRotation = Euler.ToQuaternion(0f, 180f, 0f);
        var effect = o.AddComponent<ParticleEffect>();
        effect.Settings = settings;
        if (!active) o.SetActive(false);
        return effect;
    }

    /// <summary>A contrail from a wing tip: thin, fading out over a second and a half.</summary>
    public static TrailRenderer WingTrail(Transform wing, Vector3 tip, Color colour, float width)
    {
        var o = new SceneObject("Wing Trail", wing);
        o.Transform.LocalPosition = tip;
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 1.5f;
        trail.Width = width;
        trail.MinVertexDistance = 1.2f;
        trail.WidthOverLength = FloatCurve.Linear(1f, 0.25f);
        trail.ColorOverLength = Gradient.Between(colour.WithAlpha(0.75f), colour.WithAlpha(0f));
        return trail;
    }
}
