using Skyguard.Apps.Ads;
using Skyguard.Apps.Analytics;
using Skyguard.Apps.Analytics.Backends;
using Skyguard.Apps.Kpi;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Sdk.Analytics.GameAnalytics;

namespace Skyguard.Apps.Integration;

/// <summary>
/// Starts the app services once per run: the persistent helper object, the ad provider and the
/// facade, the analytics backends (registered so that the fan-out calls Firebase, debug,
/// AppMetrica, GameAnalytics, Tenjin, ironSource in that order) and the two KPIs.
/// </summary>
public static class AppsIntegration
{
    public const string s_AppSettingsName = "AppsSettings";
    public const string HelperName = "Integrations Helper";
    private const string NotFound = "AppsSettings not found in resource folder!";

    private static bool _isInited;
    private static readonly List<object> s_Applications = new();
    private static readonly List<IApplicationPause?> s_ApplicationsPause = new();
    private static SceneObject? _objectHelper;

    static AppsIntegration() => EngineRuntime.RegisterReset(Reset);

    public static bool IsInited => _isInited;
    public static SceneObject? ObjectHelper => _objectHelper;
    public static IReadOnlyList<object> Applications => s_Applications;
    internal static IReadOnlyList<IApplicationPause?> PauseListeners => s_ApplicationsPause;

    /// <summary>Where the engine starts the services: after the first scene is built, before it starts.</summary>
    public static void AutoInitialize()
    {
        var settings = LoadSettings() ?? throw new NullReferenceException(NotFound);
        if (settings.autoInitialize) Initialize(settings);
    }

    /// <summary>The bootstrap; a second call does nothing. Without settings, the settings file is read.</summary>
    public static void Initialize(AppsSettings? settings = null)
    {
        if (_isInited) return;
        settings ??= LoadSettings() ?? throw new NullReferenceException(NotFound);

        _objectHelper = new SceneObject(HelperName);
        _objectHelper.AddComponent<IntegrationHelper>();
        SceneObject.MarkPersistent(_objectHelper);
        _objectHelper.AddComponent<SaveWarningNotice>();

        InitializeADSManager(settings, _objectHelper);

        if (settings.integrateFacebook) s_Applications.Add(new FacebookApp());

        if (settings.integrateTenjin) InitializeTenjin(settings.tenjinApiKey);

        if (settings.integrateGameAnalytics)
        {
            var gameAnalytics = new GameAnalyticsEvents();
            _objectHelper.AddComponent<GameAnalyticsFrameRateTracker>();
            _objectHelper.AddComponent<GameAnalyticsBehaviour>();
            EventsLogger.AddEvent(gameAnalytics);
            s_Applications.Add(gameAnalytics);
        }

        if (settings.integrateAppMetrica)
        {
            var appMetrica = new AppMetricaEvents(settings.appMetricaInfo);
            EventsLogger.AddEvent(appMetrica);
            s_ApplicationsPause.Add(appMetrica);
            s_Applications.Add(appMetrica);
        }

        if (settings.debugMode)
        {
            var debug = new EventsDebug();
            EventsLogger.AddEvent(debug);
            s_Applications.Add(debug);
        }

        if (settings.integrateFirebase) EventsLogger.AddEvent(new FirebaseEvents());

        PlayTimeInfo.Initialize();
        RetentionInfo.Initialize();
        RetentionInfo.SendLoginEvent();

        Log.Info("The apps is initialized...");
        _isInited = true;
    }

    private static void InitializeADSManager(AppsSettings settings, SceneObject helper)
    {
        Log.Info("-- InitializeADSManager --");
        if (!settings.integrateADS) return;
        var info = settings.adsInfo;
        var provider = new IronSourceADS(info.ironSourceInfo, info.useBanner, info.useInterstitial, info.useRewardedVideo,
            info.useWhiteBackground, helper);
        ADSManager.Initialize(provider, true, info.showInterstitialEvery);
        RewardAndInterCounter.Initialize(provider);
        s_Applications.Add(provider);
        var ironSourceAnalytics = new IronSourceEventLogger(info);
        EventsLogger.AddEvent(ironSourceAnalytics);
        s_Applications.Add(ironSourceAnalytics);
    }

    private static void InitializeTenjin(string apiKey)
    {
        // No key means no attribution for this run, not a failed start: the key is installation
        // data (settings file or environment) and a build without one must still play.
        if (string.IsNullOrEmpty(apiKey))
        {
            Log.Info("Tenjin is switched on but no API key is set (tenjinApiKey in data/" + AppsSettingsFile.FileName
                + " or " + AppsSettingsFile.TenjinKeyVariable + "); Tenjin stays off for this run.");
            return;
        }
        var tenjin = new TenjinManager();
        TenjinManager.Initiailize(apiKey);
        EventsLogger.AddEvent(tenjin);
        s_ApplicationsPause.Add(tenjin);
    }

    /// <summary>Tells the services that need it that the application went to the background or came back.</summary>
    public static void OnApplicationPause(bool pause)
    {
        foreach (var service in s_ApplicationsPause) service?.OnApplicationPause(pause);
    }

    private static AppsSettings? LoadSettings() => AppsSettingsFile.Shipped;

    private static void Reset()
    {
        _isInited = false;
        s_Applications.Clear();
        s_ApplicationsPause.Clear();
        _objectHelper = null;
    }
}
