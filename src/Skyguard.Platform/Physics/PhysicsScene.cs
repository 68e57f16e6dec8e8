using System.Numerics;
using JWorld = Jitter2.World;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skyguard.Platform.Physics;

/// <summary>
/// The simulation behind the physics components: one Jitter world, the colliders, bodies and
/// joints registered while enabled, and the fixed step that keeps transforms and bodies in step
/// and tells components about new contacts and trigger overlaps.
/// </summary>
internal static partial class PhysicsScene
{
    private static JWorld? s_World;
    private static readonly List<Collider> s_Colliders = new(64);
    private static readonly List<Rigidbody> s_Bodies = new(32);
    private static readonly List<BallSocketJoint> s_Joints = new(16);
    private static readonly Dictionary<ulong, Collider> s_ByShape = new(128);
    private static readonly StepSystem s_System = new();
    private static readonly Action<Arbiter> s_OnBeginCollide = OnBeginCollide;
    private static readonly Filters s_Filters = new();
    private static Vector3 s_Gravity = new(0f, -9.81f, 0f);
    private static TimeSpan s_DeactivationTime = TimeSpan.FromSeconds(1);

    public static float FixedStep { get; private set; } = Timing.Time.DefaultFixedDeltaTime;

    static PhysicsScene() => EngineRuntime.RegisterReset(Reset);

    public static IReadOnlyList<Collider> Colliders => s_Colliders;

    public static Vector3 Gravity
    {
        get => s_Gravity;
        set { s_Gravity = value; if (s_World is { } w) w.Gravity = value; }
    }

    private static JWorld World
    {
        get
        {
            if (s_World is { IsDisposed: false } w) return w;
            w = new JWorld { SubstepCount = 2, Gravity = s_Gravity, AllowDeactivation = true };
            s_Filters.EdgeFilter = w.NarrowPhaseFilter;
            w.NarrowPhaseFilter = s_Filters;
            w.BroadPhaseFilter = s_Filters;
            s_World = w;
            return w;
        }
    }

    #region registration
    public static void Add(Collider c)
    {
        FrameSystems.AddFixed(s_System);
        if (!s_Colliders.Contains(c)) s_Colliders.Add(c);
        Resolve(c);
    }

    public static void Remove(Collider c)
    {
        s_Colliders.Remove(c);
        Detach(c);
    }

    public static void Add(Rigidbody rb)
    {
        FrameSystems.AddFixed(s_System);
        if (s_Bodies.Contains(rb)) return;
        s_Bodies.Add(rb);
        var b = World.CreateRigidBody();
        s_DeactivationTime = b.DeactivationTime;
        b.Tag = rb;
        b.Position = rb.Transform.Position;
        b.Orientation = rb.Transform.Rotation;
        b.BeginCollide += s_OnBeginCollide;
        b.Damping = (0f, 0.002f);   // no air drag unless asked for; a little spin damping keeps tumbles calm
        rb.Body = b;
        rb.ApplySettings(b);
        rb.MassDirty = true;
        rb.SyncedVersion = rb.Transform.Version;
        // Colliders already on the object now ride on this body.
        for (int i = 0; i < s_Colliders.Count; i++)
            if (s_Colliders[i].SceneObject == rb.SceneObject) Resolve(s_Colliders[i]);
        EnsureMass(rb);
        if (!rb.Simulated) LeaveOut(b);
    }

    /// <summary>
    /// A body switched out of the simulation keeps its Jitter body, shapes and joints, so switching
    /// it back makes nothing: it stands still and asleep, the filters reject its pairs and its
    /// joints are disabled.
    /// </summary>
    internal static void SetSimulated(Rigidbody rb)
    {
        if (rb.Body is not { } b || !s_Bodies.Contains(rb)) return;   // taken into account when it enters the world
        // Kept while its component was off, it now leaves as any switched-off body does.
        if (rb.Simulated && !rb.IsActiveAndEnabled) { Remove(rb); return; }
        if (rb.Simulated)
        {
            for (int i = s_Colliders.Count - 1; i >= 0; i--)
                if (s_Colliders[i].AttachedRigidbody == rb && !s_Colliders[i].IsActiveAndEnabled) Remove(s_Colliders[i]);
            b.DeactivationTime = s_DeactivationTime;
            rb.ApplySettings(b);
            var t = rb.Transform;
            b.Position = t.Position;
            b.Orientation = t.Rotation;
            rb.SyncedVersion = t.Version;
            rb.MassDirty = true;
            EnsureMass(rb);
            b.SetActivationState(true);
        }
        else LeaveOut(b);
        for (int i = 0; i < s_Joints.Count; i++)
            if (s_Joints[i].Uses(rb)) s_Joints[i].MatchSimulated();
    }

