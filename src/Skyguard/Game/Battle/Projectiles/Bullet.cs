using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>
/// One bullet in flight, the player's or an enemy's. Bullets never collide: the target and the
/// flight time are fixed when the bullet is fired, and the bullet controller resolves the hit
/// when the time is up.
/// </summary>
public sealed class Bullet : Component
{
    public Vector3 MoveDirection { get; private set; }
    public Airplane? Airplane { get; private set; }
    public bool IsHaveTarget { get; private set; }

    /// <summary>Seconds of flight left.</summary>
    public float LifeTime;

    public void Init(Vector3 moveDirection, float lifeTime, bool isHaveTaget, Airplane? airplane)
    {
        MoveDirection = moveDirection;
        LifeTime = lifeTime;
        IsHaveTarget = isHaveTaget;
        Airplane = airplane;
    }
}
