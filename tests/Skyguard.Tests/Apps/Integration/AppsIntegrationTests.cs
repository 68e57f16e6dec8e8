/*
 * Runs the service bootstrap, AppsIntegration, in a test host and checks what it registers, logs,
 * skips or refuses. The constructor collects log messages in _log and points the static
 * AppsSettingsFile.Folder at a folder under DataDir; Dispose puts both back. Tests pass in
 * Settings.Full or Settings.None, or write a settings file into that folder, and then look at the
 * static registries, the helper object and the outbox files.
 */
using Skyguard.Apps.Ads;
using Skyguard.Apps.Analytics;
using Skyguard.Apps.Analytics.Backends;
using Skyguard.Apps.Integration;
using Skyguard.Platform.Application;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Sdk.Analytics.GameAnalytics;

namespace Skyguard.Tests.Apps.Integration;

public sealed class AppsIntegrationTests : AppsTestBase
{
    private readonly List<string> _log = new();
    private readonly string _settingsFolder;
    /// <summary>
    /// Field initialisers run before any constructor body, so this holds the folder as it was
    /// before the constructor below redirects it.
    /// </summary>
    private readonly string _savedFolder = AppsSettingsFile.Folder;

    /// <summary>
    /// The redirected folder is not created here, so Initialize without an argument finds no
    /// settings unless a test writes the file itself.
    /// </summary>
    public AppsIntegrationTests()
    {
        Log.MessageReceived += OnLog;
        _settingsFolder = Path.Combine(DataDir, "settings-folder");
        AppsSettingsFile.Folder = _settingsFolder;
        AppsSettingsFile.ClearShipped();
    }

    private void OnLog(string message, LogLevel level) => _log.Add(message);

    public override void Dispose()
    {
        // The event is static: without this the handler would stay subscribed after the test and
        // go on collecting the messages of later ones.
        Log.MessageReceived -= OnLog;
        AppsSettingsFile.Folder = _savedFolder;
        AppsSettingsFile.ClearShipped();
        base.Dispose();
    }

    [Fact]
    public void The_full_bootstrap_registers_backends_so_the_fan_out_calls_them_in_the_fixed_order()
    {
        AppsIntegration.Initialize(Settings.Full());

        Assert.True(AppsIntegration.IsInited);
        // This is the order in which an event reaches the backends. It differs from the order of
        // Applications below, where IronSourceEventLogger comes second instead of last, so the two
        // lists are checked apart.
        Assert.Equal(new[] { typeof(FirebaseEvents), typeof(EventsDebug), typeof(AppMetricaEvents), typeof(GameAnalyticsEvents), typeof(TenjinManager), typeof(IronSourceEventLogger) },
            EventsLogger.Backends.Select(b => b.GetType()));
        Assert.Equal(new[] { typeof(IronSourceADS), typeof(IronSourceEventLogger), typeof(FacebookApp), typeof(GameAnalyticsEvents), typeof(AppMetricaEvents), typeof(EventsDebug) },
            AppsIntegration.Applications.Select(a => a.GetType()));
        Assert.Equal(new[] { typeof(TenjinManager), typeof(AppMetricaEvents) }, AppsIntegration.PauseListeners.Select(p => p!.GetType()));
        Assert.True(ADSManager.isInited);
        Assert.IsType<IronSourceADS>(ADSManager.Provider);

        var helper = AppsIntegration.ObjectHelper!;
        Assert.Equal("Integrations Helper", helper.Name);
        Assert.True(helper.IsPersistent);
        Assert.NotNull(helper.GetComponent<IntegrationHelper>());
        Assert.NotNull(helper.GetComponent<BannerBackground>());
        Assert.NotNull(helper.GetComponent<GameAnalyticsFrameRateTracker>());
        Assert.NotNull(helper.GetComponent<GameAnalyticsBehaviour>());

        int ads = _log.IndexOf("-- InitializeADSManager --");
        int events = _log.IndexOf("Events is initialized");
        int retention = _log.IndexOf("Design-Event, Event name: KPI/Retention0");
        int done = _log.IndexOf("The apps is initialized...");
        // IndexOf gives -1 for a missing message. Only ads needs the check against zero, because
        // each later index must be greater than the one before it and so cannot be -1 either. On
        // failure the whole log is shown.
        Assert.True(ads >= 0 && ads < events && events < retention && retention < done, string.Join("\n", _log));
    }

    [Fact]
    public void No_key_ever_reaches_the_log_or_the_outbox()
    {
        AppsIntegration.Initialize(Settings.Full());
        // Ten frames run first, so the search also covers what the services write after start-up
        // and not just the lines of the bootstrap.
        Host.Step(10);
        var everything = string.Join("\n", _log) + string.Join("\n",
            Directory.GetFiles(Path.Combine(DataDir, "analytics")).Select(File.ReadAllText));
        Assert.DoesNotContain("installation-ad-key", everything);
        Assert.DoesNotContain("installation-metrica-key", everything);
        Assert.DoesNotContain("INSTALLATIONTENJINKEY", everything);
    }

