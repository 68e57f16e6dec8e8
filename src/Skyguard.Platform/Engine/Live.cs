namespace Skyguard.Platform.Engine;

/// <summary>Anything that can be destroyed by the engine and must then be treated as gone.</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}

/// <summary>
/// The one place that decides whether a reference still stands for something usable:
/// not null and, when it is an engine object, not destroyed. Equality is never overloaded.
/// </summary>
public static class Live
{
    public static bool Is(object? value) => value is not null && !(value is IDestroyable d && d.IsDestroyed);

    public static bool IsNot(object? value) => !Is(value);
}
