using Skyguard.Apps.Ads;
using Skyguard.Apps.Analytics.Backends;
using Skyguard.Content.Data;
using Skyguard.Platform.Sdk.Ads;

namespace Skyguard.Apps.Integration;

/// <summary>
/// Reads the services settings from "data/apps-settings.json" beside the executable, with the
/// strict reader of every data file. Missing entries keep their defaults; an unknown entry, a
/// wrong type, a key written twice, a trailing comma or a broken file is refused with a message
/// naming the file and the entry. Keys may be given by the environment instead, which
/// wins over the file, so a real key never has to be written into a shipped file:
/// SKYGUARD_IRONSOURCE_APP_KEY, SKYGUARD_TENJIN_API_KEY, SKYGUARD_APPMETRICA_API_KEY.
/// </summary>
public static class AppsSettingsFile
{
    public const string FileName = "apps-settings.json";
    public const string IronSourceKeyVariable = "SKYGUARD_IRONSOURCE_APP_KEY";
    public const string TenjinKeyVariable = "SKYGUARD_TENJIN_API_KEY";
    public const string AppMetricaKeyVariable = "SKYGUARD_APPMETRICA_API_KEY";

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
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        var settings = Parse(DataDocument.ReadText(path, "data/" + FileName), "data/" + FileName);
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

    /// <summary>The settings in <paramref name="json"/>, read by the same strict reader as every data file.</summary>
    public static AppsSettings Parse(string json, string fileLabel)
    {
        var root = DataDocument.Parse(json, fileLabel);
        var d = new AppsSettings();
        var settings = new AppsSettings
        {
            autoInitialize = Bool(root, nameof(AppsSettings.autoInitialize), d.autoInitialize),
            integrateFacebook = Bool(root, nameof(AppsSettings.integrateFacebook), d.integrateFacebook),
            appLabels = Text(root, nameof(AppsSettings.appLabels), d.appLabels),
            appFacebookID = Text(root, nameof(AppsSettings.appFacebookID), d.appFacebookID),
            clientTokens = Text(root, nameof(AppsSettings.clientTokens), d.clientTokens),
            integrateADS = Bool(root, nameof(AppsSettings.integrateADS), d.integrateADS),
            showADSType = root.Has(nameof(AppsSettings.showADSType)) ? root.Enum<ShowADSType>(nameof(AppsSettings.showADSType)) : d.showADSType,
            adsInfo = root.Has(nameof(AppsSettings.adsInfo)) ? ReadAds(root.Object(nameof(AppsSettings.adsInfo))) : d.adsInfo,
            integrateGameAnalytics = Bool(root, nameof(AppsSettings.integrateGameAnalytics), d.integrateGameAnalytics),
            integrateAppMetrica = Bool(root, nameof(AppsSettings.integrateAppMetrica), d.integrateAppMetrica),
            appMetricaInfo = root.Has(nameof(AppsSettings.appMetricaInfo)) ? ReadAppMetrica(root.Object(nameof(AppsSettings.appMetricaInfo))) : d.appMetricaInfo,
            integrateTenjin = Bool(root, nameof(AppsSettings.integrateTenjin), d.integrateTenjin),
            tenjinApiKey = Text(root, nameof(AppsSettings.tenjinApiKey), d.tenjinApiKey),
            debugMode = Bool(root, nameof(AppsSettings.debugMode), d.debugMode),
            integrateFirebase = Bool(root, nameof(AppsSettings.integrateFirebase), d.integrateFirebase),
            Terms = Text(root, nameof(AppsSettings.Terms), d.Terms),
            Privacy = Text(root, nameof(AppsSettings.Privacy), d.Privacy),
        };
        root.EnsureNoUnknownFields();
        return settings;
    }

    private static ADSInfo ReadAds(DataObject o)
    {
        var d = new ADSInfo();
        float every = d.showInterstitialEvery;
        if (o.Has(nameof(ADSInfo.showInterstitialEvery)))
        {
            every = o.Float(nameof(ADSInfo.showInterstitialEvery), float.MinValue, float.MaxValue);
            if (every < 0f) throw o.Error(nameof(ADSInfo.showInterstitialEvery), "must be 0 (off) or a number of seconds.");
        }
        var ads = new ADSInfo
        {
            ironSourceInfo = o.Has(nameof(ADSInfo.ironSourceInfo)) ? ReadIronSource(o.Object(nameof(ADSInfo.ironSourceInfo))) : d.ironSourceInfo,
            useBanner = Bool(o, nameof(ADSInfo.useBanner), d.useBanner),
            useWhiteBackground = Bool(o, nameof(ADSInfo.useWhiteBackground), d.useWhiteBackground),
            useInterstitial = Bool(o, nameof(ADSInfo.useInterstitial), d.useInterstitial),
            showInterstitialEvery = every,
            useRewardedVideo = Bool(o, nameof(ADSInfo.useRewardedVideo), d.useRewardedVideo),
        };
        o.EnsureNoUnknownFields();
        return ads;
    }

    private static IronSourceInfo ReadIronSource(DataObject o)
    {
        var d = new IronSourceInfo();
        var info = new IronSourceInfo
        {
            androidKey = Text(o, nameof(IronSourceInfo.androidKey), d.androidKey),
            iosKey = Text(o, nameof(IronSourceInfo.iosKey), d.iosKey),
            bannerPosition = o.Has(nameof(IronSourceInfo.bannerPosition)) ? o.Enum<IronSourceBannerPosition>(nameof(IronSourceInfo.bannerPosition)) : d.bannerPosition,
        };
        o.EnsureNoUnknownFields();
        return info;
    }

    private static AppMetricaInfo ReadAppMetrica(DataObject o)
    {
        var d = new AppMetricaInfo();
        var info = new AppMetricaInfo
        {
            ApiKey = Text(o, nameof(AppMetricaInfo.ApiKey), d.ApiKey),
            ExceptionsReporting = Bool(o, nameof(AppMetricaInfo.ExceptionsReporting), d.ExceptionsReporting),
            SessionTimeoutSec = o.Has(nameof(AppMetricaInfo.SessionTimeoutSec)) ? (uint)o.Int(nameof(AppMetricaInfo.SessionTimeoutSec), 0, int.MaxValue) : d.SessionTimeoutSec,
            LocationTracking = Bool(o, nameof(AppMetricaInfo.LocationTracking), d.LocationTracking),
            Logs = Bool(o, nameof(AppMetricaInfo.Logs), d.Logs),
            HandleFirstActivationAsUpdate = Bool(o, nameof(AppMetricaInfo.HandleFirstActivationAsUpdate), d.HandleFirstActivationAsUpdate),
            StatisticsSending = Bool(o, nameof(AppMetricaInfo.StatisticsSending), d.StatisticsSending),
        };
        o.EnsureNoUnknownFields();
        return info;
    }

    // Entries may be left out: they keep the defaults of the settings classes.
    private static bool Bool(DataObject o, string name, bool fallback) => o.Has(name) ? o.Bool(name) : fallback;
    // A text written as null is an empty one (a key left out on purpose), not a type error.
    private static string Text(DataObject o, string name, string fallback) =>
        !o.Has(name) ? fallback : o.IsNull(name) ? "" : o.String(name, 0, 1000);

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
}
