/*
 * Checks which sounds the battle's audio controller lets through, how often and how loud, by
 * reading the recording output that lists each clip played with its time and volume. Most tests
 * build a FeedbackScene, clear the record, ask for sounds and step the host to let the delays run
 * down. Clearing comes after the scene is built, so that sounds from the setup are not counted.
 * The last test mixes the recorded clips itself to find the peak level.
 */
using System.Numerics;
using Skyguard.Content.Sounds;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Platform.Audio;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Battle.Feedback;

public class AudioControllerTests
{
    private static RecordingAudioOutput Output => AudioOutput.Recording!;

    private static int PlaysOf(AudioController audio, AudioType type)
    {
        // A type can have several clips, so a play counts if its clip is any one of them.
        var clips = audio.GetAudioData(type).AudioClips;
        int n = 0;
        foreach (var p in Output.Played) if (clips.Contains(p.Clip)) n++;
        return n;
    }

    public static TheoryData<AudioType> Types()
    {
        var data = new TheoryData<AudioType>();
        // Taken from the enum, so a sound type added later is tested without a change here.
        foreach (var t in Enum.GetValues<AudioType>()) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void A_sound_asked_for_too_often_plays_once_per_its_delay(AudioType type)
    {
        using var s = new FeedbackScene();
        var audio = s.Audio;
        float delay = audio.GetAudioData(type).Delay;
        float dt = s.Host.Host.FixedDelta;
        Output.ClearRecord();

        for (int i = 0; i < 5; i++) audio.PlayClip(type);
        Assert.Equal(1, PlaysOf(audio, type));

        // A frame short of the delay it is still dropped; a frame past it, it plays.
        int below = Math.Max(0, (int)MathF.Floor(delay / dt) - 1);
        s.Host.Step(below);
        audio.PlayClip(type);
        Assert.Equal(1, PlaysOf(audio, type));

        s.Host.Step((int)MathF.Ceiling(delay / dt) + 1 - below);
        audio.PlayClip(type);
        Assert.Equal(2, PlaysOf(audio, type));
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_the_timers_stand_still()
    {
        using var s = new FeedbackScene();
        using var log = new LogCapture();
        var audio = s.Audio;
        Output.ClearRecord();
        audio.PlayClip(AudioType.AirplaneExplosion);
        audio.EnableAudio(false);
        // The second spent with sound off must not count towards the explosion's delay, which the
        // next request for it shows.
        s.Host.Host.StepSeconds(1f);
        audio.PlayClip(AudioType.EnemyKillHitmark);
        audio.PlayClip(AudioType.LowRangeBombExplosion, new Vector3(0f, 0f, 150f));
        audio.TurelShoot(TurelType.MachineGun);
        // The one entry is the explosion from before the switch; the plain, placed and turret
        // requests all added nothing.
        Assert.Single(Output.Played);

        audio.EnableAudio(true);
        // The explosion's gap had not run down when sound went off; it still has not.
        audio.PlayClip(AudioType.AirplaneExplosion);
        Assert.Single(Output.Played);
        // With sound on again the delay runs down, and 0.02 s more takes it clear of the boundary.
        s.Host.Host.StepSeconds(audio.GetAudioData(AudioType.AirplaneExplosion).Delay + 0.02f);
        audio.PlayClip(AudioType.AirplaneExplosion);
        Assert.Equal(2, Output.Played.Count);
        // Each switch writes its new state to the log.
        Assert.Contains("False", log.Messages);
        Assert.Contains("True", log.Messages);
    }

    [Theory]
    [InlineData(TurelType.Normal, AudioType.TurelShoot)]
    [InlineData(TurelType.MachineGun, AudioType.MinigunShoot)]
    [InlineData(TurelType.Rocket, AudioType.RocketShoot)]
    public void A_turret_shot_plays_the_sound_of_its_kind(TurelType kind, AudioType sound)
    {
        using var s = new FeedbackScene();
        Output.ClearRecord();
        s.Audio.TurelShoot(kind);
        var played = Assert.Single(Output.Played);
        Assert.Contains(played.Clip, s.Audio.GetAudioData(sound).AudioClips);
    }

    [Fact]
    public void A_value_that_is_no_turret_kind_plays_nothing()
    {
        using var s = new FeedbackScene();
        Output.ClearRecord();
        // The value 7 matches none of the kinds; the call must return quietly and not throw.
        s.Audio.TurelShoot((TurelType)7);
        Assert.Empty(Output.Played);
    }

    [Fact]
    public void Sounds_at_a_place_are_not_throttled_keep_the_template_volume_and_reuse_silent_sources()
    {
        using var s = new FeedbackScene();
        Output.ClearRecord();
        var far = new Vector3(40f, 0f, 170f);
        s.Audio.PlayClip(AudioType.LowRangeBombExplosion, far);
        // The same sound in the same frame: without a place the second request would be dropped,
        // but here both play, each on its own source.
        s.Audio.PlayClip(AudioType.LowRangeBombExplosion, far);
        Assert.Equal(2, Output.Played.Count);
        Assert.All(Output.Played, p => Assert.Equal(BattleAudioMix.PlacedSoundVolume, p.Volume, 3));
        int sources = PlacedSources(s);
        Assert.Equal(2, sources);

        // After two seconds the first two sounds have ended, so the third finds a silent source
        // and the number of sources stays at two.
        s.Host.Host.StepSeconds(2f);
        s.Audio.PlayClip(AudioType.LowRangeBombExplosion, far);
        Assert.Equal(3, Output.Played.Count);
        Assert.Equal(sources, PlacedSources(s));
    }

    private static int PlacedSources(FeedbackScene s)
    {
        var all = new List<AudioSource>();
        // Inactive objects are included, so idle sources are counted as well as playing ones.
        s.Root.SceneObject.GetComponentsInChildren(all, includeInactive: true);
        return all.Count;
    }

    [Fact]
    public void A_sound_given_no_clips_stays_silent_instead_of_failing_the_caller()
    {
        // Built by hand and not through FeedbackScene, so that the clip list can be emptied before
        // the controller receives the container.
        using var host = new TestHost();
        var runner = TestHost.Spawn<Driverless>("Battle");
        var container = BattleAudio.Create();
        container.EnemyHitmark.AudioClips.Clear();
        var audio = new AudioController(container, runner);
        Output.ClearRecord();
        audio.PlayClip(AudioType.EnemyHitmark);
        audio.PlayClip(AudioType.EnemyHitmark, Vector3.Zero);
        Assert.Empty(Output.Played);
        // A sound that has its clips still plays, which shows the silence above came from the
        // empty list.
        audio.PlayClip(AudioType.PlayerHitmark);
        Assert.Single(Output.Played);
    }

    /// <summary>
    /// An empty component that gives the controller something in the scene to run on.
    /// </summary>
    private sealed class Driverless : Component { }

    [Fact]
    public void Two_busy_seconds_of_minigun_fire_hits_kills_and_explosions_stay_under_full_scale()
    {
        // At the battle's 300 frames a second, so the minigun really sounds forty times a second.
        using var s = new FeedbackScene(fixedDelta: 1f / 300f);
        var audio = s.Audio;
        Output.ClearRecord();
        float start = Skyguard.Platform.Timing.Time.unscaledTime;
        float dt = s.Host.Host.FixedDelta;
        // Forty shots a second and a hit tick for each, a kill with its explosion twice a second,
        // the turret struck five times a second and a bomb close by.
        for (int frame = 0; frame < 600; frame++)
        {
            float t = frame * dt;
            // Counts the whole fortieths of a second passed in this frame. At 300 frames a second
            // that is one shot every 7.5 frames, about 80 over the 600 frames.
            int shots = (int)((t + dt) * 40f) - (int)(t * 40f);
            for (int k = 0; k < shots; k++) { audio.TurelShoot(TurelType.MachineGun); audio.PlayClip(AudioType.EnemyHitmark); }
            if (frame % 150 == 0) { audio.PlayClip(AudioType.EnemyKillHitmark); audio.PlayClip(AudioType.AirplaneExplosion); audio.PlayClip(AudioType.RocketExplosion); }
            if (frame % 60 == 0) audio.PlayClip(AudioType.PlayerHitmark);
            if (frame == 225) audio.PlayClip(AudioType.BombExplosion);
            s.Host.Step();
        }
        // The upper bound is the number asked for; the lower one allows for a few dropped by the
        // delay.
        Assert.InRange(PlaysOf(audio, AudioType.MinigunShoot), 70, 80);

        const int rate = 44100;
        // Four seconds of samples: the two that were played and two more for sounds that ring on.
        // Anything later is cut off by the loop's bound.
        var mix = new float[rate * 4];
        foreach (var p in Output.Played)
        {
            // Play times become sample positions relative to the start, so overlapping clips add
            // up at the moments they would sound together.
            int at = (int)((p.Time - start) * rate);
            var x = p.Clip.Samples;
            for (int i = 0; i < x.Length && at + i < mix.Length; i++) mix[at + i] += x[i] * p.Volume;
        }
        // The peak is taken over absolute values, since a negative swing can clip too; 1 is full
        // scale.
        float peak = 0f;
        foreach (var v in mix) peak = MathF.Max(peak, MathF.Abs(v));
        Assert.True(peak < 1f, $"the mix peaks at {peak}");
    }
}
