/*
 * Exercises the physics layer through scene objects: falling and resting bodies, triggers, ray
 * casts, layers, joints, and poses in nested hierarchies. Tests build objects with colliders and
 * bodies, step the inherited Host at 0.02 seconds a frame, then read transforms and what the
 * Recorder components heard. Ray tests cast without stepping first, so they also require that
 * queries see colliders as they stand at the call. RagdollHierarchyTests covers a jointed body
 * parented to another, and PhysicsContactRuleTests covers which pairs report contact, how often,
 * and that resizing colliders allocates nothing once warm.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Geometry;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Rendering;
using Skyguard.Tests.Motion;

namespace Skyguard.Tests.Physics;

public class PhysicsTests : EngineHostTest
{
    public PhysicsTests() : base(frameTime: 0.02f) { }

    /// <summary>
    /// Keeps what the callbacks deliver, so that tests can check the number of events and also
    /// which collider was on the other side.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<Collision> Collisions = new();
        public readonly List<ICollider> Triggers = new();
        protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
        protected internal override void OnTriggerEnter(ICollider other) => Triggers.Add(other);
    }

    /// <summary>
    /// With no position set, the plane lies at height 0, the level that the resting heights below
    /// are measured from.
    /// </summary>
    private static (PlaneCollider plane, Recorder rec) Ground(int layer = 0)
    {
        var obj = new SceneObject("ground") { Layer = layer };
        var plane = obj.AddComponent<PlaneCollider>();
        return (plane, obj.AddComponent<Recorder>());
    }

    private static (Rigidbody body, Recorder rec) Box(Vector3 at, int layer = 0)
    {
        var obj = new SceneObject("box") { Layer = layer };
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        return (body, obj.AddComponent<Recorder>());
    }

    /// <summary>
    /// Gives a collider without a Rigidbody, which stands still until the caller adds one.
    /// </summary>
    private static SphereCollider Sphere(Vector3 at, float radius, int layer, bool trigger = false)
    {
        var obj = new SceneObject($"sphere L{layer}") { Layer = layer };
        obj.Transform.Position = at;
        var s = obj.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return s;
    }

    [Fact]
    public void A_body_falling_onto_the_ground_comes_to_rest_on_it_and_both_hear_of_one_collision()
    {
        var (plane, groundRec) = Ground();
        var (body, rec) = Box(new Vector3(0, 5, 0));
        // The box is half a unit from centre to face, so it should settle with its centre at 0.5.
        Host.StepSeconds(3f);
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
        // Checked ahead of Assert.Single so that a failure lists the name and velocity of every
        // collision heard.
        Assert.True(rec.Collisions.Count == 1, string.Join("; ", rec.Collisions.Select(c => $"{c.Other.SceneObject.Name} v={c.RelativeVelocity}")));
        var hit = Assert.Single(rec.Collisions);
        Assert.Same(plane, hit.Other);
        Assert.True(hit.RelativeVelocity.Y < -5f, $"it hit the ground falling ({hit.RelativeVelocity})");
        Assert.Equal(0f, hit.Point.Y, 1);
        Assert.Same(body.GetComponent<BoxCollider>(), Assert.Single(groundRec.Collisions).Other);
    }

    [Fact]
    public void A_falling_trigger_sphere_passes_through_the_ground_and_raises_one_trigger_enter_on_each()
    {
        var (plane, groundRec) = Ground();
        // The Rigidbody makes the trigger fall from height 3; ending below -3 shows that it went
        // through the plane, which is solid to an ordinary body.
        var sphere = Sphere(new Vector3(0, 3, 0), 0.5f, layer: 0, trigger: true);
        sphere.AddComponent<Rigidbody>();
        var rec = sphere.AddComponent<Recorder>();
        Host.StepSeconds(2f);
        Assert.True(sphere.Transform.Position.Y < -3f, "a trigger does not stand on the ground");
        Assert.Same(plane, Assert.Single(rec.Triggers));
        Assert.Same(sphere, Assert.Single(groundRec.Triggers));
        Assert.Empty(rec.Collisions);
    }

    [Fact]
    public void A_masked_ray_skips_other_layers_keeps_to_its_distance_and_lists_hits_nearest_first()
    {
        var far = Sphere(new Vector3(0, 0, 30), 1f, layer: 11);
        var other = Sphere(new Vector3(0, 0, 20), 1f, layer: 3);
        var near = Sphere(new Vector3(0, 0, 10), 1f, layer: 7);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        var hits = new List<RaycastHit>();

        // 2176 has bits 7 and 11 set (128 + 2048), so the sphere on layer 3 is passed over though
        // it stands between the other two. The far one was created first, so the order of hits
        // must come from distance, not creation.
        Assert.Equal(2, Skyguard.Platform.Physics.Physics.RaycastAll(ray, 200f, 2176, hits));
        Assert.Same(near, hits[0].Collider);
        Assert.Same(far, hits[1].Collider);
        // Distance runs to the surface: centre at 10 less radius 1.
        Assert.Equal(9f, hits[0].Distance, 4);
        Assert.Equal(new Vector3(0, 0, 9), hits[0].Point);

        // The far sphere's surface is at 29, beyond a reach of 15, which leaves the near one.
        Assert.Equal(1, Skyguard.Platform.Physics.Physics.RaycastAll(ray, 15f, 2176, hits));
        // The same list is used again. Finding the layer 3 sphere at index 1 shows that old hits
        // are replaced; had they been kept, the far sphere from the first cast would still be
        // there.
        Assert.Equal(3, Skyguard.Platform.Physics.Physics.RaycastAll(ray, 200f, Skyguard.Platform.Physics.Physics.AllLayers, hits));
        Assert.Same(other, hits[1].Collider);
        Assert.True(Skyguard.Platform.Physics.Physics.Raycast(ray, out var first, 200f, 1 << 11));
        Assert.Same(far, first.Collider);
        // A reach of 28 stops one unit short of the surface at 29.
        Assert.False(Skyguard.Platform.Physics.Physics.Raycast(ray, out _, 28f, 1 << 11));
    }

    [Fact]
    public void A_resized_or_moved_sphere_is_met_as_it_is_now()
    {
        var s = Sphere(new Vector3(3, 0, 10), 1f, layer: 0);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // The ray runs along z and passes the centre at a distance of 3, so radius 1 is missed.
        // There is no Host.Step anywhere in this test: each change has to count for the very next
        // cast.
        Assert.False(Skyguard.Platform.Physics.Physics.Raycast(ray, out _));
        s.Radius = 5f;
        Assert.True(Skyguard.Platform.Physics.Physics.Raycast(ray, out var hit));
        // At radius 5 the half chord is √(25 − 9) = 4, so the ray enters at 10 − 4 = 6.
        Assert.Equal(10f - 4f, hit.Distance, 3);
        // Scale multiplies the radius: 5 × 0.1 gives 0.5, too small again to reach a ray 3 units
        // away.
        s.Transform.LocalScale = new Vector3(0.1f);
        Assert.False(Skyguard.Platform.Physics.Physics.Raycast(ray, out _));
        s.Transform.Position = new Vector3(0, 0, 50);
        Assert.True(Skyguard.Platform.Physics.Physics.Raycast(ray, out hit));
        // The scaled radius still holds after the move: 50 − 0.5.
        Assert.Equal(49.5f, hit.Distance, 3);
        s.SceneObject.SetActive(false);
        Assert.False(Skyguard.Platform.Physics.Physics.Raycast(ray, out _));
    }

    [Fact]
    public void A_standing_sphere_resized_after_creation_holds_a_body_at_its_new_size()
    {
        var post = Sphere(new Vector3(0, 0, 0), 1f, layer: 0);
        var ball = Sphere(new Vector3(0.01f, 8f, 0), 0.5f, layer: 0);
        ball.AddComponent<Rigidbody>();
        // One step runs with the post at radius 1, so the resize below has to change a collider
        // that has already been through a simulation step.
        Host.Step();
        post.Radius = 3f;
        Host.StepSeconds(1.5f);
        // Post radius 3 plus ball radius 0.5 puts the ball at 3.5. Held at the old size it would
        // sit near 1.5, outside the range.
        Assert.InRange(ball.Transform.Position.Y, 3.3f, 3.7f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_rests_on_its_volume_where_the_collider_centre_puts_it_now(bool sphere)
    {
        Ground();
        var obj = new SceneObject("offset body");
        obj.Transform.Position = new Vector3(0, 4, 0);
        Collider collider = sphere ? obj.AddComponent<SphereCollider>() : obj.AddComponent<BoxCollider>();
        // The volume reaches half a unit below its centre, so the origin rests at 1 + 0.5 = 1.5.
        collider.Center = new Vector3(0, -1, 0);
        obj.AddComponent<Rigidbody>();
        Host.StepSeconds(3f);
        Assert.InRange(obj.Transform.Position.Y, 1.4f, 1.6f);     // the volume hangs a unit below the origin

        // Raising the centre lifts the volume half a unit clear of the ground under a body that
        // had settled. The body must fall again until its origin is at 1.0, and after the next
        // change at 0.5.
        collider.Center = new Vector3(0, -0.5f, 0);
        Host.StepSeconds(3f);
        Assert.InRange(obj.Transform.Position.Y, 0.9f, 1.1f);

        collider.Center = Vector3.Zero;
        Host.StepSeconds(3f);
        Assert.InRange(obj.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_turned_box_is_met_on_its_faces()
    {
        var obj = new SceneObject("crate");
        obj.Transform.Position = new Vector3(0, 0, 10);
        // Turned by 45 degrees, the box of side 2 points an edge at the ray. Its half diagonal is
        // √2, so the hit comes at about 8.586 where an unturned box would give 9.
        obj.Transform.Rotation = Euler.ToQuaternion(0, 45, 0);
        obj.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        Assert.True(Skyguard.Platform.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 3);   // the corner points at the ray
        Assert.True(Skyguard.Platform.Physics.Physics.Raycast(new Ray(new Vector3(0, 5, 10), -Vector3.UnitY), out hit));
        // Straight down from height 5 onto the top face at height 1; a turn about the vertical
        // must leave this face and its normal unchanged.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-5f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Rays_and_bodies_meet_the_terrain_where_it_is_drawn()
    {
        var field = HeightField.Centered(40f, 8).Fill((x, z) => 2f + 0.1f * x + 0.05f * z * z / 10f);
        var obj = new SceneObject("terrain");
        obj.AddComponent<TerrainCollider>().Field = field;

        Assert.True(Skyguard.Platform.Physics.Physics.Raycast(new Ray(new Vector3(3.3f, 50, -7.1f), -Vector3.UnitY), out var hit));
        // The expected height is asked of the field and not worked out from the fill formula, so
        // collider and field are held to the same surface.
        Assert.Equal(field.GetHeight(3.3f, -7.1f), hit.Point.Y, 3);
        var slanted = new Ray(new Vector3(-30, 20, -25), new Vector3(1, -0.6f, 1.1f));
        Assert.True(Skyguard.Platform.Physics.Physics.Raycast(slanted, out hit));
        Assert.Equal(field.GetHeight(hit.Point.X, hit.Point.Z), hit.Point.Y, 2);

        var (body, rec) = Box(new Vector3(5, 8, 5));
        Host.StepSeconds(3f);
        // The box may slide on the slope, so the ground is read under the place where it ended.
        // The range around the flat value of 0.5 leaves room for the slope and the box's tilt.
        float ground = field.GetHeight(body.Transform.Position.X, body.Transform.Position.Z);
        Assert.InRange(body.Transform.Position.Y - ground, 0.3f, 0.9f);
        Assert.NotEmpty(rec.Collisions);
    }

    [Fact]
    public void Kinematic_and_weightless_bodies_stay_up_and_impulses_change_velocity_by_their_mass()
    {
        var (kinematic, _) = Box(new Vector3(0, 10, 0));
        kinematic.IsKinematic = true;
        var (floating, _) = Box(new Vector3(5, 10, 0));
        floating.UseGravity = false;
        var (kicked, _) = Box(new Vector3(10, 10, 0));
        kicked.UseGravity = false;
        kicked.Mass = 4f;
        // An impulse divides by mass: 8 / 4 gives 2 units per second, which carries the body from
        // x = 10 to 12 in one second without gravity.
        kicked.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);
        Host.StepSeconds(1f);
        Assert.Equal(10f, kinematic.Transform.Position.Y, 3);
        Assert.Equal(10f, floating.Transform.Position.Y, 3);
        Assert.Equal(2f, kicked.Velocity.X, 2);
        Assert.Equal(12f, kicked.Transform.Position.X, 1);

        // The body must become dynamic in mid-run; after half a second it has to be more than one
        // unit lower.
        kinematic.IsKinematic = false;
        kinematic.Velocity = Vector3.Zero;
        Host.StepSeconds(0.5f);
        Assert.True(kinematic.Transform.Position.Y < 9f, "once dynamic it falls");
    }

    [Fact]
    public void A_relative_torque_spins_the_body_about_its_own_axis()
    {
        var (body, _) = Box(new Vector3(0, 10, 0));
        body.UseGravity = false;
        body.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);   // its own x axis now points along −z
        body.AddRelativeTorque(new Vector3(1, 0, 0), ForceMode.Impulse);
        Host.Step(5);
        var w = body.AngularVelocity;
        // Taken along world axes, the torque would show up in w.X; taken along the body's own, it
        // must appear as negative w.Z.
        Assert.True(w.Z < -0.1f && MathF.Abs(w.X) < 1e-3f && MathF.Abs(w.Y) < 1e-3f, $"spin {w}");
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_resting_one()
    {
        Ground();
        var (resting, _) = Box(new Vector3(0, 0.5f, 0));
        var (pusher, _) = Box(new Vector3(-3, 0.5f, 0));
        pusher.IsKinematic = true;
        // 100 steps of 0.04 carry the pusher from -3 to 1. The faces start 2 units apart, so it
        // reaches the resting box about halfway through and pushes it from then on.
        for (int i = 0; i < 100; i++)
        {
            pusher.Transform.Position += new Vector3(0.04f, 0, 0);
            Host.Step();
        }
        Assert.True(resting.Transform.Position.X > 0.5f, $"pushed to {resting.Transform.Position}");
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_pass_through()
    {
        Ground(layer: 9);
        var (body, rec) = Box(new Vector3(0, 3, 0), layer: 12);
        // Set after both objects exist but before the first step, so no contact has been made yet
        // between the two layers.
        Skyguard.Platform.Physics.Physics.IgnoreLayerCollision(9, 12);
        Host.StepSeconds(2f);
        Assert.True(body.Transform.Position.Y < -5f);
        Assert.Empty(rec.Collisions);
    }

    [Fact]
    public void A_ragdoll_limb_hangs_from_its_joint_within_the_cone()
    {
        var (torso, _) = Box(new Vector3(0, 10, 0));
        torso.IsKinematic = true;
        var (arm, _) = Box(new Vector3(1.5f, 10, 0));
        var joint = arm.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = torso;
        joint.Anchor = new Vector3(-1f, 0, 0);     // the arm's inner end, half a unit from the torso
        joint.TwistAxis = Vector3.UnitX;
        joint.SwingLimit = 40f;
        joint.TwistMin = -10f; joint.TwistMax = 10f;
        Host.StepSeconds(4f);

        Assert.True(joint.IsConnected);
        var anchorWorld = arm.Transform.TransformPoint(new Vector3(-1f, 0, 0));
        // (0.5, 10, 0) is where the anchor began, the arm's centre at 1.5 less 1. The torso is
        // kinematic, so that point must stay put.
        Assert.True(Vector3.Distance(anchorWorld, new Vector3(0.5f, 10, 0)) < 0.1f, $"anchor drifted to {anchorWorld}");
        // The torso isn't turned, so world x stands for its axis, and the angle to the arm's own x
        // axis is the swing. Clamp keeps rounding from passing a value just above 1 to Acos, which
        // would return NaN.
        float swing = MathF.Acos(Math.Clamp(Vector3.Dot(arm.Transform.Right, Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(swing, 30f, 45f);   // it sags under gravity until the cone stops it
    }
}

/// <summary>
/// Joins a body to another whose object is its parent. Moving a parent transform carries its
/// children along, so poses written from the simulation must not shift the child a second time;
/// bodies are created in both orders to show that the result doesn't depend on it.
/// </summary>
public class RagdollHierarchyTests : EngineHostTest
{
    public RagdollHierarchyTests() : base(frameTime: 0.02f) { }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // the limb's body made before the torso's
    public void Bodies_nested_in_one_hierarchy_each_keep_the_pose_their_simulation_gives_them(bool torsoFirst)
    {
        new SceneObject("ground").AddComponent<PlaneCollider>();
        var pilot = new SceneObject("pilot");
        pilot.Transform.Position = new Vector3(0, 6, 0);
        pilot.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.5f);
        var arm = new SceneObject("arm", pilot.Transform);
        // Puts the arm's inner end on the torso's side face: 1.25 − 0.75 = 0.5, half the torso's
        // width. The points (-0.75, 0, 0) on the arm and (0.5, 0.5, 0) on the torso therefore
        // coincide at the start.
        arm.Transform.LocalPosition = new Vector3(1.25f, 0.5f, 0f);
        arm.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 0.3f, 0.3f);
        Rigidbody torso, armBody;
        if (torsoFirst) { torso = pilot.AddComponent<Rigidbody>(); armBody = arm.AddComponent<Rigidbody>(); }
        else { armBody = arm.AddComponent<Rigidbody>(); torso = pilot.AddComponent<Rigidbody>(); }
        var joint = arm.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = torso;
        joint.Anchor = new Vector3(-0.75f, 0f, 0f);
        joint.SwingLimit = 60f;
        torso.AddForce(new Vector3(2f, 0f, 1f), ForceMode.Impulse);

        // Keeps the widest gap over the 200 frames, so a joint that opened briefly and closed
        // again is still caught.
        var maxGap = 0f;
        for (int i = 0; i < 200; i++)
        {
            Host.Step();
            // The shoulder on the arm and the same point on the torso stay together.
            var onArm = arm.Transform.TransformPoint(new Vector3(-0.75f, 0f, 0f));
            var onTorso = pilot.Transform.TransformPoint(new Vector3(0.5f, 0.5f, 0f));
            maxGap = MathF.Max(maxGap, Vector3.Distance(onArm, onTorso));
            // Compares the simulated position with the object's own in every frame; a parent move
            // that dragged the arm along would separate them.
            Assert.True(Vector3.Distance(armBody.Position, arm.Transform.Position) < 1e-3f, $"frame {i}: the arm's object left its body");
        }
        Assert.True(maxGap < 0.15f, $"the shoulder opened by {maxGap}");
        Assert.True(pilot.Transform.Position.Y < 2f, "the pilot fell to the ground");
    }
}

public class PhysicsContactRuleTests : EngineHostTest
{
    public PhysicsContactRuleTests() : base(frameTime: 0.02f) { }

    /// <summary>
    /// Counts alone are enough here, as these tests ask how often a contact is reported and not
    /// with whom.
    /// </summary>
    private sealed class Recorder : Component
    {
        public int Collisions, Triggers;
        protected internal override void OnCollisionEnter(Collision collision) => Collisions++;
        protected internal override void OnTriggerEnter(ICollider other) => Triggers++;
    }

    [Fact]
    public void A_kinematic_body_carried_through_standing_colliders_touches_nothing()
    {
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0, 0, 5);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        var wallRec = wall.AddComponent<Recorder>();

        var carried = new SceneObject("wreck, still carried");
        carried.AddComponent<BoxCollider>();
        carried.AddComponent<Rigidbody>().IsKinematic = true;
        var rec = carried.AddComponent<Recorder>();
        // The box moves 0.25 a frame from z = 0 to 14.75 and overlaps the wall, which spans 4.5 to
        // 5.5, for several frames. Neither side may hear of it, because one is kinematic and the
        // other has no body.
        for (int i = 0; i < 60; i++)
        {
            carried.Transform.Position = new Vector3(0, 0, i * 0.25f);
            Host.Step();
        }
        Assert.Equal(0, rec.Collisions);
        Assert.Equal(0, wallRec.Collisions);
    }

    [Fact]
    public void A_body_falling_through_a_kinematic_trigger_zone_is_seen_once()
    {
        var zone = new SceneObject("zone");
        zone.Transform.Position = new Vector3(0, 5, 0);
        var zoneCollider = zone.AddComponent<SphereCollider>();
        zoneCollider.Radius = 2f;
        zoneCollider.IsTrigger = true;
        // Unlike the carried box above, this kinematic collider is expected to report, since it is
        // a trigger and the ball that meets it is dynamic.
        zone.AddComponent<Rigidbody>().IsKinematic = true;
        var zoneRec = zone.AddComponent<Recorder>();
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(0, 12, 0);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        var ballRec = ball.AddComponent<Recorder>();
        // The ball enters at a height of 7.5 (5 + 2 + its own 0.5) and must leave at the bottom,
        // having raised one event on each side over all the frames of overlap.
        Host.StepSeconds(2.5f);
        Assert.True(ball.Transform.Position.Y < 0f);
        Assert.Equal(1, zoneRec.Triggers);
        Assert.Equal(1, ballRec.Triggers);
        Assert.Equal(0, ballRec.Collisions);
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_zone_is_not_seen_entering_again_when_it_wakes()
    {
        new SceneObject("ground").AddComponent<PlaneCollider>();
        var zone = new SceneObject("zone");
        zone.Transform.Position = new Vector3(0, 1, 0);
        var zoneCollider = zone.AddComponent<BoxCollider>();
        // The zone spans heights -2 to 4, so the crate is inside from the start and stays inside.
        // It also overlaps the ground plane, but the zone's count of 1 leaves no room for an event
        // from that pair.
        zoneCollider.Size = new Vector3(6, 6, 6);
        zoneCollider.IsTrigger = true;
        var zoneRec = zone.AddComponent<Recorder>();
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(0, 2, 0);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        var rec = crate.AddComponent<Recorder>();
        Host.StepSeconds(10f);
        Assert.True(body.IsSleeping);
        // Wakes the sleeping crate with a small sideways speed. Its overlap with the zone and its
        // contact with the ground both outlived the sleep, so neither may be reported as new.
        body.AddForce(new Vector3(0.5f, 0, 0), ForceMode.VelocityChange);
        Host.StepSeconds(1f);
        Assert.Equal(1, rec.Triggers);
        Assert.Equal(1, zoneRec.Triggers);
        Assert.Equal(1, rec.Collisions);
    }

    /// <summary>Grows and shrinks its sphere every frame, as distance-scaled hit spheres do.</summary>
    private sealed class Breather : Component
    {
        /// <summary>
        /// The radius swings between 0.8 and 1.2, one cycle taking 2π / 3, about 2.1 seconds or 105
        /// frames.
        /// </summary>
        protected internal override void Update() =>
            GetComponent<SphereCollider>()!.Radius = 1f + 0.2f * MathF.Sin(Skyguard.Platform.Timing.Time.time * 3f);
    }

    [Fact]
    public void Spheres_resized_every_frame_under_resting_bodies_allocate_nothing_after_warm_up()
    {
        new SceneObject("ground").AddComponent<PlaneCollider>();
        // The pairs stand 5 units apart, more than two of the largest radii, so neighbours don't
        // touch. The lower sphere has no body and carries the upper one while both change size.
        for (int i = 0; i < 5; i++)
        {
            var standing = new SceneObject("standing");
            standing.Transform.Position = new Vector3(i * 5, 1, 0);
            standing.AddComponent<SphereCollider>();
            standing.AddComponent<Breather>();
            var resting = new SceneObject("resting");
            resting.Transform.Position = new Vector3(i * 5, 3, 0);
            resting.AddComponent<SphereCollider>();
            resting.AddComponent<Breather>();
            resting.AddComponent<Rigidbody>();
        }
        // 200 frames cover nearly two cycles of the radius, so both extremes have been met before
        // counting starts; the 500 measured frames repeat them.
        Host.Step(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(500);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
