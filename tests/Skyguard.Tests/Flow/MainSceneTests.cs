/*
 * Runs the shipped scenes and data through whole flows: start, saved progress, completed levels
 * and restart. xUnit builds a new instance for each test case, so the constructor and Dispose give
 * each case its own host and message list. A test that needs saved values or an analytics backend
 * sets them up before EnterMain, then drives the game through the request interfaces in
 * DIContainer. Results are read back from the container, the save files and the messages gathered
 * in _log.
 */
using Skyguard.Apps.Analytics;
using Skyguard.Content.Data;
using Skyguard.Content.Scenes;
using Skyguard.Framework.DI;
using Skyguard.Framework.Modules.Money;
using Skyguard.Framework.Modules.Sensers;
using Skyguard.Framework.Modules.Stores;
using Skyguard.Framework.Saving;
using Skyguard.Framework.States;
using Skyguard.Game.Battle;
using Skyguard.Game.Flow;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Storage;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Flow;

/// <summary>The real scenes over the shipped data, on a fresh data directory.</summary>
public sealed class MainSceneTests : IDisposable
{
    private readonly GameData _data = GameData.Load(GameData.DefaultDirectory);
    private readonly TestHost _host;
    private readonly List<string> _log = new();

    public MainSceneTests()
    {
        _host = new TestHost(ContentCatalog.Create(_data));
        // The event is static and outlives this instance, so Dispose has to detach the handler or
        // later tests would go on filling this list.
        Log.MessageReceived += OnLog;
    }

