using System.Numerics;
using Skyguard.Platform.Hosting;

namespace Skyguard.Platform.Input;

/// <summary>
/// A directional aim input besides the pointer: arrow keys, WASD or a gamepad stick, as one
/// vector with each axis from −1 to 1 (x right, y up). The desktop window supplies the source;
/// without one the axis reads zero.
/// </summary>
public interface IAimAxisSource
{
    Vector2 ReadAim();
}

/// <summary>The aim axis for the current frame, read once at the start of the frame with the pointer.</summary>
public static class AimAxis
{
    private static readonly Sampler s_Sampler = new();
    private static IAimAxisSource? s_Source;

    static AimAxis() => EngineRuntime.RegisterReset(Reset);

    /// <summary>This frame's value; zero without a source. Each axis lies in −1..1.</summary>
    public static Vector2 Value { get; private set; }

    public static IAimAxisSource? Source => s_Source;

    public static void SetSource(IAimAxisSource? source)
    {
        s_Source = source;
        Value = Vector2.Zero;
        if (source is not null) FrameSystems.Add(s_Sampler);
    }

    /// <summary>A source's raw reading made safe: no NaN, each axis within −1..1.</summary>
    public static Vector2 Sanitize(Vector2 raw) => new(Clamp(raw.X), Clamp(raw.Y));

    private static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);

    private static void Reset()
    {
        s_Source = null;
        Value = Vector2.Zero;
    }

    private sealed class Sampler : IFrameSystem
    {
        public FrameStage Stage => FrameStage.Input;
        public void Tick() => Value = s_Source is { } s ? Sanitize(s.ReadAim()) : Vector2.Zero;
    }
}
