using System.Numerics;

namespace Skyguard.Platform.Input;

/// <summary>The primary pointer as a source reports it once per frame (screen pixels, origin bottom-left).</summary>
public readonly record struct PointerSample(bool IsDown, Vector2 Position);

/// <summary>Where the pointer state comes from: the window's mouse and touch, or a script in tests.</summary>
public interface IPointerSource
{
    PointerSample Sample();
}

/// <summary>Keyboard keys the engine and the game's shortcuts use; <see cref="GamepadA"/> is the first gamepad's bottom face button, read like a key.</summary>
public enum Key { None, Escape, Enter, Space, F1, F3, F11, LeftAlt, RightAlt, Left, Right, Up, Down, R, P, GamepadA }

public interface IKeyboardSource
{
    bool IsDown(Key key);
}
