using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>Creates bombs from the bomb template at a bomber's bay, and keeps spent ones for the next drops.</summary>
public sealed class BombFactory
{
    private readonly BombController _bombController;
    private readonly Template? _bombPrefab;
    private readonly ProjectilePool<Bomb> _pool;

    public BombFactory(BombController bombController, Template? bombPrefab)
    {
        _bombController = bombController ?? throw new ArgumentNullException(nameof(bombController));
        _bombPrefab = bombPrefab;
        _pool = new ProjectilePool<Bomb>(bombPrefab, "Bomb");
    }

    public int Created => _pool.Created;

    /// <summary>A bomb at the bay's world position and rotation, falling from rest.</summary>
    public Bomb SpawnBomb(Transform bay, Airplane airplane)
    {
        var bomb = _pool.Take(bay.Position, bay.Rotation);
        bomb.Init(_bombController, airplane);
        return bomb;
    }

    public void Release(Bomb bomb) => _pool.Return(bomb);
}
