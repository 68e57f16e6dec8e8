using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyguard.Platform.Geometry;

namespace Skyguard.Platform.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its world radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere's radius must be zero or more.");
            _radius = value;
        }
    }

    /// <summary>Centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Radius in world space.</summary>
    public float WorldRadius => _radius * MaxAbs(Transform.LossyScale);

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float r = WorldRadius;
        if (r <= 0f) return false;
        var c = WorldCenter;
        var oc = ray.Origin - c;
        float b = Vector3.Dot(oc, ray.Direction);
        float cc = Vector3.Dot(oc, oc) - r * r;
        if (cc <= 0f) return false;            // a ray that starts inside meets no surface on its way in
        if (b > 0f) return false;              // moving away
        float disc = b * b - cc;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        var p = ray.GetPoint(t);
        hit = new RaycastHit(this, p, Vector3.Normalize(p - c), t);
        return true;
    }

    // Simulation shapes are never degenerate: a zero sphere still needs a positive radius.
    private float ShapeRadius => MathF.Max(1e-3f, WorldRadius);

    internal override RigidBodyShape CreateShape() => PlaceAtCenter(new SphereShape(ShapeRadius));

    internal override bool RefreshShape(RigidBodyShape shape, out bool changed)
    {
        changed = false;
        if (VolumeAtCenter<SphereShape>(shape, ref changed) is not { } sphere) return false;
        float r = ShapeRadius;
        if (sphere.Radius != r) { sphere.Radius = r; changed = true; }
        return true;
    }
}