    private static void LeaveOut(JBody b)
    {
        // Kinematic and still, and kept awake: nothing moves it, and the filters keep it from
        // touching anything. Asleep (sent there, made static, or come to rest) it may stay asleep
        // through being switched back on and asked to wake.
        b.DeactivationTime = TimeSpan.MaxValue;
        b.MotionType = MotionType.Kinematic;
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        b.ClearContactCache();
    }

    /// <summary>Colliders on a body switched out of the simulation touch nothing and are not met by casts.</summary>
    internal static bool IsLeftOut(Collider c) => c.AttachedRigidbody is { Simulated: false };

    public static void Remove(Rigidbody rb)
    {
        if (!s_Bodies.Remove(rb)) return;
        for (int i = s_Joints.Count - 1; i >= 0; i--)
            if (s_Joints[i].Uses(rb)) s_Joints[i].DestroyConstraints();
        var b = rb.Body;
        rb.Body = null;
        for (int i = 0; i < s_Colliders.Count; i++)
        {
            var c = s_Colliders[i];
            if (c.AttachedRigidbody != rb) continue;
            ForgetShapes(c);
            c.Shape = null; c.CarrierBody = null; c.AttachedRigidbody = null;
        }
        if (b is not null && b.IsValid && s_World is { IsDisposed: false } w) w.Remove(b);
        // The colliders stay in the world as standing volumes; those kept while switched off go.
        for (int i = s_Colliders.Count - 1; i >= 0; i--)
        {
            var c = s_Colliders[i];
            if (c.SceneObject != rb.SceneObject) continue;
            if (c.IsActiveAndEnabled) Resolve(c);
            else { s_Colliders.RemoveAt(i); Detach(c); }
        }
    }

    /// <summary>
    /// A body switched out of the simulation keeps its place in the world while its component is
    /// off too (a pooled object put away), so switching it on again makes nothing; it goes with
    /// the component.
    /// </summary>
    public static void Disable(Rigidbody rb)
    {
        if (rb.Simulated || rb.Body is null) Remove(rb);
    }

    /// <summary>A collider on a body switched out of the simulation stays on it (see <see cref="Disable(Rigidbody)"/>).</summary>
    public static void Disable(Collider c)
    {
        if (!IsLeftOut(c)) Remove(c);
    }

    public static void Add(BallSocketJoint j)
    {
        FrameSystems.AddFixed(s_System);
        if (!s_Joints.Contains(j)) s_Joints.Add(j);
    }

    public static void Remove(BallSocketJoint j)
    {
        s_Joints.Remove(j);
        j.DestroyConstraints();
    }

    internal static JWorld JitterWorld => World;

    /// <summary>Puts a collider on the body that should carry it: its object's rigidbody, or a standing body of its own.</summary>
    internal static void Refresh(Collider c)
    {
        if (s_Colliders.Contains(c)) Resolve(c);
    }

    private static void Resolve(Collider c)
    {
        if (c.QueryOnly)
        {
            if (c.Shape is not null || c.OwnBody is not null) Detach(c);
            return;
        }
        Rigidbody? carrier = null;
        if (c.CanMove)
        {
            var rb = c.SceneObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Body is not null) carrier = rb;
        }
        if (c.Shape is not null || c.OwnBody is not null)
        {
            if (carrier is not null && c.AttachedRigidbody == carrier) return;
            if (carrier is null && c.OwnBody is not null) return;
            Detach(c);
        }

        if (carrier is not null)
        {
            var shape = c.CreateShape();
            carrier.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shape = shape;
            c.CarrierBody = carrier.Body;
            c.AttachedRigidbody = carrier;
            s_ByShape[shape.ShapeId] = c;
            carrier.MassDirty = true;
            EnsureMass(carrier);
            return;
        }

