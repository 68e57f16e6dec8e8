using Skyguard.Platform.Randomness;

namespace Skyguard.Framework.Utilities.Randomness;

/// <summary>Weighted, ranged and non-repeating draws over the engine's seeded source.</summary>
public static class IntelligentRandom
{
    private const string BadTable = "The data random is not right, please give total 100 right percents";

    /// <summary>A weighted pick by percent from a draw in [0, 100).</summary>
    public static int CustomRandom(DataRandom[] table) => CustomRandom(table, Rng.Range(0, 100));

    /// <summary>The pick for a given draw <paramref name="draw"/> in [0, 100).</summary>
    internal static int CustomRandom(DataRandom[] table, int draw)
    {
        ArgumentNullException.ThrowIfNull(table);
        float total = 0f;
        for (int i = 0; i < table.Length; i++)
        {
            float percent = table[i].percent;
            if (total <= draw && draw < total + percent) return table[i].value;
            total += percent;
        }
        if (total == 100f) return 0;
        throw new ArgumentException(BadTable);
    }

    /// <summary>One element picked uniformly, then its ranged value. An empty array is an index error.</summary>
    public static int GetRandomWithField(RandomFieldInfo[] fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        int index = Rng.Range(0, fields.Length);
        return fields[index].GetRandomValue();
    }

    /// <summary><paramref name="count"/> elements at distinct positions, in draw order; 0 ≤ count &lt; length.</summary>
    public static T[] GetRandomsNotRepeated<T>(T[] values, int count)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (count < 0 || count >= values.Length)
            throw new ArgumentOutOfRangeException(nameof(count), count, "The count must be at least 0 and less than the number of values.");
        var pool = new List<T>(values);
        var result = new T[count];
        for (int i = 0; i < count; i++)
        {
            var picked = pool[Rng.Range(0, pool.Count)];
            result[i] = picked;
            pool.Remove(picked);
        }
        return result;
    }

    /// <summary>Uniform between −<paramref name="value"/> and <paramref name="value"/>.</summary>
    public static float RandomParabola(float value) => (Rng.Value - 0.5f) * 2f * value;
}
