using Skyguard.Apps.Kpi;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Timing;

namespace Skyguard.Apps.Integration;

/// <summary>
/// The component on the persistent "Integrations Helper" object: relays pause and resume to the
/// services and adds the play-time KPI once per frame after every update and late update of
/// the frame, on unscaled time.
/// </summary>
public sealed class IntegrationHelper : Component, IFrameSystem
{
    FrameStage IFrameSystem.Stage => FrameStage.EndOfFrame;

    void IFrameSystem.Tick()
    {
        PlayTimeInfo.FramePassed(Time.unscaledDeltaTime);
        PlayTimeInfo.SendNewAchievementEvent();
    }

    protected override void OnEnable() => FrameSystems.Add(this);
    protected override void OnDisable() => FrameSystems.Remove(this);
    protected override void OnDestroy() => FrameSystems.Remove(this);

    protected override void OnApplicationPause(bool paused)
    {
        // Going to the background may be the last moment the game runs.
        if (paused) PlayTimeInfo.Save();
        AppsIntegration.OnApplicationPause(paused);
    }
}
