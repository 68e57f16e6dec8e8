using System.Numerics;

namespace Skyguard.Platform.Engine;

/// <summary>A collider as the engine sees it: the object it belongs to and its layer.</summary>
public interface ICollider
{
    SceneObject SceneObject { get; }
    bool IsTrigger { get; }
}

/// <summary>What a component learns when its body first touches another collider.</summary>
public readonly struct Collision(ICollider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    public ICollider Other { get; } = other;
    public SceneObject SceneObject => Other.SceneObject;
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
