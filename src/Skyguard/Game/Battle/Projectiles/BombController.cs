using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Turrets;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>Bombers' bombs: dropping them and their explosion against the turret.</summary>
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

    public void DropBomb(Airplane airplane)
    {
        if (airplane.Barrels.Count > 0) _bombFactory.SpawnBomb(airplane.Barrels[0], airplane);
    }

    public void BombAction(Vector3 bombPosition, Airplane airplane)
    {
        _particleFactory.SpawnParticle(ParticleType.ExplosionOnGround, bombPosition);
    }
}
