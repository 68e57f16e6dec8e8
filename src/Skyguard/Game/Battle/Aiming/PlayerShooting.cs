using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Projectiles;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Routines;
using Skyguard.Platform.Timing;

namespace Skyguard.Game.Battle.Aiming;

/// <summary>
/// Fire control. Every frame a ray from the centre of the battle camera's view decides the
/// target: the airplane under the aim is highlighted, the camera zooms and, while the same
/// airplane stays there, auto-aim builds up. The shooting routine fires at the current
/// turret's cadence whenever an airplane is under the aim.
/// </summary>
public sealed class PlayerShooting
{
    /// <summary>Auto-aim force from which a lock no longer yields to an airplane nearer the centre.</summary>
    public const float StickyLockForce = 0.85f;

    private readonly GameSettings_old _gameSettings;
    private readonly BulletController _bulletController;
    private readonly CameraController _cameraController;
    private readonly Component _coroutineRunner;
    private readonly TurelController _turelController;
    private readonly RocketController _rocketController;
    private readonly Camera _camera;
    private readonly AudioController _audioController;
    private Airplane? _targetForAutoAim;
    private Airplane? _targetForBullet;
    private Vector3 _targetPosition;
    private TurelType _currentTurelType;
    private float _shootDelay;
    private int _barrelAmount;
    private int _currentBarrelIndex;
    private bool _isShooting;
    private bool _isZoom;

    private readonly List<RaycastHit> _hits = new(16);
    private readonly WaitForSeconds _wait = new(0f);
    private readonly Action<Turel> _initNewShootingType;

    public PlayerShooting(GameSettings_old gameSettings, LevelData levelData, BulletController bulletController, CameraController cameraController,
        Component runner, TurelController turelController, RocketController rocketController, AudioController audioController)
    {
        _gameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        ArgumentNullException.ThrowIfNull(levelData);
        _bulletController = bulletController ?? throw new ArgumentNullException(nameof(bulletController));
        _cameraController = cameraController ?? throw new ArgumentNullException(nameof(cameraController));
        _coroutineRunner = runner ?? throw new ArgumentNullException(nameof(runner));
        _turelController = turelController ?? throw new ArgumentNullException(nameof(turelController));
        _rocketController = rocketController ?? throw new ArgumentNullException(nameof(rocketController));
        _audioController = audioController ?? throw new ArgumentNullException(nameof(audioController));
        _camera = levelData.Camera ?? throw new NullReferenceException("The battlefield has no battle camera.");
        _initNewShootingType = InitNewShootingType;
        _turelController.OnTurelSwap += _initNewShootingType;
    }

    public Airplane? TargetForAutoAim => _targetForAutoAim;
    public Airplane? TargetForBullet => _targetForBullet;
    public bool IsShooting => _isShooting;
    public bool IsZoom => _isZoom;
    public float ShootDelay => _shootDelay;
    public int BarrelAmount => _barrelAmount;
    public int CurrentBarrelIndex => _currentBarrelIndex;
    public TurelType CurrentTurelType => _currentTurelType;

    /// <summary>Shots fired so far in this battle.</summary>
    public int ShotCount { get; private set; }

    public void StartGame() => _coroutineRunner.StartRoutine(Shooting());

    /// <summary>Lets go of the turret announcements; the routine ends with the runner's routines.</summary>
    public void StopGame() => _turelController.OnTurelSwap -= _initNewShootingType;

    /// <summary>The aim check, then the zoom it asks for.</summary>
    public void GameUpdate()
    {
        CheckAim();
        _cameraController.EnableZoom(_isZoom);
    }

