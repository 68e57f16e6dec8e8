using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>Creates bombs from the bomb template at a bomber's bay.</summary>
public sealed class BombFactory
{
    private readonly BombController _bombController;
    private readonly Template? _bombPrefab;

    public BombFactory(BombController bombController, Template? bombPrefab)
    {
        _bombController = bombController ?? throw new ArgumentNullException(nameof(bombController));
        _bombPrefab = bombPrefab;
    }

    public Bomb? SpawnBomb(Transform bay, Airplane airplane)
    {
        var bomb = _bombPrefab?.Instantiate<Bomb>();
        if (bomb is null) return null;
        bomb.Transform.Position = bay.Position;
        bomb.Init(_bombController, airplane);
        return bomb;
    }
}
