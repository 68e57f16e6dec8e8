/*
 * Checks CrossRay, which sends a ray from a camera through a screen point and finds where it meets
 * a plane. A Horizontal plane lies at the given height on Y, and a Vertical one at minus the given
 * distance on Z. A throw reports through its return value and out parameter, and also through
 * isReached and point on the object.
 */
using System.Numerics;
using Skyguard.Framework.Input;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.Input;

public class CrossRayTests
{
    /// <summary>
    /// A positive pitch tilts the camera down: 90 looks straight down, -45 looks up, and 0 looks
    /// along positive Z.
    /// </summary>
    private static Camera CameraAt(Vector3 position, float pitch)
    {
        var obj = new SceneObject("camera");
        obj.Transform.Position = position;
        obj.Transform.Rotation = Euler.ToQuaternion(pitch, 0f, 0f);
        return obj.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(100f, 300f)]
    [InlineData(1000f, 1500f)]
    public void A_horizontal_cross_ray_meets_the_plane_at_its_height(float x, float y)
    {
        using var t = new TestHost();
        var ray = new CrossRay(CameraAt(new Vector3(0, 10, -10), 45f), NormalAxis.Horizontal, 2f);
        Assert.True(ray.ThrowRaycast(new Vector3(x, y, 0), out var point));
        Assert.True(ray.isReached);
        Assert.Equal(2f, point.Y, 3);
        Assert.Equal(point, ray.point);
    }

    [Fact]
    public void A_ray_parallel_to_the_plane_or_away_from_it_is_not_reached()
    {
        using var t = new TestHost();
        // A level view from height 5 stays at height 5, so it never meets the plane at 2.
        var level = new CrossRay(CameraAt(new Vector3(0, 5, 0), 0f), NormalAxis.Horizontal, 2f);
        level.ThrowRaycast(new Vector3(Screen.width / 2f, Screen.height / 2f, 0));
        Assert.False(level.isReached);

        // Looking up from 5, the ray moves away from the plane at 2, and the out point is then
        // zero.
        var up = new CrossRay(CameraAt(new Vector3(0, 5, 0), -45f), NormalAxis.Horizontal, 2f);
        Assert.False(up.ThrowRaycast(new Vector3(Screen.width / 2f, Screen.height / 2f, 0), out var missed));
        Assert.Equal(Vector3.Zero, missed);
    }

    [Fact]
    public void A_vertical_cross_ray_meets_the_plane_facing_forward_behind_the_origin()
    {
        using var t = new TestHost();
        // The distance 5 puts the plane at Z = -5. From Z = -30 the centre ray travels 25 units
        // straight ahead, so X and Y stay those of the camera.
        var ray = new CrossRay(CameraAt(new Vector3(1, 2, -30), 0f), NormalAxis.Vertical, 5f);
        Assert.True(ray.ThrowRaycast(new Vector3(Screen.width / 2f, Screen.height / 2f, 0), out var point));
        Assert.Equal(-5f, point.Z, 3);
        Assert.Equal(1f, point.X, 3);
        Assert.Equal(2f, point.Y, 3);
    }

    [Fact]
    public void The_pointer_position_is_used_without_a_position_and_a_camera_is_required()
    {
        using var t = new TestHost();
        var ray = new CrossRay(CameraAt(new Vector3(0, 10, 0), 90f), NormalAxis.Horizontal, 0f);
        t.Pointer.Press(Screen.width / 2f, Screen.height / 2f);
        // The throw without arguments reads the pointer, so the press has to be played by a step
        // first.
        t.Step();
        ray.ThrowRaycast();
        Assert.True(ray.isReached);
        Assert.Equal(0f, ray.point.X, 3);
        Assert.Equal(0f, ray.point.Z, 3);
        Assert.Throws<ArgumentNullException>(() => new CrossRay(null!, NormalAxis.Horizontal, 0f));
        // An axis outside the enum is accepted by the constructor, but its throws never reach
        // anything.
        var unset = new CrossRay(CameraAt(Vector3.Zero, 90f), (NormalAxis)5, 0f);
        Assert.False(unset.ThrowRaycast(Vector3.Zero, out _));
    }
}