    [Fact]
    public void A_second_call_changes_nothing_and_logs_nothing()
    {
        AppsIntegration.Initialize(Settings.Full());
        var helper = AppsIntegration.ObjectHelper;
        // Both counts are taken after the first start and serve as the baseline for the two
        // repeated calls.
        int backends = EventsLogger.totalLoggers, lines = _log.Count;

        // With no settings in the folder this call would throw on a first start, as the
        // missing-settings test shows. That it passes here means the check for an earlier start
        // comes before the settings are looked up.
        AppsIntegration.Initialize();
        AppsIntegration.Initialize(Settings.None());

        Assert.Same(helper, AppsIntegration.ObjectHelper);
        Assert.Equal(backends, EventsLogger.totalLoggers);
        Assert.Equal(lines, _log.Count);
    }

    [Fact]
    public void With_every_service_off_only_the_helper_object_is_made_and_the_kpis_go_nowhere()
    {
        AppsIntegration.Initialize(Settings.None());
        Assert.True(AppsIntegration.IsInited);
        Assert.NotNull(AppsIntegration.ObjectHelper);
        Assert.Equal(0, EventsLogger.totalLoggers);
        Assert.False(ADSManager.isInited);
        // The directory that holds the outbox files is not even created, so no service wrote a
        // line, the retention event included.
        Assert.False(Directory.Exists(Path.Combine(DataDir, "analytics")));
    }

    [Fact]
    public void Tenjin_without_a_key_stays_off_with_a_warning_and_the_rest_starts()
    {
        var settings = Settings.Full();
        settings.tenjinApiKey = "";
        AppsIntegration.Initialize(settings);
        Assert.True(AppsIntegration.IsInited);
        Assert.DoesNotContain(EventsLogger.Backends, b => b is TenjinManager);
        // The full set has six backends; leaving out Tenjin gives five, so an empty key costs that
        // one service and not the start.
        Assert.Equal(5, EventsLogger.totalLoggers);
        Assert.Contains(_log, l => l.StartsWith("Tenjin is switched on but no API key is set"));
    }

    [Fact]
    public void Missing_settings_are_an_error_before_anything_is_made()
    {
        var e = Assert.Throws<NullReferenceException>(() => AppsIntegration.Initialize());
        Assert.Equal("AppsSettings not found in resource folder!", e.Message);
        // The automatic start fails in the same way: missing settings are not taken to mean that
        // it is switched off.
        Assert.Throws<NullReferenceException>(AppsIntegration.AutoInitialize);
        Assert.Null(AppsIntegration.ObjectHelper);
        Assert.Null(SceneObject.FindObjectOfType<IntegrationHelper>());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_automatic_start_follows_the_settings_switch(bool autoInitialize, bool started)
    {
        // The folder has to be made first, since the constructor only sets its path and
        // File.WriteAllText does not create directories.
        Directory.CreateDirectory(_settingsFolder);
        File.WriteAllText(Path.Combine(_settingsFolder, "apps-settings.json"),
            "{ \"autoInitialize\": " + (autoInitialize ? "true" : "false") + ", \"integrateADS\": false, \"integrateTenjin\": false }");
        AppsIntegration.AutoInitialize();
        // With the switch off, AutoInitialize returns without an error and leaves IsInited false,
        // so the explicit call below does the whole start; with it on, that call finds the work
        // done.
        Assert.Equal(started, AppsIntegration.IsInited);
        AppsIntegration.Initialize(); // the loading screen's call starts it in any case
        Assert.True(AppsIntegration.IsInited);
    }

    [Fact]
    public void A_failing_service_leaves_the_bootstrap_unfinished_with_what_was_made_before()
    {
        var settings = Settings.Full();
        // Unlike an empty Tenjin key, an empty ironSource key throws out of Initialize. IsInited
        // therefore stays false.
        settings.adsInfo.ironSourceInfo.androidKey = "";
        Assert.Throws<Skyguard.Framework.Exceptions.ArgumentEmptryOrNullException>(() => AppsIntegration.Initialize(settings));
        Assert.False(AppsIntegration.IsInited);
        Assert.False(ADSManager.isInited);
    }

    [Fact]
    public void Pause_and_resume_reach_tenjin_then_appmetrica_through_the_helper()
    {
        AppsIntegration.Initialize(Settings.Full());
        Host.Step();
        AppServices.NotifyPause(true);
        AppServices.NotifyPause(false);
        // One connection is made at start-up and one on resume, which gives 2; the pause makes
        // none.
        Assert.Equal(2, Skyguard.Apps.Analytics.Backends.TenjinManager.Instance!.Connections);
        var metrica = Backends.Outbox.Lines("appmetrica").ConvertAll(l => (string)l["call"]!).FindAll(c => c.EndsWith("_session"));
        // The first resume_session is written at start-up, before any pause is notified. The pause
        // and the resume then add one line each.
        Assert.Equal(new[] { "resume_session", "pause_session", "resume_session" }, metrica);
    }
}
