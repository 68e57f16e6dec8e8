using System.Numerics;
using Skyguard.Desktop.Rendering;
using Skyguard.Desktop.Rendering.Effects;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;

namespace Skyguard.Desktop.Tests;

/// <summary>Particles right in front of the camera fade by the share of the view they would fill, whichever way it looks.</summary>
public class ParticleNearFadeTests : IDisposable
{
    private readonly Camera _camera;

    public ParticleNearFadeTests()
    {
        EngineRuntime.Reset();
        _camera = new SceneObject("cam").AddComponent<Camera>();
        _camera.FieldOfView = 60f;
        _camera.NearClip = 0.3f;
        _camera.Transform.Position = new Vector3(3f, 8f, -12f);
        _camera.Transform.Rotation = Euler.ToQuaternion(-25f, 40f, 0f);
    }

    public void Dispose() => EngineRuntime.Reset();

    [Theory]
    // share of the view's height the particle spans (size / (2 · depth · tan 30°)) → shown
    [InlineData(0.1f, 1f)]
    [InlineData(0.6f, 1f)]
    [InlineData(0.9f, 0.5f)]
    [InlineData(1.2f, 0f)]
    [InlineData(3f, 0f)]
    public void A_particle_fades_from_six_tenths_of_the_view_to_gone_at_twelve_tenths(float share, float shown)
    {
        var view = ViewSetup.For(_camera, 540f / 960f);
        foreach (float depth in new[] { 2f, 15f, 80f })
        {
            // Off the view's axis too: the depth along the view decides, not the straight distance.
            var at = view.Position + view.Forward * depth + view.Right * (depth * 0.2f) - view.Up * (depth * 0.1f);
            float size = share * 2f * depth * view.TanY;
            Assert.Equal(shown, ParticlePass.NearFade(at, size, view), 3);
        }
    }

    [Fact]
    public void A_particle_at_or_behind_the_camera_is_not_drawn()
    {
        var view = ViewSetup.For(_camera, 540f / 960f);
        Assert.Equal(0f, ParticlePass.NearFade(view.Position - view.Forward * 3f, 0.5f, view));
        Assert.Equal(0f, ParticlePass.NearFade(view.Position + view.Forward * 0.1f, 0.01f, view));
    }
}
