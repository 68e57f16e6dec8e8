using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>Creates the battle's particle effects from the templates of the particle container.</summary>
public sealed class ParticleFactory
{
    private readonly Dictionary<ParticleType, Template?> _particleMap = new();

    public ParticleFactory(AssetContainer assetContainer)
    {
        ArgumentNullException.ThrowIfNull(assetContainer);
        var c = assetContainer.ParticleContainer;
        _particleMap[ParticleType.Impact] = c.Impact;
        _particleMap[ParticleType.Explosion] = c.Explosion;
        _particleMap[ParticleType.ProjectileExplosion] = c.ProjectileExplosion;
        _particleMap[ParticleType.ExplosionOnGround] = c.ExplosionOnGround;
        _particleMap[ParticleType.RocketExplosion] = c.RocketExplosion;
        _particleMap[ParticleType.OpenNewTurel] = c.OpenNewTurel;
        _particleMap[ParticleType.UpgradeTurel] = c.UpgradeTurel;
        _particleMap[ParticleType.ShootBullet] = c.ShootBullet;
        _particleMap[ParticleType.AirplaneExplosionSmoke] = c.AirplaneExplosionSmoke;
    }

    public ParticleEffect? SpawnParticle(ParticleType type, Vector3 worldPosition)
    {
        if (!_particleMap.TryGetValue(type, out var template) || template is null) return null;
        var effect = template.Instantiate(worldPosition, Quaternion.Identity);
        return effect.GetComponent<ParticleEffect>();
    }

    public ParticleEffect? SpawnParticle(ParticleType type, Vector3 localPosition, Transform parent, Vector3 forward)
    {
        if (!_particleMap.TryGetValue(type, out var template) || template is null) return null;
        var effect = template.Instantiate(parent);
        effect.Transform.Rotation = Euler.LookRotation(forward);
        effect.Transform.LocalPosition = localPosition;
        return effect.GetComponent<ParticleEffect>();
    }
}
