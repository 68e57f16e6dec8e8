using System.Numerics;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>Creates bullets from the bullet template.</summary>
public sealed class BulletFactory
{
    private readonly Template? _bullet;
    private readonly GameSettings_old _gameSettings;

    public BulletFactory(Template? bullet, GameSettings_old gameSettings)
    {
        _bullet = bullet;
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
    }

    public Bullet SpawnBullet(Vector3 position)
    {
        var bullet = _bullet?.Instantiate<Bullet>() ?? new SceneObject("Bullet").AddComponent<Bullet>();
        bullet.Transform.Position = position;
        return bullet;
    }
}
