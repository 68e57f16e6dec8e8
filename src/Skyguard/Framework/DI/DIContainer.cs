using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;

namespace Skyguard.Framework.DI;

/// <summary>
/// The process-wide registry: one list of values per key type, in registration order, with
/// duplicates and dead entries allowed. Lookups walk newest to oldest and skip what is not live,
/// so the latest load of a scene wins while the entries of earlier loads stay behind.
/// A scene reload does not empty it; only an engine reset (a fresh start in tests) does.
/// </summary>
public static class DIContainer
{
    /// <summary>Holds the one list of <typeparamref name="T"/> for the life of the process.</summary>
    public static class ObjectsPovider<T>
    {
        public static readonly List<T> Values = new();

        static ObjectsPovider() => EngineRuntime.RegisterReset(static () => Values.Clear());
    }

    public static void Register<TType>(TType value) => ObjectsPovider<TType>.Values.Add(value);

    public static void RegisterAsSingle<T>(T value)
    {
        if (value is null) throw new NullReferenceException("eventObject has a null value!...");
        var list = ObjectsPovider<T>.Values;
        list.Clear();
        list.Add(value);
    }

    public static void RegisterRange<TType>(IEnumerable<TType> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ObjectsPovider<TType>.Values.AddRange(collection);
    }

    /// <summary>The newest live entry of <typeparamref name="TSource"/>, or null.</summary>
    public static TSource? AsSingle<TSource>()
    {
        var list = ObjectsPovider<TSource>.Values;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var value = list[i];
            if (Live.Is(value)) return value;
        }
        return default;
    }

    /// <summary>The newest live entry of <typeparamref name="TSource"/> that is also a <typeparamref name="TResult"/>, or null.</summary>
    public static TResult? AsSingle<TSource, TResult>()
    {
        var list = ObjectsPovider<TSource>.Values;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is TResult result && Live.Is(result)) return result;
        }
        return default;
    }

    /// <summary>The registry list itself: later registrations show through it.</summary>
    public static List<TType> Collect<TType>() => ObjectsPovider<TType>.Values;

    /// <summary>A snapshot copy, dead entries included.</summary>
    public static TType[] ToArray<TType>() => ObjectsPovider<TType>.Values.ToArray();

    public static void Clear<TType>() => ObjectsPovider<TType>.Values.Clear();
}
