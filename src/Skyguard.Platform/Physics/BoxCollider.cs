/*
 * Answers ray queries against the box as it stands now, and builds and updates the Jitter shape
 * that stands for it in the simulation. Both read the size, centre and transform when called, so
 * nothing has to be told when one of these changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyguard.Platform.Geometry;

namespace Skyguard.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents in local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            // The sum is NaN when an axis is NaN, which the three comparisons alone would let
            // through.
            if (value.X < 0f || value.Y < 0f || value.Z < 0f || float.IsNaN(value.X + value.Y + value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box's size must be zero or more on every axis.");
            _size = value;
        }
    }

    public Vector3 WorldSize => Vector3.Abs(_size * Transform.LossyScale);

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        // The ray is turned into the box's unrotated frame. Rotation keeps lengths, so t holds on
        // the world ray too, and only the normal is turned back.
        hit = default;
        var rot = Transform.Rotation;
        var inv = Quaternion.Inverse(rot);
        var center = Transform.TransformPoint(Center);
        var o = Vector3.Transform(ray.Origin - center, inv);
        var d = Vector3.Transform(ray.Direction, inv);
        var half = WorldSize * 0.5f;
        if (!RayMath.SlabEnter(o, d, half, out float t, out int axis, out float sign)) return false;
        if (t > maxDistance) return false;
        var localNormal = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), _ => new Vector3(0, 0, sign) };
        hit = new RaycastHit(this, ray.GetPoint(t), Vector3.Transform(localNormal, rot), t);
        return true;
    }

    /// <summary>
    /// Keeps the simulated box at least 0.001 thick: (2, 0, 2) becomes (2, 0.001, 2). Raycast uses
    /// the unpadded size.
    /// </summary>
    private Vector3 ShapeSize => Vector3.Max(WorldSize, new Vector3(1e-3f));

    internal override RigidBodyShape CreateShape() => PlaceAtCenter(new BoxShape(ShapeSize));

    internal override bool RefreshShape(RigidBodyShape shape, out bool changed)
    {
        changed = false;
        if (VolumeAtCenter<BoxShape>(shape, ref changed) is not { } box) return false;
        var size = ShapeSize;
        if ((Vector3)box.Size != size) { box.Size = size; changed = true; }
        return true;
    }
}
