using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle;

/// <summary>One particle-effect template per particle kind, under the kind's name.</summary>
public sealed class ParticleContainer
{
    public Template? Impact;
    public Template? Explosion;
    public Template? ProjectileExplosion;
    public Template? ExplosionOnGround;
    public Template? RocketExplosion;
    public Template? OpenNewTurel;
    public Template? UpgradeTurel;
    public Template? ShootBullet;
    public Template? AirplaneExplosionSmoke;
}
