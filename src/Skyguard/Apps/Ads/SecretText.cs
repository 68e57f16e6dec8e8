namespace Skyguard.Apps.Ads;

/// <summary>How a key is named in a log line: never its value, only that it is there.</summary>
internal static class SecretText
{
    public static string Masked(string? key) =>
        string.IsNullOrEmpty(key) ? "<none>" : "<hidden, " + key.Length + " characters>";
}
