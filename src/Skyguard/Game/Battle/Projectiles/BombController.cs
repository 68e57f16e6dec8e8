using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Turrets;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>
/// Bombers' bombs: dropping them from the bay and their explosion, which hurts the turret when
/// it lands within the blast radius of the turret's body. Bombs fall on their own, so a bomb
/// dropped before a defeat still lands after it.
/// </summary>
public sealed class BombController
{
    private readonly BombFactory _bombFactory;
    private readonly TurelController _turelController;
    private readonly ParticleFactory _particleFactory;
    private readonly AudioController _audioController;
    private readonly float _bombExplosionSqrRadius;
    private readonly int _bombDamage;

    public BombController(GameSettings_old gameSettings, TurelController turelController, AssetContainer assetContainer,
        ParticleFactory particleFactory, AudioController audioController)
    {
        ArgumentNullException.ThrowIfNull(gameSettings);
        ArgumentNullException.ThrowIfNull(assetContainer);
        _turelController = turelController ?? throw new ArgumentNullException(nameof(turelController));
        _particleFactory = particleFactory ?? throw new ArgumentNullException(nameof(particleFactory));
        _audioController = audioController ?? throw new ArgumentNullException(nameof(audioController));
        _bombExplosionSqrRadius = gameSettings.BomxExplosionSqrRadius;
        _bombDamage = gameSettings.BombDamage;
        _bombFactory = new BombFactory(this, assetContainer.Bomb);
    }

    public BombFactory Factory => _bombFactory;

    /// <summary>A bomb from the bomber's first barrel, its bay; a bomber without one is a configuration error.</summary>
    public Bomb DropBomb(Airplane airplane)
    {
        ArgumentNullException.ThrowIfNull(airplane);
        if (airplane.Barrels.Count == 0) throw new InvalidOperationException($"The bomber '{airplane.Name}' has no bomb bay (its barrel list is empty).");
        return _bombFactory.SpawnBomb(airplane.Barrels[0], airplane);
    }

    /// <summary>The blast: a ground explosion, and a hit on the turret when its body is within the radius.</summary>
    public void BombAction(Vector3 bombPosition, Airplane airplane)
    {
        _particleFactory.SpawnParticle(ParticleType.ExplosionOnGround, bombPosition);
        var turel = _turelController.GetTurel();
        var body = turel.Body is { } b ? b.Position : turel.Transform.Position;
        if (Vector3.DistanceSquared(body, bombPosition) <= _bombExplosionSqrRadius)
        {
            _audioController.PlayClip(AudioType.PlayerExplosionHitmark);
            _turelController.Hit(_bombDamage, airplane);
        }
        else
        {
            _audioController.PlayClip(AudioType.LowRangeBombExplosion, bombPosition);
        }
    }

    internal void ReleaseBomb(Bomb bomb) => _bombFactory.Release(bomb);
}
