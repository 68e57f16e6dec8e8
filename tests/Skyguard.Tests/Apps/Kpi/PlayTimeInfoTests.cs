/*
 * Checks how PlayTimeInfo adds up play time, when it saves it under the Playtime preference and
 * when it reports a new minute. The services are off, so a RecordingBackend is the only receiver
 * and _journal holds just the events under test. Time moves only when the host is stepped, half a
 * second per frame.
 */
using Skyguard.Apps.Analytics;
using Skyguard.Apps.Integration;
using Skyguard.Apps.Kpi;
using Skyguard.Platform.Storage;
using Skyguard.Platform.Timing;

namespace Skyguard.Tests.Apps.Kpi;

public sealed class PlayTimeInfoTests : AppsTestBase
{
    private readonly List<string> _journal = new();

    /// <summary>
    /// Half a second is exact in binary floating point, so the sums below can be compared without a
    /// tolerance.
    /// </summary>
    public PlayTimeInfoTests() : base(0.5f) { }

    private void StartServices()
    {
        AppsIntegration.Initialize(Integration.Settings.None());
        // Added after the bootstrap, which has already sent its retention event by then; added
        // earlier, the journal would hold that too.
        EventsLogger.AddEvent(new RecordingBackend("A", _journal));
    }

    [Fact]
    public void Stored_play_time_is_reported_on_the_first_frame_and_then_at_each_new_minute()
    {
        Preferences.SetFloat("Playtime", 125f);
        StartServices();
        Host.Step();
        // 125 s stored plus one frame of 0.5 s is 125.5 s, or two whole minutes. The next report
        // is due at 180 s, one step after 179.5 s.
        Assert.Equal(new[] { "A custom KPI:PlayTime2min" }, _journal);
        Assert.Equal(125.5f, Preferences.GetFloat("Playtime"));

        Host.StepSeconds(54f); // 179.5 s
        Assert.Single(_journal);
        Host.Step();
        Assert.Equal(new[] { "A custom KPI:PlayTime2min", "A custom KPI:PlayTime3min" }, _journal);
    }

    [Fact]
    public void A_fresh_installation_reports_its_first_minute_and_saves_every_ten_seconds()
    {
        StartServices();
        Host.StepSeconds(9.5f);
        Assert.False(Preferences.HasKey("Playtime"));
        Host.Step();
        Assert.Equal(10f, Preferences.GetFloat("Playtime"));
        Host.StepSeconds(9.5f);
        Assert.Equal(10f, Preferences.GetFloat("Playtime"));
        Host.Step();
        Assert.Equal(20f, Preferences.GetFloat("Playtime"));
        // At 20 s there is still no report: minute zero is not announced. The 40 s that follow
        // reach 60 s and give the first one.
        Assert.Empty(_journal);
        Host.StepSeconds(40f);
        Assert.Equal(new[] { "A custom KPI:PlayTime1min" }, _journal);
        Assert.Equal("1min", PlayTimeInfo.TimeRange);
    }

    [Fact]
    public void Play_time_runs_on_real_time_while_the_game_is_paused()
    {
        StartServices();
        Time.timeScale = 0f;
        Host.StepSeconds(30f);
        Assert.Equal(30f, PlayTimeInfo.PlayTime);
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void Play_time_is_added_after_every_update_of_the_frame()
    {
        StartServices();
        var probe = new Skyguard.Platform.Engine.SceneObject("probe").AddComponent<LateProbe>();
        Host.Step(3);
        // Each frame's LateUpdate still sees the total of the frame before, starting at 0; after
        // the third frame the total is 1.5 s.
        Assert.Equal(new[] { 0f, 0.5f, 1f }, probe.SeenInLateUpdate);
        Assert.Equal(1.5f, PlayTimeInfo.PlayTime);
    }

    private sealed class LateProbe : Skyguard.Platform.Engine.Component
    {
        public readonly List<float> SeenInLateUpdate = new();
        protected internal override void LateUpdate() => SeenInLateUpdate.Add(PlayTimeInfo.PlayTime);
    }
}
