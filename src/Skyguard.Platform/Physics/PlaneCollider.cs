using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyguard.Platform.Geometry;

namespace Skyguard.Platform.Physics;

/// <summary>
/// Flat ground through the object's position, facing its up direction. Ray casts meet the whole
/// infinite plane; bodies rest on a slab <see cref="Extent"/> units across.
/// </summary>
public sealed class PlaneCollider : Collider
{
    private const float SlabThickness = 4f;

    /// <summary>Width of the solid slab bodies land on.</summary>
    public float Extent { get; set; } = 4000f;

    public InfinitePlane WorldPlane => new(Transform.Up, Transform.Position);

    internal override bool CanMove => false;

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var plane = WorldPlane;
        if (!plane.Raycast(ray, out float t) || t > maxDistance) return false;
        var n = plane.Normal;
        if (Vector3.Dot(n, ray.Direction) > 0f) n = -n;
        hit = new RaycastHit(this, ray.GetPoint(t), n, t);
        return true;
    }

    internal override RigidBodyShape CreateShape() =>
        new TransformedShape(new BoxShape(Extent, SlabThickness, Extent), new Vector3(0f, -SlabThickness * 0.5f, 0f));

    internal override bool RefreshShape(RigidBodyShape shape, out bool changed)
    {
        changed = false;
        return shape is TransformedShape { OriginalShape: BoxShape box } && ((Vector3)box.Size).X == Extent;
    }
}
