using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>One player rocket homing on its airplane.</summary>
public sealed class Rocket : Component
{
    public Airplane? Airplane;
    public Vector3 Direction;
    public float Timer;

    public void Init(Airplane? airplane, float lifeTime)
    {
        Airplane = airplane;
        Timer = lifeTime;
    }
}
