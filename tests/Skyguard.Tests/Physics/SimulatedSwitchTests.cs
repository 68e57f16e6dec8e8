/*
 * Checks what the physics engine does with a rigidbody whose Simulated flag is cleared and later
 * set again. The tests build small scenes of colliders and bodies, flip the flag between runs of
 * Host.Step, and then read transforms, callback counts, rays, joints or allocated bytes. Box
 * builds a body that carries a Recorder, and the Recorder's counters show whether contacts were
 * reported. Order matters in the scenes: some switch the body off before the first step, others
 * after it has been simulated, and both must give the same result.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Geometry;
using Skyguard.Platform.Physics;
using Skyguard.Tests.Motion;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Physics;

public sealed class SimulatedSwitchTests : EngineHostTest
{
    /// <summary>
    /// With frames of 0.02 seconds, 50 steps make one second, so Step(150) below covers three
    /// seconds of falling.
    /// </summary>
    public SimulatedSwitchTests() : base(frameTime: 0.02f) { }

    /// <summary>
    /// Counts enter callbacks only, so a body that rests on the ground adds one collision and not
    /// one per frame.
    /// </summary>
    private sealed class Recorder : Component
    {
        public int Collisions, Triggers;
        protected internal override void OnCollisionEnter(Collision collision) => Collisions++;
        protected internal override void OnTriggerEnter(ICollider other) => Triggers++;
    }

    /// <summary>
    /// The position is set before the collider and the body are added, so neither starts out at the
    /// origin.
    /// </summary>
    private static (Rigidbody body, Recorder rec) Box(string name, Vector3 at, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        return (body, obj.AddComponent<Recorder>());
    }

    [Fact]
    public void A_switched_off_body_stays_put_touches_nothing_and_is_not_met_by_rays()
    {
        var ground = new SceneObject("ground");
        ground.AddComponent<PlaneCollider>();
        var groundRec = ground.AddComponent<Recorder>();
        var trigger = new SceneObject("trigger");
        trigger.Transform.Position = new Vector3(0f, 3f, 0f);
        var zone = trigger.AddComponent<SphereCollider>();
        zone.Radius = 2f;
        zone.IsTrigger = true;
        var (off, offRec) = Box("off", new Vector3(0f, 3f, 0f));
        // Cleared before the first step, while the body stands in the middle of the trigger
        // sphere. If it were still simulated it would report that overlap and start to fall.
        off.Simulated = false;
        // Layer 3 belongs to this object alone in the scene, so a ray with the mask 1 << 3 cannot
        // hit the ground or the faller instead.
        off.SceneObject.Layer = 3;
        // Something dynamic falls through where the switched-off body stands.
        var (faller, fallerRec) = Box("faller", new Vector3(0.2f, 8f, 0f));
        Host.Step(3);
        // Moved by its transform while off, it is neither steered there nor written back.
        off.Transform.Position = new Vector3(0f, 0.2f, 0f);
        Host.Step(150);

        // Compared without a tolerance, so even a tiny write-back from the simulation or a push
        // out of the ground would fail here.
        Assert.Equal(new Vector3(0f, 0.2f, 0f), off.Transform.Position);
        Assert.Equal(0, offRec.Collisions);
        Assert.Equal(0, offRec.Triggers);
        Assert.Equal(1, fallerRec.Collisions);   // the ground only
        Assert.Equal(1, groundRec.Collisions);   // the faller only
        // The faller comes to rest with its centre about half a box height, 0.5, above the plane.
        Assert.InRange(faller.Transform.Position.Y, 0.4f, 0.6f);
        Assert.False(Skyguard.Platform.Physics.Physics.Raycast(new Ray(new Vector3(-5f, 0.2f, 0f), Vector3.UnitX), out _, 20f, 1 << 3));
        // No step runs between this line and the next ray, so the switch has to reach ray queries
        // at once.
        off.Simulated = true;
        Assert.True(Skyguard.Platform.Physics.Physics.Raycast(new Ray(new Vector3(-5f, 0.2f, 0f), Vector3.UnitX), out var hit, 20f, 1 << 3));
        Assert.Same(off.SceneObject, hit.Collider.SceneObject);
    }

    /// <summary>
    /// The cases cross a body made kinematic while off, one switched off before it entered the
    /// world, and an off time of 80 frames (1.6 seconds) or a single one.
    /// </summary>
    [Theory]
    [InlineData(false, false, 80)]
    [InlineData(true, false, 80)]
    [InlineData(true, true, 80)]
    [InlineData(true, true, 1)]
    public void Switched_back_on_a_body_falls_from_its_transform_and_lands(bool kinematicWhileOff, bool offBeforeItEntered, int stepsOff)
    {
        new SceneObject("ground").AddComponent<PlaneCollider>();
        var holder = new SceneObject("holder");
        holder.SetActive(!offBeforeItEntered);
        // Switched off either before its body enters the world (its holder still inactive) or after.
        var (body, rec) = Box("body", new Vector3(0f, 5f, 0f), holder.Transform);
        body.Simulated = false;
        body.IsKinematic = kinematicWhileOff;
        body.UseGravity = !kinematicWhileOff;
        holder.SetActive(true);
        Host.Step(1);
        // The body leaves its holder and is moved while off. After the switch it has to start from
        // this new place, not from (0, 5, 0), where it was created.
        body.Transform.SetParent(null, worldPositionStays: true);
        body.Transform.Position = new Vector3(3f, 10f, 0f);
        Host.Step(stepsOff);
        Assert.Equal(new Vector3(3f, 10f, 0f), body.Transform.Position);
        Assert.Equal(0, rec.Collisions);

        body.Simulated = true;
        body.IsKinematic = false;
        body.UseGravity = true;
        // Velocity, force and torque are given straight after the switch with no step between, so
        // the body must accept them at once. The push goes along z, which leaves X free to prove
        // the start point of 3.
        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(0f, 0f, 0.01f), ForceMode.Impulse);
        body.AddRelativeTorque(new Vector3(0.01f, 0f, 0f), ForceMode.Impulse);
        Host.Step(10);
        // Ten frames are 0.2 seconds, in which free fall covers about 0.2 units, from 10 to 9.8.
        // The upper limit of 9.9 therefore fails if the body has not begun to fall.
        Assert.InRange(body.Transform.Position.Y, 5f, 9.9f);
        Assert.Equal(3f, body.Transform.Position.X, 3);
        Host.Step(200);
        Assert.Equal(1, rec.Collisions);
        Assert.InRange(body.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_joint_of_a_switched_off_body_holds_again_once_it_is_back()
    {
        var anchor = new SceneObject("anchor");
        anchor.Transform.Position = new Vector3(0f, 10f, 0f);
        anchor.AddComponent<BoxCollider>();
        var fixedBody = anchor.AddComponent<Rigidbody>();
        fixedBody.IsKinematic = true;
        var arm = new SceneObject("arm");
        arm.Transform.Position = new Vector3(0f, 8f, 0f);
        arm.AddComponent<BoxCollider>();
        var armBody = arm.AddComponent<Rigidbody>();
        armBody.Simulated = false;
        var joint = arm.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = fixedBody;
        // The arm stands at height 8, so an anchor two units above it meets the fixed body's
        // centre at 10.
        joint.Anchor = new Vector3(0f, 2f, 0f);
        joint.TwistAxis = Vector3.UnitY;
        Host.Step(5);

        armBody.Simulated = true;
        Host.Step(100);
        // Held at the anchor: it hangs two units under it instead of falling away.
        Assert.True(joint.IsConnected);
        Assert.InRange(Vector3.Distance(arm.Transform.Position, anchor.Transform.Position), 1.8f, 2.2f);

        armBody.Simulated = false;
        Host.Step(2);
        armBody.Simulated = true;
        fixedBody.Simulated = false;
        // Two seconds of free fall cover almost 20 units, which takes the arm from 8 to well below
        // zero, as this scene has no ground.
        Host.Step(100);
        // With the other body off the joint lets go and the arm falls.
        Assert.True(arm.Transform.Position.Y < 0f, $"the arm hangs at {arm.Transform.Position}");
    }

    [Fact]
    public void Switching_a_jointed_body_off_and_on_again_allocates_nothing()
    {
        var anchor = new SceneObject("anchor");
        anchor.Transform.Position = new Vector3(0f, 10f, 0f);
        anchor.AddComponent<BoxCollider>();
        var fixedBody = anchor.AddComponent<Rigidbody>();
        fixedBody.IsKinematic = true;
        var arm = new SceneObject("arm");
        arm.Transform.Position = new Vector3(0f, 8f, 0f);
        arm.AddComponent<BoxCollider>();
        var armBody = arm.AddComponent<Rigidbody>();
        var joint = arm.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = fixedBody;
        joint.Anchor = new Vector3(0f, 2f, 0f);
        Host.Step(5);

        void Cycle()
        {
            armBody.Simulated = false;
            Host.Step(3);
            // Puts the arm back at its starting point, so that each cycle repeats the same work
            // and the warm-up stands for the measured one.
            arm.Transform.Position = new Vector3(0f, 8f, 0f);
            armBody.Simulated = true;
            armBody.AddForce(new Vector3(1f, 0f, 0f), ForceMode.Impulse);
            Host.Step(3);
        }
        // Three unmeasured cycles let first-use costs such as compilation and growing buffers
        // happen before the window opens.
        for (int i = 0; i < 3; i++) Cycle();
        var window = AllocationWindow.Open();
        Cycle();
        // The window closes before the checks, because building the failure message allocates even
        // when the check passes.
        var reading = window.Close();
        Assert.True(joint.IsConnected);
        Assert.True(reading.Bytes == 0, $"switching off and on: {reading}");
    }
}
