using Skyguard.Platform.Engine;

namespace Skyguard.Framework.Utilities;

public static class EngineExtension
{
    /// <summary>True when the object is null or a destroyed scene object.</summary>
    public static bool IsNull(this object? value) => !Live.Is(value);

    /// <summary>Whether bit (<paramref name="layer"/> mod 32) of <paramref name="mask"/> is set.</summary>
    public static bool IsInLayerMask(int layer, int mask) => (mask & (1 << (layer & 31))) != 0;
}
