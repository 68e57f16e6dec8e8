using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>A bomb falling under physics from a bomber; it explodes on its first trigger contact.</summary>
public sealed class Bomb : Component
{
    public Transform? _viewObject;
    private BombController? _bombController;
    private Airplane? _airplane;

    public void Init(BombController bombController, Airplane airplane)
    {
        _bombController = bombController;
        _airplane = airplane;
    }
}
