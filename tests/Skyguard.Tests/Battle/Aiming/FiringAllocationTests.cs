using Skyguard.Game.Battle;
using Skyguard.Platform.Audio;
using Skyguard.Platform.Storage;
using Skyguard.Platform.Timing;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Battle.Aiming;

public sealed class FiringAllocationTests : IDisposable
{
    private readonly TurretFixture _t = new(1f / 60f);

    public FiringAllocationTests() => AudioOutput.Current = new SilentOutput();

    public void Dispose()
    {
        _t.Dispose();
        AudioOutput.Current = new RecordingAudioOutput();
    }

    /// <summary>
    /// Sound that goes nowhere and keeps no record: the headless output lists every sound played
    /// (the list grows as the guns fire), which is the test host's, not the battle's.
    /// </summary>
    private sealed class SilentOutput : IAudioOutput
    {
        private int _voice;
        public int Play(AudioClip clip, float volume, bool loop) => ++_voice;
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
        public void SetVolume(int voice, float volume) { }
        public void StopAll() { }
    }

    private (float PlayTime, long Outbox) AppServicesWritten()
    {
        long outbox = 0;
        var folder = Path.Combine(_t.Battle.Host.DataDirectory, "analytics");
        if (Directory.Exists(folder))
            foreach (var file in Directory.EnumerateFiles(folder)) outbox += new FileInfo(file).Length;
        return (Preferences.GetFloat("Playtime"), outbox);
    }

    [Theory]
    [InlineData(TurelType.Normal)]       // bullets, recoil, flashes
    [InlineData(TurelType.MachineGun)]   // ten shots a second, spinning barrels
    [InlineData(TurelType.Rocket)]       // rockets homing with their smoke trails, explosions
    public void A_turret_firing_steadily_at_an_airplane_allocates_nothing_per_frame(TurelType kind)
    {
        _t.Battle.ShippedAssets();
        _t.Stored((int)kind, normal: 3, machineGun: 3, rocket: 3).Start();
        // Held on the crosshair the whole time; it cannot be killed twice, so the guns never stop.
        var airplane = TurretFixture.StillAirplane(_t.OnAim(140f), radius: 8f);
        _t.Battle.Host.Pointer.Press(540f, 960f).Hold(100000);
        // Warm: pools of bullets, rockets, effects and sounds filled, tweens and routines in circulation,
        // and the wave's UFO past its first lap (its smoke and trails are made then, once).
        _t.Run(20f);
        int shotsBefore = _t.Shooting.ShotCount;
        int bulletsMade = _t.Bullets.Factory.Created, rocketsMade = _t.Rockets.Factory.Created;

        int frames = (int)(6f / _t.Battle.FrameTime);
        long allocated = 0;
        var where = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            var written = AppServicesWritten();
            var window = AllocationWindow.Open();
            _t.Step();
            var reading = window.Close();
            long bytes = reading.Bytes;
            // The app services' own file writes (play time, frame-rate report) are theirs.
            if (AppServicesWritten() != written) continue;
            allocated += bytes;
            if (bytes != 0 && where.Count < 8) where.Add($"{reading} at {Time.time:0.000} s");
        }

        Assert.Same(airplane, _t.Shooting.TargetForAutoAim);
        Assert.True(_t.Shooting.ShotCount - shotsBefore >= 3, "the turret kept firing");
        if (kind == TurelType.Rocket) Assert.True(_t.Rockets.Factory.Created > 0);
        Assert.True(allocated == 0, $"{allocated} bytes over {frames} frames of {kind} fire: {string.Join(", ", where)}; bullets made {bulletsMade} -> {_t.Bullets.Factory.Created}, rockets {rocketsMade} -> {_t.Rockets.Factory.Created}");
    }
}
