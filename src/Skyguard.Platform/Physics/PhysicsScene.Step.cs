/*
 * Runs one physics step and turns what the world reports into component calls. Step first brings
 * shapes, bodies and joints in line with their transforms, then lets the world simulate, writes
 * dynamic poses back, and gathers new contacts and trigger overlaps into a pending list that
 * Deliver empties last. Pairs are keyed by two ids; the trigger sets survive from step to step,
 * since an entry is only known by comparing with the step before, while the contact lists are
 * emptied before each simulation.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Skyguard.Platform.Engine;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skyguard.Platform.Physics;

internal static partial class PhysicsScene
{
    /// <summary>
    /// One message for one receiver: Self is told about Other, so a meeting of two colliders is
    /// queued twice. Trigger messages leave point, normal and velocity at default.
    /// </summary>
    private readonly struct Pending(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, bool trigger)
    {
        public readonly Collider Self = self, Other = other;
        public readonly Vector3 Point = point, Normal = normal, RelativeVelocity = relativeVelocity;
        public readonly bool Trigger = trigger;
    }

    /// <summary>
    /// Now and Before swap roles at the end of CollectTriggers, so no set is allocated per step.
    /// </summary>
    private static HashSet<(ulong, ulong)> s_TriggerNow = new(64);
    private static HashSet<(ulong, ulong)> s_TriggerBefore = new(64);
    private static readonly Dictionary<(ulong, ulong), (Collider, Collider)> s_TriggerColliders = new(64);
    private static readonly HashSet<(ulong, ulong)> s_Delivered = new(64);
    private static HashSet<(ulong, ulong)> s_RestingNow = new(16);
    private static HashSet<(ulong, ulong)> s_RestingBefore = new(16);
    private static readonly List<(ulong Key1, ulong Key2, Vector3 Body1Velocity, Vector3 Body2Velocity, JBody Body1)> s_NewContacts = new(32);
    private static readonly List<Pending> s_Pending = new(32);
    /// <summary>
    /// Entry n is a bit mask of the layers that layer n ignores.
    /// </summary>
    private static readonly int[] s_IgnoreLayers = new int[32];

    public static void IgnoreLayers(int a, int b, bool ignore)
    {
        // Written from both sides so that LayersIgnore gives the same answer in either order:
        // layers 3 and 5 set bit 5 of entry 3 and bit 3 of entry 5.
        if (ignore) { s_IgnoreLayers[a] |= 1 << b; s_IgnoreLayers[b] |= 1 << a; }
        else { s_IgnoreLayers[a] &= ~(1 << b); s_IgnoreLayers[b] &= ~(1 << a); }
    }

    public static bool LayersIgnore(int a, int b) => (s_IgnoreLayers[a] & (1 << b)) != 0;

    private static void NoteOverlap(Collider a, Collider b, ulong ida, ulong idb)
    {
        // The smaller id goes first, so (7, 4) and (4, 7) give the one key (4, 7); the colliders
        // are swapped along with their ids.
        var key = ida < idb ? (ida, idb) : (idb, ida);
        if (s_TriggerNow.Add(key)) s_TriggerColliders[key] = ida < idb ? (a, b) : (b, a);
    }

    private static void OnBeginCollide(Arbiter arbiter)
    {
        // Both bodies of a pair may announce it; the pair is told once.
        var key = arbiter.Handle.Data.Key;
        var pair = (key.Key1, key.Key2);
        // Velocities are taken now, as the bodies meet, before the solver has stopped them.
        if (s_Delivered.Add(pair)) s_NewContacts.Add((key.Key1, key.Key2, arbiter.Body1.Velocity, arbiter.Body2.Velocity, arbiter.Body1));
    }

    /// <summary>One fixed step: bring bodies to their transforms, simulate, write back, tell what began.</summary>
    public static void Step(float dt)
    {
        // A zero step would also divide by zero in the kinematic velocities.
        if (s_World is null || dt <= 0f) return;
        FixedStep = dt;
        // The order matters: the lists are cleared before the world reports into them, and
        // handlers run last, when the transforms are written and the collecting is over, so they
        // may change the scene.
        SyncBeforeStep(dt);
        s_Delivered.Clear();
        s_NewContacts.Clear();
        s_TriggerNow.Clear();
        s_World.Step(dt, false);
        WriteBack();
        CollectContacts();
        CollectTriggers();
        Deliver();
    }

    private static void SyncBeforeStep(float dt)
    {
        for (int i = 0; i < s_Colliders.Count; i++)
        {
            var c = s_Colliders[i];
            if (c.Shape is { } shape && c is not TerrainCollider)
            {
                // A shape that cannot be updated in place is detached and resolved again, and the
                // collider's other checks wait for a later step.
                if (!c.RefreshShape(shape, out bool changed)) { Detach(c); Resolve(c); continue; }
                if (changed)
                {
                    // Colliders are walked before bodies, so the mark is set by the time
                    // EnsureMass runs for the body.
                    if (c.AttachedRigidbody is { } rb) rb.MassDirty = true;
                    if (shape.RigidBody is { } carrier)
                    {
                        s_World!.DynamicTree.Update(shape);
                        // Saved contact points still hold the old surface (a shrunk body would float on them).
                        carrier.ClearContactCache();
                        if (carrier.MotionType == MotionType.Dynamic) carrier.SetActivationState(true);
                    }
                }
            }
            if (c.OwnBody is { } own && c.SyncedVersion != c.Transform.Version)
            {
                own.Position = c.Transform.Position;
                own.Orientation = c.Transform.Rotation;
                c.SyncedVersion = c.Transform.Version;
            }
        }

        for (int i = 0; i < s_Bodies.Count; i++)
        {
            var rb = s_Bodies[i];
            if (rb.Body is not { } b || !rb.Simulated) continue;
            EnsureMass(rb);
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                // Kinematic bodies are steered to where their transform is, so they push what they meet.
                var target = t.Position;
                var targetRot = t.Rotation;
                Vector3 pos = b.Position;
                Quaternion rot = b.Orientation;
                // The velocity that covers the whole gap in one step: 0.1 units in 0.02 s gives 5
                // units per second.
                var v = (target - pos) / dt;
                var dq = targetRot * Quaternion.Conjugate(rot);
                // A quaternion and its negative are the same rotation; a W of zero or more picks
                // the shorter way, so 350° one way becomes 10° the other.
                if (dq.W < 0f) dq = Quaternion.Negate(dq);
                // With W the cosine of half the angle, s is its sine, and dividing by it gives the
                // unit axis. A quarter turn has W = s = 0.707, so the angle is 1.571 rad, or 78.5
                // rad/s over 0.02 s. A tiny s would make the division blow up, so it counts as no
                // turn.
                float s = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
                var w = s < 1e-6f ? Vector3.Zero : new Vector3(dq.X, dq.Y, dq.Z) / s * (2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f)) / dt);
                // Above 10,000 units per second (200 units in a 0.02 s step) the move is taken as
                // a jump: the body is placed there with no velocity instead of sweeping through
                // what lies between.
                if (v.LengthSquared() > 1e4f * 1e4f) { b.Position = target; b.Orientation = targetRot; v = Vector3.Zero; w = Vector3.Zero; }
                b.Velocity = v;
                b.AngularVelocity = w;
            }
            else if (rb.SyncedVersion != t.Version)
            {
                // Someone moved the object: the body jumps there.
                b.Position = t.Position;
                b.Orientation = t.Rotation;
                rb.SyncedVersion = t.Version;
            }
        }

        // Joints come last because a new constraint takes its anchor and axis from the current
        // poses, which the loops above have just matched to the transforms.
        for (int i = 0; i < s_Joints.Count; i++) s_Joints[i].EnsureConstraints();
    }

    private static readonly List<(Rigidbody body, int depth)> s_WriteOrder = new(32);

    /// <summary>
    /// Dynamic bodies move their objects, parents before children: a parent written after its
    /// child would carry the child away from where its own body put it.
    /// </summary>
    private static void WriteBack()
    {
        s_WriteOrder.Clear();
        for (int i = 0; i < s_Bodies.Count; i++)
        {
            var rb = s_Bodies[i];
            if (rb.Body is null || rb.IsKinematic || !rb.Simulated) continue;
            int depth = 0;
            for (var p = rb.Transform.Parent; p is not null; p = p.Parent) depth++;
            int at = s_WriteOrder.Count;
            s_WriteOrder.Add((rb, depth));
            // Insertion by depth: with 0 and 2 in the list, a 1 shifts the 2 right and takes its
            // place. Equal depths keep their order.
            while (at > 0 && s_WriteOrder[at - 1].depth > depth) { s_WriteOrder[at] = s_WriteOrder[at - 1]; at--; }
            s_WriteOrder[at] = (rb, depth);
        }
        for (int i = 0; i < s_WriteOrder.Count; i++)
        {
            var rb = s_WriteOrder[i].body;
            var b = rb.Body!;
            // A sleeping body is skipped only if its transform is unchanged; one whose parent was
            // moved earlier in this loop is put back at its own pose.
            if (!b.IsActive && rb.SyncedVersion == rb.Transform.Version) continue;
            rb.Transform.SetPositionAndRotation(b.Position, b.Orientation);
        }
        // Versions are taken once every object has moved, so that a parent's move is not
        // mistaken for someone teleporting its child.
        for (int i = 0; i < s_WriteOrder.Count; i++) s_WriteOrder[i].body.SyncedVersion = s_WriteOrder[i].body.Transform.Version;
        s_WriteOrder.Clear();
    }

    private static void CollectContacts()
    {
        for (int i = 0; i < s_NewContacts.Count; i++)
        {
            var (k1, k2, vBody1, vBody2, body1) = s_NewContacts[i];
            var c1 = ColliderOf(k1);
            var c2 = ColliderOf(k2);
            // Pairs with a trigger are left to CollectTriggers.
            if (c1 is null || c2 is null || c1.IsTrigger || c2.IsTrigger) continue;
            var b1 = c1.CarrierBody;
            var b2 = c2.CarrierBody;
            // Midpoint and up are fallbacks for a pair whose arbiter is gone or holds no contact
            // points by the end of the step.
            Vector3 point = (c1.Transform.Position + c2.Transform.Position) * 0.5f;
            Vector3 normal = Vector3.UnitY;
            if (s_World!.GetArbiter(k1, k2, out var arbiter) && arbiter is not null)
            {
                ref var data = ref arbiter.Handle.Data;
                if ((data.UsageMask & ContactData.MaskContactAll) != 0)
                {
                    var contact = data.Contact0;
                    // The contact point is stored relative to the arbiter's first body, so that
                    // body's position is added back.
                    point = (Vector3)contact.RelativePosition1 + (Vector3)arbiter.Body1.Position;
                    normal = contact.Normal;
                    // The arbiter may list the bodies in the other order than the key, so the
                    // normal is flipped to suit c1.
                    if (arbiter.Body1 != b1) normal = -normal;
                }
            }
            // The saved velocities follow the arbiter's order as well and are matched to c1 and
            // c2. With 3 and -1 along an axis, c1 is told 4 and c2 is told -4.
            Vector3 v1 = body1 == b1 ? vBody1 : vBody2;
            Vector3 v2 = body1 == b1 ? vBody2 : vBody1;
            s_Pending.Add(new Pending(c1, c2, point, normal, v1 - v2, trigger: false));
            s_Pending.Add(new Pending(c2, c1, point, -normal, v2 - v1, trigger: false));
        }
    }

    private static void CollectTriggers()
    {
        // The narrow phase skips pairs in which no body is awake, and looks at a woken pair again
        // only a step later, so an overlap at rest stands until then; otherwise waking up inside
        // a trigger would be seen as entering it again.
        s_RestingNow.Clear();
        foreach (var key in s_TriggerBefore)
        {
            if (s_TriggerNow.Contains(key) || !s_TriggerColliders.TryGetValue(key, out var kept)) continue;
            // A pair asleep on both sides is carried over and noted as resting. One that rested
            // last step but has woken gets a single step's grace: it is not noted again, so
            // without a new report it ends on the next step.
            if (AtRest(kept.Item1) && AtRest(kept.Item2)) { s_TriggerNow.Add(key); s_RestingNow.Add(key); }
            else if (s_RestingBefore.Contains(key) && kept.Item1.CarrierBody is not null && kept.Item2.CarrierBody is not null) s_TriggerNow.Add(key);
        }
        (s_RestingBefore, s_RestingNow) = (s_RestingNow, s_RestingBefore);
        foreach (var key in s_TriggerNow)
        {
            // Only entries are told. If the last step held A and B and this one holds B and C, C
            // is announced, B stays silent and A's colliders are dropped below.
            if (s_TriggerBefore.Contains(key)) continue;
            if (!s_TriggerColliders.TryGetValue(key, out var pair)) continue;
            s_Pending.Add(new Pending(pair.Item1, pair.Item2, default, default, default, trigger: true));
            s_Pending.Add(new Pending(pair.Item2, pair.Item1, default, default, default, trigger: true));
        }
        foreach (var key in s_TriggerBefore)
            if (!s_TriggerNow.Contains(key)) s_TriggerColliders.Remove(key);
        (s_TriggerBefore, s_TriggerNow) = (s_TriggerNow, s_TriggerBefore);
    }

    private static bool AtRest(Collider c) => c.CarrierBody is { IsValid: true, IsActive: false };

    /// <summary>Tells the components of each object involved, after the world has finished its step.</summary>
    private static void Deliver()
    {
        for (int i = 0; i < s_Pending.Count; i++)
        {
            var p = s_Pending[i];
            var obj = p.Self.SceneObject;
            // Checked for each message, since a handler called earlier in this loop may have
            // destroyed or deactivated either side.
            if (!Live.Is(p.Self) || !Live.Is(p.Other) || !obj.ActiveInHierarchy) continue;
            // The count is read again on each pass because a handler may add or remove components.
            for (int k = 0; k < obj.ComponentCount; k++)
            {
                var component = obj.GetComponentAt(k);
                if (component.IsDestroyed) continue;
                if (p.Trigger) component.OnTriggerEnter(p.Other);
                else component.OnCollisionEnter(new Collision(p.Other, p.Point, p.Normal, p.RelativeVelocity));
            }
        }
        s_Pending.Clear();
    }
}
