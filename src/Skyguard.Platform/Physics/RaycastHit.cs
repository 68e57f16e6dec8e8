using System.Numerics;
using Skyguard.Platform.Engine;

namespace Skyguard.Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;
    public Vector3 Point { get; } = point;
    /// <summary>Surface normal at the hit, facing the ray.</summary>
    public Vector3 Normal { get; } = normal;
    /// <summary>Distance from the ray's origin.</summary>
    public float Distance { get; } = distance;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public override string ToString() => $"hit {Collider.Name} at {Distance:0.###}";
}

/// <summary>How a body responds to <see cref="Rigidbody.AddForce"/> and the torque calls.</summary>
public enum ForceMode : byte
{
    /// <summary>A continuous force over the next physics step (mass matters).</summary>
    Force,
    /// <summary>An instant kick: velocity changes by impulse ÷ mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
    /// <summary>A continuous acceleration over the next physics step, whatever the mass.</summary>
    Acceleration,
}
