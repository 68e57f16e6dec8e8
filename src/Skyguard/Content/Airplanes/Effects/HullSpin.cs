using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Content.Airplanes.Effects;

/// <summary>Turns its object steadily about its own vertical axis (the saucer's disc under its dome).</summary>
public sealed class HullSpin : Component
{
    public float DegreesPerSecond { get; set; } = 50f;

    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + DegreesPerSecond * Time.deltaTime) % 360f;
        Transform.LocalRotation = Euler.ToQuaternion(0f, _angle, 0f);
    }
}
