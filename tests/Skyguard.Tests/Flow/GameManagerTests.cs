/*
 * Checks how GameManager starts and ends a level: the static flags, the pointer switch, the
 * analytics records, the saved level and the win listeners. The constructor sets up the recorder,
 * the progression and an injected manager; tests then start the level and end it with
 * MakeCompleted or MakeFailed. Completion has a fixed order of record, save and listeners, and
 * further attempts to end a completed level are ignored.
 */
using Skyguard.Apps.Analytics;
using Skyguard.Framework.DI;
using Skyguard.Framework.Input;
using Skyguard.Framework.Saving;
using Skyguard.Framework.States;
using Skyguard.Game.Flow;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Storage;
using Skyguard.Tests.Levels;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Flow;

public sealed class GameManagerTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly ProgressionFixture _progression;
    private readonly GameManager _manager;

    public GameManagerTests()
    {
        EventsLogger.AddEvent(_analytics);
        _progression = new ProgressionFixture(firstLoop: 3, loopLength: 5, battlefields: 5);
        _manager = TestHost.Spawn<GameManager>("Game Manager");
        ((IDependency)_manager).Inject();
    }

    public void Dispose() => _host.Dispose();

    private void AtLevel(int player, int id)
    {
        _progression.Data.SetLevel(player);
        // The player level and the level id are set independently: the id names the level, as in
        // level_2, while the player level is the number that completion raises.
        _progression.Settings.idLevel!.value = id;
    }

    [Fact]
    public void Start_and_failure_records_carry_the_progression_of_the_moment()
    {
        AtLevel(7, 2);
        DIContainer.AsSingle<IMakeStarted>()!.MakeStarted();
        // Gives the level some running time, which the failure record must report as at least
        // 0.49.
        _host.Step(30);
        DIContainer.AsSingle<IMakeFailed>()!.MakeFailed(0, "");

        var start = _analytics.Records[0];
        Assert.IsNotType<ProgressFailedInfo>(start);
        Assert.Equal((7, "level_2", 7, 1, "classic", false), (start.playerLevel, start.levelName, start.levelCount, start.levelLoop, start.gameMode, start.isRandom));
        Assert.Equal(("easy", "standard"), (start.difficulty, start.levelType));

        var failed = Assert.IsType<ProgressFailedInfo>(_analytics.Records[1]);
        // The failure record fills some fields differently from the start record: levelCount is 2
        // rather than 7, isRandom is true and gameMode is standard.
        Assert.Equal((7, "level_2", 2, 1, true, "standard"), (failed.playerLevel, failed.levelName, failed.levelCount, failed.levelLoop, failed.isRandom, failed.gameMode));
        Assert.Equal(("killed", 0, 0), (failed.reason, failed.progress, failed.continueValue));
        Assert.True(float.Parse(failed.time) >= 0.49f, failed.time);
        Assert.Equal(7, _progression.Data.playerLevel);
    }

    [Fact]
    public void Completion_sends_one_record_then_saves_the_next_level_then_tells_the_win_listeners()
    {
        AtLevel(4, 0);
        var listener = new WinListener(_analytics);
        GameStatue<ILevelCompleted>.Subscribe(listener);
        _manager.MakeStarted();
        _manager.MakeCompleted();

        var completed = Assert.IsType<ProgressCompletedInfo>(_analytics.Records[^1]);
        Assert.Equal((4, "level_0", 0, 100, 0, true), (completed.playerLevel, completed.levelName, completed.levelCount, completed.progress, completed.continueValue, completed.isRandom));
        Assert.Equal(new[] { "start", "completed" }, _analytics.Journal);
        // The order is proved from inside the callback: a saved level of 5 means the save came
        // first, and two records seen means the completion record had already gone out.
        Assert.Equal((1, 5, 2), (listener.Calls, listener.SavedPlayerLevel, listener.RecordsSeen));
        Assert.True(GameManager.isCompleted && GameManager.isFinished && !GameManager.isPlaying);

        // The level is finished, so neither call may add a record, set the failed flag, raise the
        // level again or notify the listener.
        _manager.MakeFailed(0, "");
        _manager.MakeCompleted();
        Assert.Equal(2, _analytics.Records.Count);
        Assert.False(GameManager.isFailed);
        Assert.Equal(5, _progression.Data.playerLevel);
        Assert.Equal(1, listener.Calls);
    }

    [Fact]
    public void The_flags_and_the_pointer_switch_follow_the_level()
    {
        Assert.False(GameManager.isPlaying || GameManager.isStarted);
        _manager.MakeStarted();
        Assert.True(GameManager.isPlaying);
        Assert.True(ControllerInputs.s_EnableInputs);

        _manager.MakeFailed(40, "whatever");
        Assert.True(GameManager.isFailed && GameManager.isFinished && !GameManager.isPlaying);
        Assert.False(ControllerInputs.s_EnableInputs);
        Assert.Equal(40, Assert.IsType<ProgressFailedInfo>(_analytics.Records[^1]).progress);
    }

    [Fact]
    public void A_new_manager_clears_the_flags_of_the_last_scene()
    {
        _manager.MakeStarted();
        _manager.MakeCompleted();
        SceneObject.Destroy(_manager.SceneObject);
        // Destruction takes effect at the end of a frame, so a step is needed before the next
        // manager is spawned.
        _host.Step();
        TestHost.Spawn<GameManager>("Next Game Manager");
        // The flags are static and outlive the old manager; spawning the new one clears them, even
        // without Inject.
        Assert.False(GameManager.isStarted || GameManager.isCompleted || GameManager.isFinished);
    }

    private sealed class WinListener(RecordingAnalytics analytics) : ILevelCompleted
    {
        public int Calls;
        public int SavedPlayerLevel;
        public int RecordsSeen;

        void ILevelCompleted.LevelCompleted()
        {
            Calls++;
            // Reads the save file rather than the data object in memory; -1 would mean that no
            // player level had been saved.
            SavedPlayerLevel = SaveStore.Load("player", FieldKey.FilePath(ProgressionFixture.SaveFile), -1);
            RecordsSeen = analytics.Records.Count;
        }
    }
}
