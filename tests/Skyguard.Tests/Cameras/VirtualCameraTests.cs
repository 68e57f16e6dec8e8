/*
 * Checks how virtual cameras steer a real one: each frame the brain on the camera's object takes
 * the switched-on shot of highest priority and gives its position, facing and field of view to the
 * camera, at once or over a blend time. A shot can also work out its own place and facing from
 * targets. The camera follows only when the host steps, so the tests step after changing a shot
 * and before reading the camera.
 */
using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.VirtualCameras;
using Skyguard.Tests.Motion;

namespace Skyguard.Tests.Cameras;

public class VirtualCameraTests : EngineHostTest
{
    /// <summary>
    /// Shots share priority 10 unless told otherwise, so two plain shots are a tie.
    /// </summary>
    private static VirtualCamera Shot(string name, Vector3 at, int priority = 10, float fov = 60f)
    {
        var v = new SceneObject(name).AddComponent<VirtualCamera>();
        v.Transform.Position = at;
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    /// <summary>
    /// The brain sits on the same object as the camera it drives.
    /// </summary>
    private static (Camera cam, CameraBrain brain) RealCamera()
    {
        var obj = new SceneObject("main camera");
        var cam = obj.AddComponent<Camera>();
        return (cam, obj.AddComponent<CameraBrain>());
    }

    [Fact]
    public void The_live_shot_of_highest_priority_drives_the_camera_each_late_frame()
    {
        var (cam, brain) = RealCamera();
        var wide = Shot("wide", new Vector3(0, 10, -20), priority: 10, fov: 70f);
        var close = Shot("close", new Vector3(1, 2, -3), priority: 20, fov: 30f);
        Host.Step();
        Assert.Same(close, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(1, 2, -3), cam.Transform.Position);
        Assert.Equal(30f, cam.FieldOfView);

        close.SceneObject.SetActive(false);   // shots are switched through their objects
        Host.Step();
        Assert.Same(wide, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(0, 10, -20), cam.Transform.Position);
        Assert.Equal(70f, cam.FieldOfView);
    }

    [Fact]
    public void Of_equal_priorities_the_shot_switched_on_last_wins()
    {
        var (_, brain) = RealCamera();
        var a = Shot("a", Vector3.Zero);
        // Adding the component to an active object switches the shot on, so b is the later one
        // here.
        var b = Shot("b", Vector3.One);
        Host.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);
        // Off and on again makes a the latest, although it was created first.
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        Host.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_shot_keeps_its_offset_from_the_follow_target_and_faces_the_look_at_target()
    {
        var (cam, _) = RealCamera();
        var target = new SceneObject("plane").Transform;
        var shot = Shot("chase", Vector3.Zero);
        shot.Follow = target;
        shot.LookAt = target;
        // Along the world's axes at first: (100, 20, 50) + (0, 5, -10) = (100, 25, 40).
        shot.FollowOffset = new Vector3(0, 5, -10);
        target.Position = new Vector3(100, 20, 50);
        Host.Step();
        Assert.Equal(new Vector3(100, 25, 40), cam.Transform.Position);
        var toTarget = Vector3.Normalize(target.Position - cam.Transform.Position);
        // Allows less than one degree between the camera's forward axis and the line to the
        // target.
        Assert.True(Vector3.Dot(cam.Transform.Forward, toTarget) > 0.9999f);

        shot.OffsetInTargetSpace = true;
        // A yaw of 90° turns the target's forward from Z to X, so the offset (0, 5, -10) becomes
        // (-10, 5, 0) and the camera stands at (90, 25, 50).
        target.Rotation = Euler.ToQuaternion(0, 90, 0);   // the offset turns with the target
        Host.Step();
        Assert.True(Vector3.Distance(new Vector3(90, 25, 50), cam.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_blend_moves_the_camera_between_shots_over_its_time()
    {
        var (cam, brain) = RealCamera();
        brain.BlendTime = 1f;
        var a = Shot("a", new Vector3(0, 0, 0), priority: 10);
        // The brain must have taken shot a before b appears, or there would be nothing to blend
        // from.
        Host.Step();
        var b = Shot("b", new Vector3(10, 0, 0), priority: 20);
        Host.Step(5);   // half a second
        Assert.True(brain.IsBlending);
        // Halfway would be 5. The wide range leaves room for an eased curve and for a frame more
        // or less.
        Assert.InRange(cam.Transform.Position.X, 3f, 7f);
        // Eleven steps of a tenth of a second are 1.1 s, just past the blend time.
        Host.Step(6);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, cam.Transform.Position.X, 4);
        Assert.Same(b, brain.ActiveVirtualCamera);
        // IsLive means switched on, not chosen: a stays live while b drives the camera.
        Assert.True(a.IsLive);
    }
}
