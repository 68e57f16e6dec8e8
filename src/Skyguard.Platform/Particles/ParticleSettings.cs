using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.Particles;

public enum ParticleBlend { Alpha, Additive }

/// <summary>The picture each particle shows; the renderer makes the texture.</summary>
public enum ParticleLook { SoftDot, HardDot, Spark, Smoke, Square }

/// <summary>What happens to the effect's object once the effect has finished (and every child effect too).</summary>
public enum ParticleStopAction { None, Disable, Destroy }

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>An inclusive range a value is drawn from, uniformly.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float v) => new(v, v);
}

/// <summary>
/// How an effect emits and moves its particles: authored once (a template) and shared by every
/// effect made from it. Particles leave the effect's position along its forward axis within a
/// cone of <see cref="SpreadAngle"/> degrees (180 = every direction). A record, so variants of a
/// look are written as <c>fireball with { StartColorA = ... }</c>.
/// </summary>
public sealed record ParticleSettings
{
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; init; } = 1f;
    public bool Looping { get; init; }
    public bool PlayOnAwake { get; init; } = true;
    public int MaxParticles { get; init; } = 200;
    /// <summary>Particles per second of game time while emitting.</summary>
    public float EmissionRate { get; init; }
    public ParticleBurst[] Bursts { get; init; } = Array.Empty<ParticleBurst>();
    public FloatRange Lifetime { get; init; } = new(1f, 1f);
    public FloatRange StartSpeed { get; init; } = new(1f, 1f);
    public FloatRange StartSize { get; init; } = new(0.5f, 0.5f);
    public FloatRange StartRotation { get; init; } = new(0f, 0f);
    public FloatRange AngularVelocity { get; init; } = new(0f, 0f);
    /// <summary>Half-angle of the emission cone in degrees; 180 emits in every direction.</summary>
    public float SpreadAngle { get; init; } = 25f;
    /// <summary>Particles start anywhere within this distance of the effect's position.</summary>
    public float StartRadius { get; init; }
    public Color StartColorA { get; init; } = Color.White;
    public Color StartColorB { get; init; } = Color.White;
    /// <summary>Multiplier of the start size over the particle's life (0..1).</summary>
    public FloatCurve SizeOverLife { get; init; } = FloatCurve.Constant(1f);
    /// <summary>Multiplier of the start colour over the particle's life (0..1).</summary>
    public Gradient ColorOverLife { get; init; } = Gradient.Constant(Color.White);
    /// <summary>Multiplier of world gravity (−9.81 along y); negative rises like smoke.</summary>
    public float GravityModifier { get; init; }
    /// <summary>Fraction of velocity lost per second (air drag on sparks and fireballs).</summary>
    public float Drag { get; init; }
    public ParticleBlend Blend { get; init; } = ParticleBlend.Alpha;
    public ParticleLook Look { get; init; } = ParticleLook.SoftDot;
    /// <summary>World space: particles stay where they were emitted when the effect moves.</summary>
    public bool WorldSpace { get; init; } = true;
    public ParticleStopAction StopAction { get; init; } = ParticleStopAction.None;

    public static readonly ParticleSettings Default = new();
}