        var own = World.CreateRigidBody();
        own.Tag = c;
        own.Position = c.Transform.Position;
        own.Orientation = c.Transform.Rotation;
        if (c is TerrainCollider { Field: null }) return;   // nothing to stand on until it has a field
        if (c is TerrainCollider terrain)
        {
            var triangles = terrain.CreateTriangleShapes();
            for (int i = 0; i < triangles.Count; i++)
            {
                own.AddShape(triangles[i], MassInertiaUpdateMode.Preserve);
                s_ByShape[triangles[i].ShapeId] = c;
            }
        }
        else
        {
            var shape = c.CreateShape();
            own.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shape = shape;
            s_ByShape[shape.ShapeId] = c;
        }
        own.MotionType = MotionType.Static;
        own.BeginCollide += s_OnBeginCollide;
        c.OwnBody = own;
        c.CarrierBody = own;
        c.SyncedVersion = c.Transform.Version;
    }

    /// <summary>Builds a collider's simulation shape again (a terrain given a new field).</summary>
    public static void Rebuild(Collider c)
    {
        if (!s_Colliders.Contains(c)) return;
        Detach(c);
        Resolve(c);
    }

    private static void Detach(Collider c)
    {
        ForgetShapes(c);
        if (c.OwnBody is { } own)
        {
            if (own.IsValid && s_World is { IsDisposed: false } w) w.Remove(own);
        }
        else if (c.Shape is { } shape && c.CarrierBody is { IsValid: true } carrier && shape.RigidBody == carrier)
        {
            carrier.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (c.AttachedRigidbody is { } rb) { rb.MassDirty = true; EnsureMass(rb); }
        }
        c.Shape = null; c.OwnBody = null; c.CarrierBody = null; c.AttachedRigidbody = null;
    }

    private static void ForgetShapes(Collider c)
    {
        if (c is TerrainCollider && c.OwnBody is { } own)
        {
            foreach (var s in own.Shapes) s_ByShape.Remove(s.ShapeId);
        }
        else if (c.Shape is { } shape) s_ByShape.Remove(shape.ShapeId);
    }

    /// <summary>Mass and inertia from the body's shapes, scaled to its mass.</summary>
    public static void EnsureMass(Rigidbody rb)
    {
        if (!rb.MassDirty || rb.Body is not { } b) return;
        rb.MassDirty = false;
        if (b.Shapes.Count == 0) { b.SetMassInertia(JSymmetricMatrix.Identity * rb.Mass, rb.Mass, false); return; }
        b.SetMassInertia(rb.Mass);
    }

    internal static Collider? ColliderOf(ulong shapeId) => s_ByShape.TryGetValue(shapeId, out var c) ? c : null;
    #endregion

    private static void Reset()
    {
        s_Colliders.Clear(); s_Bodies.Clear(); s_Joints.Clear(); s_ByShape.Clear();
        s_TriggerNow.Clear(); s_TriggerBefore.Clear(); s_RestingNow.Clear(); s_RestingBefore.Clear(); s_Pending.Clear(); s_Delivered.Clear();
        s_World?.Dispose();
        s_World = null;
        s_Gravity = new Vector3(0f, -9.81f, 0f);
        Array.Clear(s_IgnoreLayers);
    }

    private static bool IsDynamic(JBody? body) => body is not null && body.MotionType == MotionType.Dynamic;

    private sealed class StepSystem : IFixedStepSystem
    {
        public void FixedStep(float dt) => Step(dt);
    }

    /// <summary>Rejects trigger contacts (recording the overlap) and pairs on layers that ignore each other.</summary>
    private sealed class Filters : INarrowPhaseFilter, IBroadPhaseFilter
    {
        public INarrowPhaseFilter? EdgeFilter;

        public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            var ca = ColliderOf(a.ShapeId);
            var cb = ColliderOf(b.ShapeId);
            if (ca is not null && cb is not null)
            {
                if (IsLeftOut(ca) || IsLeftOut(cb)) return false;
                if (ca.IsTrigger || cb.IsTrigger)
                {
                    // Overlaps count when at least one side moves as a body (kinematic or not).
                    if (ca != cb && (ca.AttachedRigidbody is not null || cb.AttachedRigidbody is not null)) NoteOverlap(ca, cb, a.ShapeId, b.ShapeId);
                    return false;
                }
                // Two volumes that no force moves (standing or kinematic) neither push nor touch.
                if (!IsDynamic(a.RigidBody) && !IsDynamic(b.RigidBody)) return false;
            }
            return EdgeFilter?.Filter(a, b, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }

        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            if (a is not Shape sa || b is not Shape sb) return true;
            var ca = ColliderOf(sa.ShapeId);
            var cb = ColliderOf(sb.ShapeId);
            if (ca is null || cb is null) return true;
            if (ca == cb || IsLeftOut(ca) || IsLeftOut(cb)) return false;
            return !LayersIgnore(ca.Layer, cb.Layer);
        }
    }
}
