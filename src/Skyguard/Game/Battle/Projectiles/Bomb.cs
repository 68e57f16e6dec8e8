using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Tweening;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>
/// A bomb falling under physics from a bomber's bay; no code moves it. Its visual tips nose-down
/// as it falls, and the first collider entering its trigger volume sets it off.
/// </summary>
public sealed class Bomb : Component
{
    private static readonly Vector3 NoseDown = new(90f, 0f, 0f);
    private const float TipDuration = 2f;

    public Transform? _viewObject;
    private BombController? _bombController;
    private Airplane? _airplane;
    private bool _isExploded;
    private bool _isParked;
    private Tween _tip;

    public Airplane? Airplane => _airplane;
    public bool IsExploded => _isExploded;
    /// <summary>Spent and waiting under the battlefield for the next drop.</summary>
    public bool IsParked => _isParked;

    public void Init(BombController bombController, Airplane airplane)
    {
        _bombController = bombController ?? throw new ArgumentNullException(nameof(bombController));
        _airplane = airplane;
        _isExploded = false;
        _isParked = false;
        if (GetComponent<Rigidbody>() is { } body) { body.Velocity = Vector3.Zero; body.AngularVelocity = Vector3.Zero; }
        if (_viewObject is not null)
        {
            _tip.Kill();
            _viewObject.LocalRotation = Quaternion.Identity;
            _tip = _viewObject.TweenLocalRotate(NoseDown, TipDuration);
        }
    }

    /// <summary>
    /// Explodes once: two colliders entering in the same step would otherwise set the one bomb
    /// off twice (and hurt the turret twice). The bomber's own parts never set it off.
    /// </summary>
    protected override void OnTriggerEnter(ICollider other)
    {
        if (_isExploded || _isParked || _bombController is null) return;
        // It leaves the bay inside its own bomber: the bomber's parts do not set it off.
        if (IsPartOfBomber(other.SceneObject.Transform)) return;
        _isExploded = true;
        _tip.Kill();
        _bombController.BombAction(Transform.Position, _airplane!);
        _bombController.ReleaseBomb(this);
    }

    internal void Park()
    {
        _isParked = true;
        _tip.Kill();
        if (GetComponent<Rigidbody>() is { } body) { body.Velocity = Vector3.Zero; body.AngularVelocity = Vector3.Zero; }
    }

    private bool IsPartOfBomber(Transform t)
    {
        if (!Live.Is(_airplane)) return false;
        for (Transform? p = t; p is not null; p = p.Parent)
            if (ReferenceEquals(p, _airplane!.Transform)) return true;
        return false;
    }
}
