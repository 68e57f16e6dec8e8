using System.Numerics;
using Skyguard.Desktop.Rendering;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Timing;

namespace Skyguard.Desktop.Tests;

/// <summary>The one place the left-handed world meets OpenGL: where world points land on the screen.</summary>
public class ViewSetupTests : IDisposable
{
    private readonly Camera _camera;

    public ViewSetupTests()
    {
        EngineRuntime.Reset();
        _camera = new SceneObject("cam").AddComponent<Camera>();
        _camera.FieldOfView = 60f;
        _camera.NearClip = 0.5f;
        _camera.FarClip = 500f;
        _camera.Transform.Position = new Vector3(10f, 5f, -20f);
        _camera.Transform.Rotation = Euler.ToQuaternion(10f, 30f, 0f);
    }

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>World → normalised device coordinates through the matrices handed to raylib (which keeps them transposed).</summary>
    private static Vector3 Ndc(in ViewSetup v, Vector3 world)
    {
        var mvp = Matrix4x4.Transpose(v.GlModelView) * Matrix4x4.Transpose(v.GlProjection);
        var clip = Vector4.Transform(new Vector4(world, 1f), mvp);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 30f)]
    [InlineData(0.1f, 0.8f, 12f)]
    [InlineData(0.95f, 0.05f, 200f)]
    public void A_world_point_lands_where_the_camera_says_it_is_on_screen(float vx, float vy, float distance)
    {
        var view = ViewSetup.For(_camera, 0.5625f);
        // The engine's own conversion (x right, y up, z forward) and the renderer's matrices must agree.
        Screen.SetSize(540, 960);
        var world = _camera.ViewportToWorldPoint(new Vector3(vx, vy, distance));
        var ndc = Ndc(view, world);
        Assert.Equal(vx * 2f - 1f, ndc.X, 3);
        Assert.Equal(vy * 2f - 1f, ndc.Y, 3);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Points_behind_the_camera_or_past_the_far_plane_are_clipped_and_the_sphere_test_agrees()
    {
        var view = ViewSetup.For(_camera, 0.5625f);
        var pos = _camera.Transform.Position;
        var fwd = _camera.Transform.Forward;
        Assert.True(Ndc(view, pos + fwd * 600f).Z > 1f);
        Assert.True(view.SphereVisible(pos + fwd * 50f, 1f));
        Assert.False(view.SphereVisible(pos - fwd * 50f, 10f));
        Assert.False(view.SphereVisible(pos + fwd * 50f + _camera.Transform.Right * 60f, 5f));  // far off to the side
        Assert.True(view.SphereVisible(pos + fwd * 50f + _camera.Transform.Right * 60f, 60f));  // but a big one reaches in
        Assert.False(view.SphereVisible(pos + fwd * 520f, 5f));
    }
}