    private void OnLog(string message, LogLevel level) => _log.Add(message);

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        _host.Dispose();
    }

    private string SaveFolder => Path.Combine(_host.DataDirectory, "data");

    private void EnterMain()
    {
        _host.Load(ContentCatalog.LoadingSceneName);
        _host.RunUntil(() => SceneManager.ActiveScene?.Name == "Main", 60, "the loading scene to lead into Main");
        // The wait ends as soon as Main is the active scene; one more step lets its objects run a
        // frame before a test looks at them.
        _host.Step();
    }

    private Level CurrentLevel() => DIContainer.AsSingle<ILevelsManager>()!.level!;

    [Fact]
    public void Loading_leads_into_main_which_loads_level_ones_battlefield_and_writes_nothing()
    {
        EnterMain();

        Assert.Equal(1, SceneManager.Catalog.Find("Main")!.BuildIndex);
        Assert.Contains("Loading scene 'Main' (1)", _log);
        var levels = DIContainer.AsSingle<ILevelsManager>()!;
        Assert.True(levels.isLevelLoaded);
        Assert.Equal("Battlefield Sand", CurrentLevel().Name);
        Assert.Same(_data.Battlefields[0].Info, levels.levelInfo);
        Assert.True(Live.Is(CurrentLevel()));
        Assert.Same(_data.Battlefields[0].Info.SkyboxMaterial, RenderSettings.Sky);

        // Every module is registered and serves its defaults.
        Assert.Equal(0, DIContainer.AsSingle<IMoneyManager>()!.totalCoins);
        Assert.True(DIContainer.AsSingle<ISenser>()!.isEnable);
        Assert.Equal(ProductStatue.Selected, DIContainer.AsSingle<IStore>()!.GetProductState(0));
        Assert.Equal(1, DIContainer.AsSingle<ILevelsData>()!.playerLevel);
        Assert.False(GameManager.isStarted);

        _host.Step(120);
        // Two conditions count as nothing written: the folder was not created, or it is there but
        // empty. The 120 steps give a delayed write time to show up.
        Assert.Empty(Directory.Exists(SaveFolder) ? Directory.GetFiles(SaveFolder) : Array.Empty<string>());
    }

    /// <summary>
    /// Out-of-range indexes wrap around the three battlefields and are not clamped: 7 mod 3 is 1,
    /// and -1 wraps to 2. Clamping would give 2 and 0 instead, so the two rows tell the rules
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(7, 1, "Battlefield Mountains")]   // a save from a build with more battlefields
    [InlineData(-1, 2, "Battlefield Fence")]       // an edited file
    public void A_saved_battlefield_index_outside_the_group_is_folded_in_and_the_player_level_kept(int savedId, int expectedIndex, string expectedName)
    {
        // Both values must be on disk before EnterMain, because the level modules pick up their
        // saved state during the load.
        var file = FieldKey.FilePath("levels");
        SaveStore.Save("id", savedId, file);
        SaveStore.Save("player", 9, file);

        EnterMain();

        Assert.Equal(expectedName, CurrentLevel().Name);
        Assert.Same(_data.Battlefields[expectedIndex].Info, DIContainer.AsSingle<ILevelsManager>()!.levelInfo);
        Assert.Equal(9, DIContainer.AsSingle<ILevelsData>()!.playerLevel);
        Assert.Contains(_log, l => l.Contains($"saved battlefield index {savedId} is outside the 3 battlefields"));
    }

    [Fact]
    public void A_level_started_and_completed_through_the_requests_saves_player_two_and_reports_through_the_fan_out()
    {
        // Added before the level starts, so the start record reaches this backend as well as the
        // completion record.
        EventsLogger.AddEvent(new EventsDebug());
        EnterMain();

        DIContainer.AsSingle<IMakeStarted>()!.MakeStarted();
        Assert.True(DIContainer.AsSingle<Enteringpoint>()!.IsGame);
        _host.Step(10);
        DIContainer.AsSingle<IMakeCompleted>()!.MakeCompleted();

        Assert.Equal(2, SaveStore.Load("player", FieldKey.FilePath("levels"), -1));
        // The battlefield stays 0 after level 1, and a value that does not change is not written.
        Assert.False(SaveStore.HasKey("id", FieldKey.FilePath("levels")));
        Assert.Contains("Progress-Event, ProgressionStatus: Started, progression: 1", _log);
        Assert.Contains("Progress-Event, ProgressionStatus: Completed, progression: 1", _log);
        Assert.DoesNotContain(_log, l => l.Contains("ProgressionStatus: Failed"));

        // The level is already completed here, so a late failure request must add no Failed
        // record.
        DIContainer.AsSingle<IMakeFailed>()!.MakeFailed(0, "");
        Assert.DoesNotContain(_log, l => l.Contains("ProgressionStatus: Failed"));
    }

    [Fact]
    public void Each_next_level_is_a_fresh_main_scene_and_level_four_moves_to_the_mountains_on_its_second_sky()
    {
        EnterMain();
        // Each pass completes one level and reloads, taking the player level from 1 to 4. Levels 1
        // to 3 all play on the sand, so the battlefield changes only after the loop.
        for (int level = 1; level <= 3; level++)
        {
            Assert.Equal("Battlefield Sand", CurrentLevel().Name);
            DIContainer.AsSingle<IMakeStarted>()!.MakeStarted();
            DIContainer.AsSingle<IMakeCompleted>()!.MakeCompleted();
            GameScenes.ReloadScene(false);
            // The reload needs frames to finish; only then does the container give the new scene's
            // level and requests to the next pass.
            _host.Step(2);
        }

        Assert.Equal(4, DIContainer.AsSingle<ILevelsData>()!.playerLevel);
        Assert.Equal("Battlefield Mountains", CurrentLevel().Name);
        var placed = new List<Level>();
        SceneObject.FindObjectsOfType(placed);
        // A single Level means the battlefields of the earlier scenes went away with them.
        Assert.Single(placed);
        // Level index 3 is odd: the battlefield's second sky.
        Assert.Same(_data.Battlefields[1].Info.SkyboxMaterial2, RenderSettings.Sky);
        // The flag is read through the type, not an instance, so a fresh scene has to reset it
        // after three completed levels.
        Assert.False(GameManager.isFinished);
    }

    [Fact]
    public void The_restart_action_goes_back_through_the_loading_scene()
    {
        EnterMain();
        var first = DIContainer.AsSingle<Enteringpoint>();
        first!.Restart();
        // The scene name alone would match at once, since the old Main is still active right after
        // Restart. Waiting for a different Enteringpoint as well proves that a new scene was
        // built.
        _host.RunUntil(() => SceneManager.ActiveScene?.Name == "Main" && DIContainer.AsSingle<Enteringpoint>() != first, 60, "the main scene to come back");
        Assert.False(Live.Is(first));
    }
}
