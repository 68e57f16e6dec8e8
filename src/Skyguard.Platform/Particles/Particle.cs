using System.Numerics;
using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.Particles;

/// <summary>
/// One live particle. <see cref="Position"/> is in world space for world-space effects, else in
/// the effect object's space (use <see cref="ParticleEffect.WorldPosition"/>). Size is the
/// billboard's width in world units; <see cref="Color"/> is final (start colour × colour over life).
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public Color StartColor;
    public Color Color;
    /// <summary>Billboard turn in degrees.</summary>
    public float Rotation;
    public float AngularVelocity;

    /// <summary>Age ÷ lifetime, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
