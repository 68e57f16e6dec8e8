using System.Text.Json;
using System.Text.Json.Serialization;
using Skyguard.Content.Data;

namespace Skyguard.Apps.Integration;

/// <summary>
/// Reads the services settings from "data/apps-settings.json" beside the executable. Missing
/// entries keep their defaults; an unknown entry, a wrong type or a broken file is refused with
/// a message naming the file and the entry. Keys may be given by the environment instead, which
/// wins over the file, so a real key never has to be written into a shipped file:
/// SKYGUARD_IRONSOURCE_APP_KEY, SKYGUARD_TENJIN_API_KEY, SKYGUARD_APPMETRICA_API_KEY.
/// </summary>
public static class AppsSettingsFile
{
    public const string FileName = "apps-settings.json";
    public const string IronSourceKeyVariable = "SKYGUARD_IRONSOURCE_APP_KEY";
    public const string TenjinKeyVariable = "SKYGUARD_TENJIN_API_KEY";
    public const string AppMetricaKeyVariable = "SKYGUARD_APPMETRICA_API_KEY";

    private static readonly JsonSerializerOptions s_Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    private static AppsSettings? s_Shipped;
    private static bool s_ShippedRead;

    /// <summary>The folder read when nothing was loaded explicitly: the data folder beside the executable.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>
    /// The settings of this run: those given to <see cref="LoadShipped"/>, else read once from
    /// <see cref="Folder"/>; null when there is no settings file.
    /// </summary>
    public static AppsSettings? Shipped
    {
        get
        {
            if (!s_ShippedRead) { s_Shipped = Load(Folder); s_ShippedRead = true; }
            return s_Shipped;
        }
    }

    /// <summary>Reads and checks the settings of <paramref name="directory"/> for the run; a missing file is bad data here.</summary>
    /// <exception cref="DataFileException">The file is missing or not valid.</exception>
    public static AppsSettings LoadShipped(string directory)
    {
        s_Shipped = Load(directory) ?? throw new DataFileException("data/" + FileName, "(file)", "the file is missing (AppsSettings not found).");
        s_ShippedRead = true;
        return s_Shipped;
    }

    /// <summary>Forgets the settings read so far; the next use reads <see cref="Folder"/> again.</summary>
    public static void ClearShipped()
    {
        s_Shipped = null;
        s_ShippedRead = false;
    }

    /// <summary>The settings in <paramref name="directory"/>, or null when it has no settings file.</summary>
    /// <exception cref="DataFileException">The file is not valid; the message names the file and the entry.</exception>
    public static AppsSettings? Load(string directory)
    {
        var path = Path.Combine(directory, FileName);
        if (!File.Exists(path)) return null;
        var settings = Parse(File.ReadAllText(path), "data/" + FileName);
        ApplyEnvironment(settings);
        RequireKeys(settings, "data/" + FileName);
        return settings;
    }

    // Checked once the environment has had its say: the mediation refuses to start without an
    // app key, and that must be said here, naming the entry, not as a failed start later.
    private static void RequireKeys(AppsSettings settings, string fileLabel)
    {
        if (settings.integrateADS && string.IsNullOrEmpty(settings.adsInfo.ironSourceInfo.androidKey))
            throw new DataFileException(fileLabel, "adsInfo.ironSourceInfo.androidKey",
                "an app key is needed while integrateADS is on (or set " + IronSourceKeyVariable + ").");
    }

    public static AppsSettings Parse(string json, string fileLabel)
    {
        AppsSettings? settings;
        try { settings = JsonSerializer.Deserialize<AppsSettings>(json, s_Options); }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "(document)" : e.Path.TrimStart('$', '.');
            throw new DataFileException(fileLabel, field, FirstSentence(e.Message), e);
        }
        if (settings is null) throw new DataFileException(fileLabel, "(document)", "the file holds no settings object.");
        if (settings.adsInfo is null) throw new DataFileException(fileLabel, "adsInfo", "a value is required.");
        if (settings.adsInfo.ironSourceInfo is null) throw new DataFileException(fileLabel, "adsInfo.ironSourceInfo", "a value is required.");
        if (settings.appMetricaInfo is null) throw new DataFileException(fileLabel, "appMetricaInfo", "a value is required.");
        if (!float.IsFinite(settings.adsInfo.showInterstitialEvery) || settings.adsInfo.showInterstitialEvery < 0f)
            throw new DataFileException(fileLabel, "adsInfo.showInterstitialEvery", "must be 0 (off) or a number of seconds.");
        return settings;
    }

    /// <summary>Keys from the environment replace those of the file.</summary>
    public static void ApplyEnvironment(AppsSettings settings)
    {
        if (Variable(IronSourceKeyVariable) is { } adKey) settings.adsInfo.ironSourceInfo.androidKey = adKey;
        if (Variable(TenjinKeyVariable) is { } tenjinKey) settings.tenjinApiKey = tenjinKey;
        if (Variable(AppMetricaKeyVariable) is { } metricaKey) settings.appMetricaInfo.ApiKey = metricaKey;
    }

    private static string? Variable(string name)
    {
        var value = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    // The serializer's message goes on about paths and line numbers; the first sentence says what is wrong.
    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message : message[..(end + 1)];
    }
}
