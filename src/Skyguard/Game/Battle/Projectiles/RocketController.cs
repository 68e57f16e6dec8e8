/*
 * Flies the player's rockets from launch to explosion. Shoot takes a rocket from the factory,
 * gives it a target, a lifetime and a first direction, and adds it to the list; GameUpfate then
 * ages, hit-tests and steers the listed rockets. Explode and DestroyAllRockets end a flight, and
 * both hand the rocket back to the factory and drop it from the list, since a released rocket may
 * be launched again. Radius, speed and lifetime are copied at construction, so later changes to
 * those settings do not reach this controller.
 */
using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>
/// Every player rocket in flight: each homes on its airplane, hits it within the proximity
/// radius (squared distances, no physics) and explodes by itself when its lifetime ends.
/// A rocket's explosion hurts only its own target.
/// </summary>
public sealed class RocketController
{
    private readonly ParticleFactory _particleFactory;
    private readonly RocketFactory _rocketFactory;
    /// <summary>
    /// Kept for the damage, which is looked up at the moment of each hit and so follows rebuilt
    /// maps and overrides even for rockets already in flight.
    /// </summary>
    private readonly GameSettings_old _gameSettings;
    private readonly AudioController _audioController;
    private readonly VibrationManager _vibrationManager;
    private readonly List<Rocket> _rockets = new();
    /// <summary>
    /// Compared with a squared distance, which spares a square root: a value of 4 means a hit
    /// within 2 units.
    /// </summary>
    private readonly float _rocketExplosionSqrRadius;
    private readonly float _rocketSpeed;
    private readonly float _rocketLifetime;

    public RocketController(AssetContainer assetContainer, ParticleFactory particleFactory, GameSettings_old gameSettings,
        AudioController audioController, VibrationManager vibrationManager)
    {
        ArgumentNullException.ThrowIfNull(assetContainer);
        _particleFactory = particleFactory ?? throw new ArgumentNullException(nameof(particleFactory));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _audioController = audioController ?? throw new ArgumentNullException(nameof(audioController));
        _vibrationManager = vibrationManager ?? throw new ArgumentNullException(nameof(vibrationManager));
        _rocketFactory = new RocketFactory(assetContainer.Rocket);
        _rocketExplosionSqrRadius = gameSettings.RocketExplosionSqrRadius;
        _rocketSpeed = gameSettings.RocketSpeed;
        _rocketLifetime = gameSettings.RocketLifeTime;
    }

    public IReadOnlyList<Rocket> Rockets => _rockets;
    public RocketFactory Factory => _rocketFactory;

    /// <summary>Age, collide, move, in that order.</summary>
    public void GameUpfate()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < _rockets.Count;)
        {
            var rocket = _rockets[i];
            rocket.Timer -= dt;
            // Explode removes the entry and the next rocket slides into index i, so i advances
            // only when nothing was removed. Ageing runs first, so a rocket whose time ends this
            // frame explodes without hurting its target, even within the radius.
            if (rocket.Timer <= 0f) Explode(i);
            else i++;
        }

        for (int i = 0; i < _rockets.Count;)
        {
            var rocket = _rockets[i];
            var target = rocket.Airplane;
            // Tests the position left by the previous frame's move; a rocket that has lost its
            // target can only time out.
            if (Live.Is(target) && Vector3.DistanceSquared(rocket.Transform.Position, target!.Transform.Position) <= _rocketExplosionSqrRadius)
            {
                _audioController.PlayClip(AudioType.EnemyHitmark);
                target.Hit(_gameSettings.TurelSettingsMap[TurelType.Rocket].Damage);
                Explode(i);
                continue;
            }
            i++;
        }

        float step = dt * _rocketSpeed;
        for (int i = 0; i < _rockets.Count; i++)
        {
            var rocket = _rockets[i];
            var t = rocket.Transform;
            // Once the target is gone the last direction stands, and the rocket flies on straight
            // until its timer ends.
            if (Live.Is(rocket.Airplane))
            {
                rocket.Direction = BulletController.Normalized(rocket.Airplane!.Transform.Position - t.Position);
                // Normalized gives zero when rocket and target practically coincide; there is no
                // direction to face then, so the old facing stays.
                if (rocket.Direction != Vector3.Zero) t.Forward = rocket.Direction;
            }
            t.Position += rocket.Direction * step;
        }
    }

    /// <summary>
    /// One rocket from the launch tube at <paramref name="airplane"/>. It leaves along the tube, so
    /// that a rocket whose target is already gone flies straight on instead of hanging at the muzzle.
    /// </summary>
    public void Shoot(Transform barrel, Airplane? airplane)
    {
        _vibrationManager.RocketShoot();
        _particleFactory.SpawnParticle(ParticleType.ShootBullet, barrel.Position);
        var rocket = _rocketFactory.SpawnRocket(barrel);
        rocket.Init(airplane, _rocketLifetime);
        // A reused rocket still carries the direction of its last flight, so this must be set on
        // every launch.
        rocket.Direction = barrel.Forward;
        _rockets.Add(rocket);
    }

    public void DestroyAllRockets()
    {
        // Rockets go without blast or sound, and their smoke is left to fade.
        for (int i = 0; i < _rockets.Count; i++) _rocketFactory.Release(_rockets[i]);
        _rockets.Clear();
    }

    /// <summary>
    /// Shared end of a hit and a timeout; damage is the caller's part. It shifts later rockets down
    /// by one, so a loop must revisit the same index.
    /// </summary>
    private void Explode(int index)
    {
        var rocket = _rockets[index];
        _audioController.PlayClip(AudioType.RocketExplosion);
        _particleFactory.SpawnParticle(ParticleType.RocketExplosion, rocket.Transform.Position);
        _rocketFactory.Release(rocket);
        _rockets.RemoveAt(index);
    }
}
