using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>One bullet in flight, the player's or an enemy's.</summary>
public sealed class Bullet : Component
{
    public Vector3 MoveDirection { get; private set; }
    public Airplane? Airplane { get; private set; }
    public bool IsHaveTarget { get; private set; }
    public float LifeTime;

    public void Init(Vector3 moveDirection, float lifeTime, bool isHaveTaget, Airplane? airplane)
    {
        MoveDirection = moveDirection;
        LifeTime = lifeTime;
        IsHaveTarget = isHaveTaget;
        Airplane = airplane;
    }
}
