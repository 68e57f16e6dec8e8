namespace Skyguard.Game.Battle.Feedback;

/// <summary>The battle's particle effects; each names a template field of the particle container.</summary>
public enum ParticleType
{
    Impact = 0,
    Explosion = 1,
    ProjectileExplosion = 2,
    ExplosionOnGround = 3,
    RocketExplosion = 4,
    OpenNewTurel = 5,
    UpgradeTurel = 6,
    ShootBullet = 7,
    AirplaneExplosionSmoke = 8,
}
