using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>Every player rocket in flight: homing, lifetime and explosions.</summary>
public sealed class RocketController
{
    private readonly ParticleFactory _particleFactory;
    private readonly RocketFactory _rocketFactory;
    private readonly GameSettings_old _gameSettings;
    private readonly AudioController _audioController;
    private readonly VibrationManager _vibrationManager;
    private readonly List<Rocket> _rockets = new();

    public RocketController(AssetContainer assetContainer, ParticleFactory particleFactory, GameSettings_old gameSettings,
        AudioController audioController, VibrationManager vibrationManager)
    {
        ArgumentNullException.ThrowIfNull(assetContainer);
        _particleFactory = particleFactory ?? throw new ArgumentNullException(nameof(particleFactory));
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _audioController = audioController ?? throw new ArgumentNullException(nameof(audioController));
        _vibrationManager = vibrationManager ?? throw new ArgumentNullException(nameof(vibrationManager));
        _rocketFactory = new RocketFactory(assetContainer.Rocket);
    }

    public IReadOnlyList<Rocket> Rockets => _rockets;

    public void GameUpfate() { }

    public void Shoot(Transform barrel, Airplane? airplane)
    {
        var rocket = _rocketFactory.SpawnRocket(barrel);
        rocket.Init(airplane, _gameSettings.RocketLifeTime);
        _rockets.Add(rocket);
    }

    public void DestroyAllRockets()
    {
        for (int i = 0; i < _rockets.Count; i++) SceneObject.Destroy(_rockets[i].SceneObject);
        _rockets.Clear();
    }
}
