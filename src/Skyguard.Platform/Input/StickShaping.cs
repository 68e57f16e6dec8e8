using System.Numerics;

namespace Skyguard.Platform.Input;

/// <summary>How a raw analogue stick reading becomes an aim value.</summary>
public static class StickShaping
{
    /// <summary>
    /// Zero inside a radial dead zone; outside it the reading is rescaled so that it still starts
    /// from 0 at the edge of the zone and reaches 1 at full tilt (no jump when leaving the zone).
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 raw, float deadZone)
    {
        if (float.IsNaN(raw.X) || float.IsNaN(raw.Y)) return Vector2.Zero;
        float length = raw.Length();
        if (length <= deadZone || deadZone >= 1f) return Vector2.Zero;
        float scaled = Math.Min(1f, (length - deadZone) / (1f - deadZone));
        return raw / length * scaled;
    }
}
