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

    [Fact]
    public void The_box_test_drops_a_flat_chunk_beside_the_view_that_its_sphere_would_keep()
    {
        var view = ViewSetup.For(_camera, 0.5625f);
        var pos = _camera.Transform.Position;
        var fwd = _camera.Transform.Forward;
        var right = _camera.Transform.Right;
        // A wall 400 long, 400 high and 2 thick, square to the view, standing 250 to the right:
        // its bounding sphere (radius 283) reaches into the view, the box itself does not.
        var centre = pos + fwd * 100f + right * 250f;
        var beside = Matrix4x4.CreateFromQuaternion(_camera.Transform.Rotation) * Matrix4x4.CreateTranslation(centre);
        var flat = new Vector3(1f, 200f, 200f);
        Assert.True(view.SphereVisible(centre, flat.Length()));
        Assert.False(view.BoxVisible(beside, Vector3.Zero, flat));
        // The same wall turned a quarter and moved into the view is kept.
        var ahead = Matrix4x4.CreateRotationY(MathF.PI / 2f) * beside * Matrix4x4.CreateTranslation(fwd * 50f - right * 250f);
        Assert.True(view.BoxVisible(ahead, Vector3.Zero, flat));
        // A box whose local centre is offset: the offset is scaled and moved by the transform.
        var scaled = Matrix4x4.CreateScale(10f) * Matrix4x4.CreateTranslation(pos);
        Assert.True(view.BoxVisible(scaled, fwd * 5f, Vector3.One));
        Assert.False(view.BoxVisible(scaled, -fwd * 5f, Vector3.One));
        Assert.False(view.BoxVisible(Matrix4x4.CreateTranslation(pos + fwd * 600f), Vector3.Zero, Vector3.One));
    }
}
