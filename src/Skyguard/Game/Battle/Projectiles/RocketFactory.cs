using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>Creates rockets from the rocket template.</summary>
public sealed class RocketFactory
{
    private readonly Template? _rocketPrefab;

    public RocketFactory(Template? rocketPrefab) => _rocketPrefab = rocketPrefab;

    public Rocket SpawnRocket(Transform barrel)
    {
        var rocket = _rocketPrefab?.Instantiate<Rocket>() ?? new SceneObject("Rocket").AddComponent<Rocket>();
        rocket.Transform.Position = barrel.Position;
        rocket.Transform.Rotation = barrel.Rotation;
        return rocket;
    }
}
