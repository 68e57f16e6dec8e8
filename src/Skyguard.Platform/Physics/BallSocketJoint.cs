using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Skyguard.Platform.Engine;

namespace Skyguard.Platform.Physics;

/// <summary>
/// Joins this object's body to <see cref="ConnectedBody"/> (or to the world) at an anchor, with
/// the swing of <see cref="TwistAxis"/> held inside a cone and the twist about it held between two
/// angles: the joint of a ragdoll's limbs. Created when both bodies exist, at the pose they have then.
/// </summary>
public sealed class BallSocketJoint : Component
{
    private BallSocket? _socket;
    private ConeLimit? _cone;
    private TwistAngle? _twist;
    private Rigidbody? _own;

    /// <summary>The other body; none joins to the world.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>Where the bodies meet, in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The limb's axis in this object's local space.</summary>
    public Vector3 TwistAxis { get; set; } = Vector3.UnitX;

    /// <summary>Largest angle between the two bodies' axes, in degrees (0 … 180).</summary>
    public float SwingLimit { get; set; } = 45f;

    public float TwistMin { get; set; } = -30f;
    public float TwistMax { get; set; } = 30f;

    public bool IsConnected => _socket is { IsValid: true };

    /// <summary>Current swing angle between the bodies' axes in degrees (0 while not connected).</summary>
    public float CurrentSwing => _cone is { IsValid: true } c ? (float)c.Angle.Degree : 0f;

    /// <summary>Current twist about the axis in degrees (0 while not connected).</summary>
    public float CurrentTwist => _twist is { IsValid: true } t ? (float)t.Angle.Degree : 0f;

    protected internal override void OnEnable() => PhysicsScene.Add(this);
    protected internal override void OnDisable() => PhysicsScene.Remove(this);

    internal bool Uses(Rigidbody rb) => rb == _own || rb == ConnectedBody;

    internal void EnsureConstraints()
    {
        if (_socket is { IsValid: true }) return;
        _socket = null; _cone = null; _twist = null;
        _own = SceneObject.GetComponent<Rigidbody>();
        if (_own?.Body is not { } body2) return;
        var other = ConnectedBody;
        if (other is not null && (!Live.Is(other) || other.Body is null)) return;
        var world = PhysicsScene.JitterWorld;
        var body1 = other?.Body ?? world.NullBody;

        var anchor = Transform.TransformPoint(Anchor);
        var axis = Vector3.Normalize(Transform.TransformDirection(TwistAxis.LengthSquared() > 0f ? TwistAxis : Vector3.UnitX));
        _socket = world.CreateConstraint<BallSocket>(body1, body2);
        _socket.Initialize(anchor);
        _cone = world.CreateConstraint<ConeLimit>(body1, body2);
        _cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(SwingLimit, 0.5f, 179f)));
        _twist = world.CreateConstraint<TwistAngle>(body1, body2);
        _twist.Initialize(axis, axis, AngularLimit.FromDegree(MathF.Min(TwistMin, TwistMax), MathF.Max(TwistMin, TwistMax)));
        MatchSimulated();
    }

    /// <summary>Holds only while both of its bodies are simulated; kept, disabled, otherwise.</summary>
    internal void MatchSimulated()
    {
        bool on = _own is { Simulated: true } && ConnectedBody is not { Simulated: false };
        if (_socket is { IsValid: true } s && s.IsEnabled != on) s.IsEnabled = on;
        if (_cone is { IsValid: true } c && c.IsEnabled != on) c.IsEnabled = on;
        if (_twist is { IsValid: true } t && t.IsEnabled != on) t.IsEnabled = on;
    }

    internal void DestroyConstraints()
    {
        var world = PhysicsScene.JitterWorld;
        if (_socket is { IsValid: true }) world.Remove(_socket);
        if (_cone is { IsValid: true }) world.Remove(_cone);
        if (_twist is { IsValid: true }) world.Remove(_twist);
        _socket = null; _cone = null; _twist = null;
    }
}
