/*
 * Checks the camera's maths and draw order on a bare engine host: world to screen or viewport and
 * back, the projection matrix, the view test and the sorting by depth. In the camera's own space X
 * points right, Y up and Z forward. Screen positions are pixels from the bottom left, and their Z
 * is the distance along the camera's forward axis, which is what lets a screen point be turned
 * back into a world point.
 */
using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Tests.Motion;

namespace Skyguard.Tests.Cameras;

public class CameraTests : EngineHostTest
{
    private static Camera NewCamera(Vector3 at, Vector3 euler, float fov = 60f)
    {
        var cam = new SceneObject("camera").AddComponent<Camera>();
        cam.Transform.Position = at;
        cam.Transform.EulerAngles = euler;
        cam.FieldOfView = fov;
        return cam;
    }

    /// <summary>
    /// Drops p onto the ray and measures the distance to that foot. The dot product is a length
    /// along the ray only if the ray's direction has length 1.
    /// </summary>
    private static float DistanceToRay(Vector3 p, Skyguard.Platform.Geometry.Ray ray)
    {
        var along = Vector3.Dot(p - ray.Origin, ray.Direction);
        return Vector3.Distance(p, ray.GetPoint(along));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f)]
    [InlineData(20f, -35f, 5f, 1f, 1f)]
    [InlineData(-10f, 170f, 0f, 0.5f, 0.5f)]   // a camera drawing into the upper-right quarter
    public void World_to_screen_to_ray_passes_back_through_the_point(float pitch, float yaw, float roll, float vw, float vh)
    {
        var cam = NewCamera(new Vector3(3, 12, -40), new Vector3(pitch, yaw, roll), fov: 45f);
        // With 0.5 and 0.5 the rectangle starts at (0.5, 0.5) and is half the screen each way;
        // with 1 and 1 it is the whole screen.
        cam.ViewportRect = new Rect(1f - vw, 1f - vh, vw, vh);
        // The fixed seed gives the same points on each run, so a failure can be repeated.
        var rng = new Random(5);
        for (int i = 0; i < 40; i++)
        {
            // Points in front of the camera, spread over its view.
            var local = new Vector3((float)rng.NextDouble() * 20f - 10f, (float)rng.NextDouble() * 16f - 8f, 10f + (float)rng.NextDouble() * 80f);
            // Starting from camera space makes local.Z the expected depth, however the camera is
            // turned. At depth 10 the top edge is only 10 * tan(22.5°) = 4.1 up, so some points
            // lie outside the view; the way back must hold for them too.
            var world = cam.Transform.TransformPoint(local);
            var screen = cam.WorldToScreenPoint(world);
            Assert.Equal(local.Z, screen.Z, 2);
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // The tolerance grows with depth, 0.01 at 10 and 0.09 at 90, because the same rounding
            // in pixels shifts a far point more.
            Assert.True(DistanceToRay(world, ray) < 1e-3f * local.Z, $"point {world} misses the ray by {DistanceToRay(world, ray)}");
            Assert.True(Vector3.Distance(world, cam.ScreenToWorldPoint(screen)) < 1e-3f * local.Z);
            var viewport = cam.WorldToViewportPoint(world);
            Assert.True(Vector3.Distance(world, cam.ViewportToWorldPoint(viewport)) < 1e-3f * local.Z);
        }
    }

    [Fact]
    public void Screen_positions_start_at_the_bottom_left_and_follow_the_world_axes()
    {
        var cam = NewCamera(Vector3.Zero, Vector3.Zero);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(cam.PixelWidth / 2f, centre.X, 2);
        Assert.Equal(cam.PixelHeight / 2f, centre.Y, 2);
        Assert.True(cam.WorldToScreenPoint(new Vector3(2, 0, 10)).X > centre.X, "right is right");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 2, 10)).Y > centre.Y, "up is up");
        // At depth 10 the top edge is 10 * tan(30°) = 5.77 up, half of the 60° field of view.
        var top = cam.WorldToViewportPoint(new Vector3(0, 10f * MathF.Tan(30f * MathF.PI / 180f), 10));
        Assert.Equal(1f, top.Y, 3);   // the top edge is half the field of view above the axis
        Assert.True(cam.IsInView(new Vector3(0, 0, 10)));
        Assert.False(cam.IsInView(new Vector3(0, 0, -10)));
    }

    [Fact]
    public void The_projection_matrix_maps_the_view_edges_and_clip_planes()
    {
        var cam = NewCamera(Vector3.Zero, Vector3.Zero, fov: 90f);
        cam.NearClip = 1f; cam.FarClip = 101f;
        var p = cam.ProjectionMatrix;
        // The vector is multiplied from the left, as System.Numerics does. The result must still
        // be divided by W.
        Vector4 Clip(Vector3 v) => Vector4.Transform(new Vector4(v, 1f), p);
        // With 90° the edge rises as fast as the depth, so (0, 1, 1) lies on the top edge and on
        // the near plane at once: Y is 1 and depth 0. The far plane maps to depth 1.
        var near = Clip(new Vector3(0, 1, 1));
        Assert.Equal(0f, near.Z / near.W, 4);
        Assert.Equal(1f, near.Y / near.W, 4);
        var far = Clip(new Vector3(0, 0, 101));
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_disabled_ones_not_at_all()
    {
        var a = NewCamera(Vector3.Zero, Vector3.Zero); a.Depth = 2;
        var b = NewCamera(Vector3.Zero, Vector3.Zero); b.Depth = -1;
        var c = NewCamera(Vector3.Zero, Vector3.Zero); c.Depth = 2;
        var d = NewCamera(Vector3.Zero, Vector3.Zero); d.Depth = 0;
        d.Enabled = false;
        var order = new List<Camera>();
        Camera.GetCamerasInDrawOrder(order);
        // Lowest depth first. a and c tie at 2 and keep their order of creation; d would come
        // between b and a if it were enabled.
        Assert.Equal(new[] { b, a, c }, order);
    }
}
