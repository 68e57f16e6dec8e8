using System.Globalization;

namespace Skyguard.Framework.Utilities;

/// <summary>Short texts for large amounts (1.5K, 2.0M) on coin labels.</summary>
public static class Normalization
{
    private static readonly (float threshold, string suffix)[] s_Steps =
    {
        (1e12f, "T"), (1e9f, "B"), (1e6f, "M"), (1000f, "K"),
    };

    /// <summary>
    /// The score divided by the largest threshold it reaches, in the numeric pattern
    /// <paramref name="format"/>, with that threshold's suffix; below 1000 a whole number.
    /// </summary>
    public static string NormalizeScore(float score, string format)
    {
        foreach (var (threshold, suffix) in s_Steps)
        {
            if (score >= threshold)
                return string.Format(CultureInfo.InvariantCulture, "{0:" + format + "}", score / threshold) + suffix;
        }
        return string.Format(CultureInfo.InvariantCulture, "{0:0}", score);
    }
}
