using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Input;

namespace Skyguard.Desktop.Input;

/// <summary>
/// Aiming from the keyboard (arrow keys or WASD, full tilt while held) and from the first
/// gamepad's left stick, whichever pushes harder on each axis. The stick has a dead zone so that
/// a worn stick resting off-centre does not drift the aim.
/// </summary>
internal sealed class RaylibAimAxisSource : IAimAxisSource
{
    private const int Gamepad = 0;
    private const float DeadZone = 0.2f;

    public Vector2 ReadAim()
    {
        var keys = new Vector2(Key(KeyboardKey.Right, KeyboardKey.D) - Key(KeyboardKey.Left, KeyboardKey.A),
            Key(KeyboardKey.Up, KeyboardKey.W) - Key(KeyboardKey.Down, KeyboardKey.S));
        var stick = Raylib.IsGamepadAvailable(Gamepad) ? Stick() : Vector2.Zero;
        return new Vector2(Stronger(keys.X, stick.X), Stronger(keys.Y, stick.Y));
    }

    private static float Key(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    /// <summary>The left stick with its dead zone taken out (raylib counts stick y downwards).</summary>
    private static Vector2 Stick()
    {
        var raw = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        return StickShaping.ApplyDeadZone(raw, DeadZone);
    }

    private static float Stronger(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
