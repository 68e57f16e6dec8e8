using Skyguard.Game.Battle.Tuning;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>Creates bullets from the bullet template at a barrel, and takes spent ones back for the next shots.</summary>
public sealed class BulletFactory
{
    private readonly Template? _bullet;
    private readonly GameSettings_old _gameSettings;
    private readonly ProjectilePool<Bullet> _pool;

    public BulletFactory(Template? bullet, GameSettings_old gameSettings)
    {
        _bullet = bullet;
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        _pool = new ProjectilePool<Bullet>(bullet, "Bullet");
    }

    /// <summary>Bullet objects made so far; it stops growing once enough are in circulation.</summary>
    public int Created => _pool.Created;

    /// <summary>A bullet at the barrel's world position and rotation.</summary>
    public Bullet SpawnBullet(Transform barrel) => _pool.Take(barrel.Position, barrel.Rotation);

    public void Release(Bullet bullet) => _pool.Return(bullet);
}
