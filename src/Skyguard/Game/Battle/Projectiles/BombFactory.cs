using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>
/// Creates bombs from the bomb template at a bomber's bay, and keeps spent ones for the next drops.
/// A spent bomb is parked rather than switched off: switching a physics body off and on again
/// builds its simulation body and shape afresh, and bombers drop every lap. Parked, it hangs
/// still (kinematic) and unseen far under the battlefield, each in its own spot, touching nothing.
/// </summary>
public sealed class BombFactory
{
    private static readonly Vector3 ParkingOrigin = new(0f, -100_000f, 0f);
    private const float ParkingSpacing = 50f;

    private readonly BombController _bombController;
    private readonly Template? _bombPrefab;
    private readonly Stack<Bomb> _parked = new();

    public BombFactory(BombController bombController, Template? bombPrefab)
    {
        _bombController = bombController ?? throw new ArgumentNullException(nameof(bombController));
        _bombPrefab = bombPrefab;
    }

    /// <summary>Bombs made so far (falling and parked).</summary>
    public int Created { get; private set; }

    /// <summary>Bombs dropped so far.</summary>
    public int Dropped { get; private set; }

    /// <summary>A bomb at the bay's world position and rotation, falling from rest.</summary>
    public Bomb SpawnBomb(Transform bay, Airplane airplane)
    {
        Bomb bomb;
        do bomb = _parked.Count > 0 ? _parked.Pop() : Create();
        while (!Live.Is(bomb));
        bomb.Transform.SetPositionAndRotation(bay.Position, bay.Rotation);
        bomb.SceneObject.SetActive(true);
        bomb._viewObject?.SceneObject.SetActive(true);
        if (bomb.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        bomb.Init(_bombController, airplane);
        Dropped++;
        return bomb;
    }

    /// <summary>Parks the bomb until the next drop; a bomb already parked stays where it is.</summary>
    public void Release(Bomb bomb)
    {
        if (!Live.Is(bomb) || bomb.IsParked) return;
        bomb.Park();
        if (bomb.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        bomb._viewObject?.SceneObject.SetActive(false);
        // Its own spot: parked bombs never overlap one another's trigger.
        bomb.Transform.Position = ParkingOrigin + new Vector3(ParkingSpacing * _parked.Count, 0f, 0f);
        _parked.Push(bomb);
    }

    private Bomb Create()
    {
        Created++;
        if (_bombPrefab is null) return new SceneObject("Bomb").AddComponent<Bomb>();
        return _bombPrefab.Instantiate<Bomb>();
    }
}
