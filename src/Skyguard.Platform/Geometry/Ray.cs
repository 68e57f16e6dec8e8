using System.Numerics;

namespace Skyguard.Platform.Geometry;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} → {Direction})";
}

/// <summary>An infinite plane: points p with dot(normal, p) + distance = 0.</summary>
public readonly struct InfinitePlane
{
    public Vector3 Normal { get; }
    public float Distance { get; }

    public InfinitePlane(Vector3 normal, Vector3 pointOnPlane)
    {
        Normal = Vector3.Normalize(normal);
        Distance = -Vector3.Dot(Normal, pointOnPlane);
    }

    public InfinitePlane(Vector3 normal, float distance)
    {
        Normal = Vector3.Normalize(normal);
        Distance = distance;
    }

    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    /// <summary>
    /// Where the ray meets the plane. True with the distance along the ray when it meets it in
    /// front of the origin; false when parallel (enter 0) or when the plane is behind (enter negative).
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        float denom = Vector3.Dot(ray.Direction, Normal);
        float num = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(denom) < 1e-6f) { enter = 0f; return false; }
        enter = num / denom;
        return enter > 0f;
    }
}
