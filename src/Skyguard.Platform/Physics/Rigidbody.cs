using System.Numerics;
using Jitter2.LinearMath;
using Skyguard.Platform.Engine;

namespace Skyguard.Platform.Physics;

/// <summary>
/// Puts its object under physics: the colliders on the same object become its shape. A dynamic
/// body moves its transform after each physics step; a kinematic one follows its transform and
/// pushes dynamic bodies out of the way.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private Vector3 _velocity, _angularVelocity;

    internal Jitter2.Dynamics.RigidBody? Body;
    private bool _simulated = true;

    // The body as the simulation sees it: none while it is left out.
    private Jitter2.Dynamics.RigidBody? Sim => _simulated ? Body : null;

    /// <summary>
    /// Off: the body and its colliders stay in the physics world (nothing to build again when it
    /// comes back) but take no part in it: not moved, not steered to their transform, touching
    /// nothing and not met by ray casts. Back on, the body starts from its transform.
    /// </summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            PhysicsScene.SetSimulated(this);
        }
    }
    internal int SyncedVersion = int.MinValue;
    internal bool MassDirty = true;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Sim is { } b)
            {
                b.MotionType = value ? Jitter2.Dynamics.MotionType.Kinematic : Jitter2.Dynamics.MotionType.Dynamic;
                if (value) { b.Velocity = JVector.Zero; b.AngularVelocity = JVector.Zero; }
                b.SetActivationState(true);
                MassDirty = true;
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Sim is { } b) { b.AffectedByGravity = value; b.SetActivationState(true); } }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive number.");
            _mass = value;
            MassDirty = true;
        }
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Sim is { } b ? b.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Sim is { } b && !_isKinematic) { b.Velocity = value; if (value != Vector3.Zero) b.SetActivationState(true); }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Sim is { } b ? b.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Sim is { } b && !_isKinematic) { b.AngularVelocity = value; if (value != Vector3.Zero) b.SetActivationState(true); }
        }
    }

    /// <summary>World position of the body (its object's origin).</summary>
    public Vector3 Position => Sim is { } b ? b.Position : Transform.Position;

    public bool IsSleeping => Sim is { } b && !b.IsActive;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Sim is not { } b || _isKinematic) return;
        PhysicsScene.EnsureMass(this);
        switch (mode)
        {
            case ForceMode.Force: { JVector f = force; b.AddForce(f); break; }
            case ForceMode.Acceleration: { JVector f = force * _mass; b.AddForce(f); break; }
            case ForceMode.Impulse: b.Velocity = (Vector3)b.Velocity + force / _mass; b.SetActivationState(true); break;
            case ForceMode.VelocityChange: b.Velocity = (Vector3)b.Velocity + force; b.SetActivationState(true); break;
        }
    }

    /// <summary>Torque about the world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Sim is not { } b || _isKinematic) return;
        PhysicsScene.EnsureMass(this);
        switch (mode)
        {
            case ForceMode.Force: b.Torque = (Vector3)b.Torque + torque; b.SetActivationState(true); break;
            case ForceMode.Acceleration: b.AngularVelocity = (Vector3)b.AngularVelocity + torque * PhysicsScene.FixedStep; b.SetActivationState(true); break;
            case ForceMode.Impulse:
            {
                JVector t = torque;
                var inv = b.Data.InverseInertiaWorld;
                b.AngularVelocity = (Vector3)b.AngularVelocity + (Vector3)JVector.Transform(t, inv);
                b.SetActivationState(true);
                break;
            }
            case ForceMode.VelocityChange: b.AngularVelocity = (Vector3)b.AngularVelocity + torque; b.SetActivationState(true); break;
        }
    }

    /// <summary>Torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Force about the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    public void WakeUp() => Sim?.SetActivationState(true);

    protected internal override void OnEnable() => PhysicsScene.Add(this);
    protected internal override void OnDisable() => PhysicsScene.Disable(this);
    protected internal override void OnDestroy() => PhysicsScene.Remove(this);

    internal void ApplySettings(Jitter2.Dynamics.RigidBody b)
    {
        b.MotionType = _isKinematic ? Jitter2.Dynamics.MotionType.Kinematic : Jitter2.Dynamics.MotionType.Dynamic;
        b.AffectedByGravity = _useGravity;
        if (!_isKinematic) { b.Velocity = _velocity; b.AngularVelocity = _angularVelocity; }
    }
}
