using Main;
using Skyguard.Apps.Ads;
using Skyguard.Apps.Analytics;
using Skyguard.Framework.DI;
using Skyguard.Framework.Input;
using Skyguard.Framework.States;
using Skyguard.Framework.Utilities;
using Skyguard.Game.Flow.Levels;

namespace Skyguard.Game.Flow;

/// <summary>
/// The main scene's authority over the level's state: it turns start, fail and complete requests
/// into the level states, keeps the global flags, reports every transition to analytics and
/// advances the progression on a victory. A level ends only once per scene.
/// </summary>
public sealed class GameManager : CoreManager<GameManager>, IMakeStarted, IMakeFailed, IMakeCompleted, IDependency
{
    private readonly LevelStatueStarted _startStatue = new();
    private readonly LevelStatueFailed _failedStatue = new();
    private readonly LevelStatueCompleted _completedStatue = new();

    public static bool isStarted { get; private set; }
    public static bool isCompleted { get; private set; }
    public static bool isFailed { get; private set; }
    public static bool isFinished => isFailed || isCompleted;
    public static bool isPlaying => isStarted && !isFinished;

    protected override void OnInitialize()
    {
        isStarted = false;
        isCompleted = false;
        isFailed = false;
        ADSManager.DisplayBanner();
    }

    void IDependency.Inject()
    {
        DIContainer.RegisterAsSingle<IMakeStarted>(this);
        DIContainer.RegisterAsSingle<IMakeFailed>(this);
        DIContainer.RegisterAsSingle<IMakeCompleted>(this);
    }

    public void MakeStarted()
    {
        var (data, group) = LookUp();
        isStarted = true;
        EventsLogger.ProgressStartEvent(LevelRecords.Start(data, group));
        SwitchToStatue(_startStatue);
    }

    public void MakeFailed(int progress, string reason)
    {
        var (data, group) = LookUp();
        if (isFinished) return;
        isFailed = true;
        ControllerInputs.s_EnableInputs = false;
        EventsLogger.ProgressFailedEvent(LevelRecords.Failed(data, group, Timer.LevelTime, progress));
        SwitchToStatue(_failedStatue);
    }

    public void MakeCompleted()
    {
        var (data, group) = LookUp();
        if (isFinished) return;
        isCompleted = true;
        ControllerInputs.s_EnableInputs = false;
        EventsLogger.ProgressCompletedEvent(LevelRecords.Completed(data, group, Timer.LevelTime));
        // The win listeners already see the next player level.
        data.LevelCompleted();
        SwitchToStatue(_completedStatue);
    }

    private static (ILevelsData, ILevelsGroup) LookUp()
    {
        var data = DIContainer.AsSingle<ILevelsData>() ?? throw new NullReferenceException("The level data is not registered!...");
        var group = DIContainer.AsSingle<ILevelsGroup>() ?? throw new NullReferenceException("The level group is not registered!...");
        return (data, group);
    }
}
