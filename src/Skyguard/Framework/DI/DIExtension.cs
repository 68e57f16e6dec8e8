using Skyguard.Platform.Engine;

namespace Skyguard.Framework.DI;

public static class DIExtension
{
    /// <summary>
    /// The live elements of <paramref name="source"/>, lazily and in order; every enumeration is
    /// a fresh pass. A null source is reported when the sequence is first stepped.
    /// </summary>
    public static IEnumerable<TSource> NonNull<TSource>(this IEnumerable<TSource> source)
    {
        if (source is null) throw new ArgumentNullException(null, "The source has a null value!..");
        foreach (var item in source)
            if (Live.Is(item)) yield return item;
    }
}
