/*
 * Checks the rotation conventions and the parent-child poses of transforms. Angles are in degrees
 * in the order pitch, yaw, roll, and forward is +Z before rotation.
 */
using System.Numerics;
using Skyguard.Platform.Engine;

namespace Skyguard.Tests.Engine;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // positive yaw turns right
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // positive pitch looks down
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]    // roll leaves forward alone
    public void Euler_angles_follow_the_world_conventions(float pitch, float yaw, float roll, float fx, float fy, float fz)
    {
        var f = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(pitch, yaw, roll));
        Assert.Equal(fx, f.X, 4); Assert.Equal(fy, f.Y, 4); Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-30f, 200f, 5f)]
    [InlineData(45f, 0f, 0f)]
    public void Euler_round_trips(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // Quaternions are compared rather than angles, since one rotation can have several sets of
        // angles. The absolute value is needed because q and -q stand for the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_pose_when_reparented()
    {
        // No TestHost is created here, so the test resets the engine itself before making objects.
        Skyguard.Platform.Hosting.EngineRuntime.Reset();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // A yaw of 90 turns the child's local +Z offset into world +X: 10 + 2 = 12.
        Assert.Equal(12f, child.Transform.Position.X, 4);
        Assert.Equal(0f, child.Transform.Position.Z, 4);
        child.Transform.SetParent(null);
        Assert.Equal(12f, child.Transform.Position.X, 4);
        Assert.Equal(1f, child.Transform.Forward.X, 4);
    }
}
