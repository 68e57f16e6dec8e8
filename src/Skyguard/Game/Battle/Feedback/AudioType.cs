namespace Skyguard.Game.Battle.Feedback;

/// <summary>The battle's sounds; the first three share their values with the turret kinds.</summary>
public enum AudioType
{
    TurelShoot = 0,
    MinigunShoot = 1,
    RocketShoot = 2,
    EnemyHitmark = 3,
    EnemyKillHitmark = 4,
    PlayerHitmark = 5,
    PlayerExplosionHitmark = 6,
    AirplaneExplosion = 7,
    RocketExplosion = 8,
    LowRangeBombExplosion = 9,
    MiddleRangeBombExplosion = 10,
    BombExplosion = 11,
}
