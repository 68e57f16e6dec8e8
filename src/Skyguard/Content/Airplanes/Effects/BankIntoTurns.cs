using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Content.Airplanes.Effects;

/// <summary>
/// Rolls an airplane's body into its turns, by how fast the airplane it belongs to is turning:
/// the path only steers the nose, and a fighter swinging round flat reads as a toy on a wire.
/// Once the body has broken away (no parent) the wreck tumbles on its own.
/// </summary>
public sealed class BankIntoTurns : Component
{
    /// <summary>Degrees of roll per degree a second of turn.</summary>
    public float Gain { get; set; } = 1f;
    public float MaxRoll { get; set; } = 55f;
    /// <summary>How quickly the roll follows the turn (per second).</summary>
    public float Response { get; set; } = 3f;

    private float _lastYaw, _roll;
    private bool _hasYaw;

    public float Roll => _roll;

    protected override void Update()
    {
        var airplane = Transform.Parent;
        float dt = Time.deltaTime;
        if (airplane is null || dt <= 0f) return;
        var forward = airplane.Forward;
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-6f) return;
        float yaw = MathF.Atan2(forward.X, forward.Z) * Euler.Rad2Deg;
        if (!_hasYaw) { _lastYaw = yaw; _hasYaw = true; return; }
        float turn = yaw - _lastYaw;
        if (turn > 180f) turn -= 360f; else if (turn < -180f) turn += 360f;
        _lastYaw = yaw;
        // Turning right (the yaw growing) lowers the right wing: a negative roll.
        float target = Math.Clamp(-turn / dt * Gain, -MaxRoll, MaxRoll);
        _roll += (target - _roll) * (1f - MathF.Exp(-Response * dt));
        Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, _roll);
    }
}
