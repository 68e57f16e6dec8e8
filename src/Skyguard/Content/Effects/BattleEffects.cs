namespace Skyguard.Content.Effects;

/// <summary>
/// The nine particle templates of the battle, one per kind of moment, named as the particle
/// container's fields. Templates hold only settings; building them once per run is enough.
/// </summary>
public sealed class BattleEffects
{
    public EffectTemplate Impact { get; } = AirExplosions.Impact();
    public EffectTemplate Explosion { get; } = AirExplosions.Explosion();
    public EffectTemplate ProjectileExplosion { get; } = AirExplosions.ProjectileExplosion();
    public EffectTemplate ExplosionOnGround { get; } = GroundExplosion.Build();
    public EffectTemplate RocketExplosion { get; } = AirExplosions.RocketExplosion();
    public EffectTemplate OpenNewTurel { get; } = TurretBursts.OpenNewTurel();
    public EffectTemplate UpgradeTurel { get; } = TurretBursts.UpgradeTurel();
    public EffectTemplate ShootBullet { get; } = MuzzleEffect.ShootBullet();
    public EffectTemplate AirplaneExplosionSmoke { get; } = AirExplosions.AirplaneExplosionSmoke();

    private static BattleEffects? s_Shared;

    /// <summary>The run's one set (scenes reload often; the settings never change).</summary>
    public static BattleEffects Shared => s_Shared ??= new BattleEffects();

    public IReadOnlyList<EffectTemplate> All =>
        [Impact, Explosion, ProjectileExplosion, ExplosionOnGround, RocketExplosion, OpenNewTurel, UpgradeTurel, ShootBullet, AirplaneExplosionSmoke];
}
