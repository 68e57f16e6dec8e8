namespace Skyguard.Framework.Input;

/// <summary>The primary pointer's state this frame.</summary>
public enum MouseStatue
{
    Non = -1,
    /// <summary>Held.</summary>
    Idle = 0,
    /// <summary>Pressed this frame.</summary>
    Down = 1,
    /// <summary>Released this frame.</summary>
    Up = 2,
}