    private void CheckAim()
    {
        _targetForBullet = null;
        var ray = _camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        Physics.RaycastAll(ray, BattleLayers.AimReach, BattleLayers.AimMask, _hits);

        Airplane? best = null;
        float bestD = float.MaxValue;
        var aim = Vector3.Zero;
        bool locked = false;
        for (int i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            var a = hit.SceneObject.GetComponent<Airplane>();
            if (a is null) continue;
            float d;
            if (best is null) { best = a; d = ScreenMeasure(a); aim = hit.Point; }
            else if (!ReferenceEquals(a, best))
            {
                d = ScreenMeasure(a);
                if (d < bestD) best = a;
                else d = bestD;
            }
            else d = bestD;

            if (ReferenceEquals(a, _targetForAutoAim))
            {
                // The locked airplane keeps the aim unless one met earlier is nearer the centre
                // and the force has not yet made the lock stick.
                if (ScreenMeasure(a) / d > 1f && _cameraController.AutoAimForce < StickyLockForce) locked = false;
                else { locked = true; best = a; aim = hit.Point; }
                break;
            }
            bestD = d;
        }

        if (best is null)
        {
            if (Live.Is(_targetForAutoAim)) LetGo(_targetForAutoAim!);
            _cameraController.ResetAutoaim();
            _targetForAutoAim = null;
            _isShooting = false;
            _isZoom = false;
            return;
        }

        if (Live.Is(_targetForAutoAim) && !ReferenceEquals(_targetForAutoAim, best))
        {
            _cameraController.ResetAutoaim();
            LetGo(_targetForAutoAim!);
        }
        if (ReferenceEquals(_targetForAutoAim, best) && locked && best.Target is { } lead)
            _cameraController.UseAutoAim(lead.Position);
        TryScaleIndicatorImage(best, false);
        best.PrefireTarget?.Show();
        _targetForAutoAim = best;
        _targetPosition = aim;

        _targetForBullet = _currentTurelType == TurelType.Rocket ? RocketTarget(best) : FirstTargetHit();
        _isShooting = true;
        _isZoom = true;
    }

    private static void LetGo(Airplane airplane)
    {
        TryScaleIndicatorImage(airplane, true);
        airplane.PrefireTarget?.Hide();
    }

    /// <summary>The airplane named by the first lead-point sphere the ray met, in hit order.</summary>
    private Airplane? FirstTargetHit()
    {
        for (int i = 0; i < _hits.Count; i++)
            if (_hits[i].SceneObject.GetComponent<AirplaneTarget>() is { } target) return target.Airplane;
        return null;
    }

    private static Airplane? RocketTarget(Airplane airplane) =>
        airplane.SceneObject.GetComponentInChildren<AirplaneTarget>(includeInactive: true)?.Airplane;

    /// <summary>
    /// Squared distance, in the main camera's screen space, between the screen centre (depth 0)
    /// and the airplane's lead point (its depth in world units included).
    /// </summary>
    private float ScreenMeasure(Airplane airplane)
    {
        var camera = Camera.main ?? _camera;
        var lead = airplane.Target is { } t ? t.Position : airplane.Transform.Position;
        var p = camera.WorldToScreenPoint(lead);
        var centre = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
        return Vector3.DistanceSquared(p, centre);
    }

    /// <summary>The airplane's marker takes its normal look (true) or its highlighted look (false).</summary>
    public static void TryScaleIndicatorImage(Airplane? airplane, bool isNormalScale)
    {
        if (!Live.Is(airplane) || airplane!.BoxIndicator is not { } indicator) return;
        if (indicator.MarkerImage is null) return;
        indicator.SetHighlighted(!isNormalScale);
    }

    private void InitNewShootingType(Turel turel)
    {
        _shootDelay = _gameSettings.TurelSettingsMap[turel.TurelType].FireRate;
        _currentTurelType = turel.TurelType;
        _barrelAmount = turel.Barrels.Count;
    }

    /// <summary>Forever: wait the shot delay current when the wait starts, then fire if an airplane is under the aim.</summary>
    private IEnumerator<object?> Shooting()
    {
        while (true)
        {
            _wait.Seconds = _shootDelay;
            yield return _wait;
            if (_isShooting) Shoot();
        }
    }

    private void Shoot()
    {
        _cameraController.ShakeCameraForShooting();
        _audioController.TurelShoot(_currentTurelType);
        var turel = _turelController.GetTurel();
        int barrels = Math.Min(_barrelAmount, turel.Barrels.Count);
        if (barrels <= 0) return;
        ShotCount++;
        _currentBarrelIndex = _currentBarrelIndex + 1 >= barrels ? 0 : _currentBarrelIndex + 1;
        var barrel = turel.Barrels[_currentBarrelIndex];
        if (_currentTurelType == TurelType.Rocket) _rocketController.Shoot(barrel, _targetForBullet);
        else _bulletController.PlayerShoot(barrel, _targetPosition, _targetForBullet);
        if (_currentTurelType == TurelType.Normal) turel.ShootAnim(_currentBarrelIndex, _shootDelay);
        turel.PlayShot(_currentBarrelIndex);
    }
}
