using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Geometry;

namespace Skyguard.Platform.Physics;

/// <summary>
/// A collision volume on its object's layer. It belongs to the <see cref="Rigidbody"/> on the same
/// object, or else stands still (moved only by its transform). Trigger colliders report overlaps
/// and never push. Changes of size or transform take effect on the next query at once and on
/// the next physics step for the simulation.
/// </summary>
public abstract class Collider : Component, ICollider
{
    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; }
    }

    private bool _queryOnly;

    /// <summary>
    /// Seen by ray queries only: no simulation shape, so no contacts and no trigger reports. For
    /// aim volumes that ride on moving objects and would otherwise be moved through the physics
    /// world every step for nothing.
    /// </summary>
    public bool QueryOnly
    {
        get => _queryOnly;
        set
        {
            if (_queryOnly == value) return;
            _queryOnly = value;
            if (IsActiveAndEnabled) PhysicsScene.Refresh(this);
        }
    }

    /// <summary>Offset of the volume from the object's origin, in local space.</summary>
    public Vector3 Center { get; set; }

    public int Layer => SceneObject.Layer;

    /// <summary>The body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    // Simulation side, kept by the physics scene.
    internal RigidBodyShape? Shape;
    internal Jitter2.Dynamics.RigidBody? OwnBody;       // a standing body of its own when no rigidbody carries it
    internal Jitter2.Dynamics.RigidBody? CarrierBody;   // the body the shape is attached to
    internal int SyncedVersion = int.MinValue;

    /// <summary>True with the nearest hit when the ray meets the volume within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);

    /// <summary>Builds the simulation shape for the current size and scale, relative to the object's origin.</summary>
    internal abstract RigidBodyShape CreateShape();

    /// <summary>Brings an existing shape to the current size; false when it must be built anew.</summary>
    internal abstract bool RefreshShape(RigidBodyShape shape, out bool changed);

    /// <summary>Whether the volume can be carried by a moving body (planes and terrain cannot).</summary>
    internal virtual bool CanMove => true;

    protected internal override void OnEnable() => PhysicsScene.Add(this);
    protected internal override void OnDisable() => PhysicsScene.Disable(this);
    protected internal override void OnDestroy() => PhysicsScene.Remove(this);

    // Box and sphere volumes sit at the collider's centre, which moves with the object's scale.
    private Vector3 ShapeOffset => Center * Transform.LossyScale;

    /// <summary>The volume moved to the collider's centre (as it is, when the centre is the origin).</summary>
    private protected RigidBodyShape PlaceAtCenter(RigidBodyShape volume)
    {
        var offset = ShapeOffset;
        return offset == Vector3.Zero ? volume : new TransformedShape(volume, offset);
    }

    /// <summary>
    /// The volume inside a shape built by <see cref="PlaceAtCenter"/>, its offset brought up to the
    /// current centre; null when the centre moved to or from the origin and the shape must be built anew.
    /// </summary>
    private protected TVolume? VolumeAtCenter<TVolume>(RigidBodyShape shape, ref bool changed) where TVolume : RigidBodyShape
    {
        var offset = ShapeOffset;
        if (shape is TransformedShape ts && ts.OriginalShape is TVolume inner)
        {
            if (offset == Vector3.Zero) return null;
            if ((Vector3)ts.Translation != offset) { ts.Translation = offset; changed = true; }
            return inner;
        }
        return shape is TVolume plain && offset == Vector3.Zero ? plain : null;
    }

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
