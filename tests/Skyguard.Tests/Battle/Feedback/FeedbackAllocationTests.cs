using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Platform.Audio;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Tests.Battle.Feedback;

public class FeedbackAllocationTests
{
    /// <summary>
    /// One frame of a hot fight: a muzzle shot on the barrel and a hit spark every frame, a kill
    /// with its caption, pop-up, explosion and sounds every sixth of a second, a ground blast and
    /// a rocket now and then, and a coin stream in flight.
    /// </summary>
    private static void BusyFrame(FeedbackScene s, Transform barrel, int frame)
    {
        var ahead = s.Camera.Transform.Position + s.Camera.Transform.Forward * 100f;
        s.Particles.SpawnParticle(ParticleType.ShootBullet, new Vector3(0f, 0f, 0.2f), barrel, barrel.Forward);
        s.Particles.SpawnParticle(ParticleType.Impact, ahead + new Vector3(frame % 7, 0f, 0f));
        s.Audio.TurelShoot(TurelType.MachineGun);
        s.Audio.PlayClip(AudioType.EnemyHitmark);
        if (frame % 10 == 0)
        {
            s.Combo.KillEnemy();
            s.Popups.ShowPopup(ahead + new Vector3(frame % 30 - 15, 5f, 0f), (frame / 10 % 3) switch { 0 => 100, 1 => 300, _ => 25 });
            s.Particles.SpawnParticle(ParticleType.Explosion, ahead);
            s.Audio.PlayClip(AudioType.EnemyKillHitmark);
            s.Audio.PlayClip(AudioType.AirplaneExplosion);
        }
        if (frame % 45 == 0)
        {
            s.Particles.SpawnParticle(ParticleType.ExplosionOnGround, new Vector3(20f, 0f, 90f));
            s.Particles.SpawnParticle(ParticleType.RocketExplosion, ahead);
            s.Audio.PlayClip(AudioType.LowRangeBombExplosion, new Vector3(20f, 0f, 150f));
        }
        if (frame % 120 == 0) s.Coins!.SpawnMoney(20, new Vector3(300f, 300f, 0f));
        s.Host.Step();
    }

    [Fact]
    public void A_busy_fight_of_shots_hits_kills_popups_captions_coins_and_sounds_allocates_nothing_once_warm()
    {
        using var s = new FeedbackScene();
        var canvas = ((Component)s.Canvas).Transform;
        var layer = new SceneObject("Coin Layer", canvas).AddComponent<Skyguard.Platform.UI.RectTransform>().Stretch();
        var coins = layer.SceneObject.AddComponent<MoneyFlying>();
        coins._globalPanel = layer.Transform;
        coins._moneyTagetImage = new SceneObject("Counter", canvas).AddComponent<Skyguard.Platform.UI.RectTransform>().Transform;
        s.Coins = coins;
        var barrel = new SceneObject("Barrel");
        barrel.Transform.Position = new Vector3(0f, 3f, 2f);

        // Warm up until just past the ten-second mark: the play-time figure is saved every ten
        // seconds of real time (a file write of the app services, not of the fight), so the
        // measured stretch lies between two saves.
        int frame = 0;
        while (Time.unscaledTime < 10.05f) BusyFrame(s, barrel.Transform, frame++);
        Assert.True(frame > 480, "too short a warm-up");
        // The headless sound output keeps a record of plays; emptied, it has room for the stretch.
        AudioOutput.Recording!.ClearRecord();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 450; f++) BusyFrame(s, barrel.Transform, frame++);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(s.Popups.Popups.Count > 3, "the fight was not busy");
        Assert.Equal(0L, allocated);
    }
}
