using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Content.Airplanes.Effects;

/// <summary>
/// Spins a propeller's blades about their hub, on top of the slow turn the wreck gives the whole
/// propeller: a flying airplane's propeller must read as a blur, not as a fan idling.
/// </summary>
public sealed class BladeSpin : Component
{
    /// <summary>Slow enough for the eye to follow at 30 frames a second (a three-blade propeller repeats every 120°).</summary>
    public float DegreesPerSecond { get; set; } = 940f;

    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + DegreesPerSecond * Time.deltaTime) % 360f;
        Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, _angle);
    }
}
