/*
 * Starts the real build and checks that the services come up with the first scene, once only, and
 * outlive a scene change. The bootstrap is reached twice on the way to the main scene, so the
 * tests count helpers, backends and log messages to show that the second call added nothing. The
 * retention event is then looked up in each service's outbox, where it has a different form.
 */
using Skyguard.Apps.Ads;
using Skyguard.Apps.Analytics;
using Skyguard.Apps.Integration;
using Skyguard.Content.Scenes;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Tests.Apps.Backends;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Apps.Integration;

/// <summary>The real build: the content catalog, the shipped settings, a fresh data directory.</summary>
public sealed class StartUpScenarioTests : IDisposable
{
    private readonly TestHost _test = new(ContentCatalog.Create());
    private readonly LogCapture _log = new();
    /// <summary>
    /// Read through the property at each use, because a field initialiser could not refer to _test.
    /// </summary>
    private HeadlessHost _host => _test.Host;

    public void Dispose()
    {
        _log.Dispose();
        _test.Dispose();
    }

    [Fact]
    public void The_services_start_once_with_the_first_scene_and_the_retention_event_reaches_every_service()
    {
        Assert.False(AppsIntegration.IsInited);
        _host.LoadFirstScene();
        Assert.True(AppsIntegration.IsInited);
        Assert.True(ADSManager.isInited);
        // Taken before the loading screen's own call, to be compared once the main scene is up.
        int backends = EventsLogger.totalLoggers;
        // The loading screen calls the bootstrap again when it starts, then leads into the main scene.
        Assert.True(_host.StepUntil(() => Skyguard.Platform.Scenes.SceneManager.ActiveScene?.Name == ContentCatalog.MainSceneName, 300));
        _host.Step(5);

        Assert.Equal(1, CountHelpers());
        Assert.Equal(backends, EventsLogger.totalLoggers);
        Assert.Single(_log.Messages, l => l == "The apps is initialized...");

        // Assert.Single fails on none as well as on two, so it proves both arrival and no repeat.
        // The one event KPI:Retention0 is kept whole here, split at the colon into a name and a
        // parameter for AppMetrica, joined without the colon for Firebase, and written with a
        // slash in the debug log.
        Assert.Single(Outbox.Calls("gameanalytics", "design"), l => (string?)l["event_id"] == "KPI:Retention0");
        Assert.Single(Outbox.Calls("appmetrica", "event"), l => (string?)l["name"] == "KPI" && Outbox.Text(l["parameters"]) == "{\"Retention0\":\"null\"}");
        Assert.Single(Outbox.Calls("firebase", "event"), l => (string?)l["name"] == "KPIRetention0");
        Assert.Single(_log.Messages, l => l == "Design-Event, Event name: KPI/Retention0");
        // Tenjin and ironSource analytics have no custom events in their vocabulary; Facebook only activates.
        Assert.Equal(new[] { "init", "activate_app", "app_event", "set_advertiser_id_collection" },
            Outbox.Lines("facebook").ConvertAll(l => (string)l["call"]!));
        Assert.Contains(Outbox.Lines("ironsource"), l => (string?)l["call"] == "initialize");
    }

    [Fact]
    public void The_services_survive_a_scene_load()
    {
        _host.LoadFirstScene();
        var helper = AppsIntegration.ObjectHelper!;
        Skyguard.Platform.Scenes.SceneManager.LoadScene(0);
        _host.Step(2);
        // The helper taken before the load must still be the live one; the count below rules out a
        // second helper made beside it.
        Assert.True(Live.Is(helper));
        Assert.Equal(1, CountHelpers());
    }

    /// <summary>
    /// Collects every IntegrationHelper in the scene, since a search for a single object would not
    /// reveal a duplicate.
    /// </summary>
    private static int CountHelpers()
    {
        var found = new List<IntegrationHelper>();
        SceneObject.FindObjectsOfType(found);
        return found.Count;
    }
}
