using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Input;

namespace Skyguard.Desktop.Input;

/// <summary>The left mouse button, or the first touch where there is one, as the primary pointer.</summary>
internal sealed class RaylibPointerSource : IPointerSource
{
    public PointerSample Sample()
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var p = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        // raylib counts from the top-left; the engine from the bottom-left. Converted here only.
        return new PointerSample(down, new Vector2(p.X, Raylib.GetScreenHeight() - p.Y));
    }
}

/// <summary>
/// The keys the engine's shortcuts use, read from raylib. A key pressed and released between two
/// frames never shows as held, so the keys raylib queued as pressed this frame count as down
/// for this one frame: a quick tap is not lost.
/// </summary>
internal sealed class RaylibKeyboardSource : IKeyboardSource
{
    private const int KeyCount = 512;
    private readonly bool[] _tapped = new bool[KeyCount];

    /// <summary>Once a frame, before anything reads the keys: drains raylib's queue of pressed keys.</summary>
    public void Collect()
    {
        Array.Clear(_tapped);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if ((uint)k < KeyCount) _tapped[k] = true;
    }

    /// <summary>Pressed this frame, however briefly.</summary>
    public bool WasPressed(KeyboardKey key) => ((uint)key < KeyCount && _tapped[(int)key]) || Raylib.IsKeyPressed(key);

    public bool IsDown(Key key)
    {
        if (key == Key.GamepadA) return Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        var k = Map(key);
        return k != KeyboardKey.Null && (Raylib.IsKeyDown(k) || _tapped[(int)k]);
    }

    public static KeyboardKey Map(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.F1 => KeyboardKey.F1,
        Key.F3 => KeyboardKey.F3,
        Key.F11 => KeyboardKey.F11,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.R => KeyboardKey.R,
        Key.P => KeyboardKey.P,
        _ => KeyboardKey.Null,
    };
}
