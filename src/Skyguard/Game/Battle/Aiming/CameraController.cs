using System.Numerics;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;
using Skyguard.Platform.Tweening;

namespace Skyguard.Game.Battle.Aiming;

/// <summary>
/// The battle camera and the aim rig: swipes turn the rig within its limits, the camera glides
/// after the rig's target point, zooms in while an airplane is under the aim, shakes on every
/// shot, and the auto-aim force pulls the swipe toward a locked airplane.
/// </summary>
public sealed class CameraController
{
    private const float ZoomFactor = 1.5f, ZoomDuration = 0.5f;
    private const float ShakeDuration = 0.05f;
    private static readonly Vector3 ShakeStrength = new(0.1f, 0.05f, 0f);
    private const int ShakeVibrato = 3;
    private const float ShakeRandomness = 90f;

    /// <summary>Last yaw offset of the rig from its rest yaw, in degrees (rest − current).</summary>
    public float Angle;

    private readonly InputService _inputService;
    private readonly PanelPlay? _panelPlay;
    private readonly Camera _camera;
    private readonly Transform _targetPoint;
    private readonly Transform _container;
    private Tween _zoomTween;
    private readonly Vector3 _startTargetLocalPosition;
    private Vector3 _startRotation;
    private readonly Vector3 _defaultRotationEuler;
    private readonly float _offsetScale;
    private readonly float _rotateLerpSpeed;
    private readonly float _moveLerpSpeed;
    private readonly float _maxRotateX;
    private readonly float _maxRotateY;
    private readonly float _defaultFieldOfView;
    private bool _isZoom;
    private bool _isMove;
    private Tween _shake;
    private readonly float _maxForce;
    private readonly float _timerSpeed;
    private float _timer;

    private readonly Action _keepStartRotate;
    private readonly Action<Vector3> _rotateContainer;
    private readonly Action _restoreTargetPoint;

    public CameraController(GameSettings_old gameSettings, LevelData levelData, InputService inputService, IGameCanvas mainCanvas)
    {
        ArgumentNullException.ThrowIfNull(gameSettings);
        ArgumentNullException.ThrowIfNull(levelData);
        ArgumentNullException.ThrowIfNull(mainCanvas);
        _inputService = inputService ?? throw new ArgumentNullException(nameof(inputService));
        _camera = levelData.Camera ?? throw new NullReferenceException("The battlefield has no battle camera.");
        _targetPoint = levelData.TargetPointForCamera ?? throw new NullReferenceException("The battlefield has no camera target point.");
        _container = levelData.ContainerForTargetPoint ?? throw new NullReferenceException("The battlefield has no aim rig.");
        _offsetScale = gameSettings.SwipeScale;
        _rotateLerpSpeed = gameSettings.CameraRotationSpeed;
        _moveLerpSpeed = gameSettings.CameraMovementSpeed;
        _maxRotateX = gameSettings.MaxVerticalRotation;
        _maxRotateY = gameSettings.MaxHorizontalRotation;
        _maxForce = gameSettings.AutoaimMaxForce;
        _timerSpeed = gameSettings.AutoaimTimerSpeed;

        _startTargetLocalPosition = _targetPoint.LocalPosition;
        _defaultFieldOfView = _camera.FieldOfView;
        // The rest rotation is the centre of the allowed range; folded like the swipe base, so
        // that a rig resting a little above the horizon (a pitch of −20°, read back as 340°)
        // is not clamped against a range around 340°.
        _defaultRotationEuler = Fold(_container.EulerAngles);
        _startRotation = _defaultRotationEuler;
        _panelPlay = mainCanvas.GetPanel(PanelType.Play) as PanelPlay;

        _keepStartRotate = KeepStartRotate;
        _rotateContainer = RotateContainer;
        _restoreTargetPoint = RestoreTargetPoint;
        _inputService.OnSwipeStart += _keepStartRotate;
        _inputService.OnSwipe += _rotateContainer;
        _isMove = true;
    }

    /// <summary>The auto-aim force, 0 to 1: how long the aim has held the same airplane.</summary>
    public float AutoAimForce => _timer;
    public bool IsMove => _isMove;
    public bool IsZoom => _isZoom;

    /// <summary>The camera glides to the target point, then turns toward its rotation.</summary>
    public void GameUpdate()
    {
        if (!_isMove) return;
        float dt = Time.deltaTime;
        var camera = _camera.Transform;
        camera.Position = Vector3.Lerp(camera.Position, _targetPoint.Position, Math.Clamp(dt * _moveLerpSpeed, 0f, 1f));
        camera.Rotation = Quaternion.Slerp(camera.Rotation, _targetPoint.Rotation, Math.Clamp(dt * _rotateLerpSpeed, 0f, 1f));
    }

    public void StartMove() => _isMove = true;
    public void StopMove() => _isMove = false;

    public void StopGame()
    {
        _inputService.OnSwipeStart -= _keepStartRotate;
        _inputService.OnSwipe -= _rotateContainer;
    }

    /// <summary>Zooms in (a third of the field of view less) or back out, when the wish changes.</summary>
    public void EnableZoom(bool value)
    {
        if (value == _isZoom) return;
        _isZoom = value;
        _zoomTween.Kill();
        _zoomTween = _camera.TweenFieldOfView(value ? _defaultFieldOfView / ZoomFactor : _defaultFieldOfView, ZoomDuration);
    }

    /// <summary>
    /// One frame of auto-aim toward the lead point <paramref name="targetPosition"/>: the force
    /// builds up, and the swipe base moves toward the point on screen, never past it.
    /// </summary>
    public void UseAutoAim(Vector3 targetPosition)
    {
        float dt = Time.deltaTime;
        _timer = Math.Clamp(_timer + dt * _timerSpeed, 0f, 1f);
        var viewport = _camera.WorldToViewportPoint(targetPosition);
        var o = new Vector2(viewport.X - 0.5f, viewport.Y - 0.5f);
        float sqr = o.LengthSquared();
        if (sqr < 0.00001f) return;
        float length = MathF.Sqrt(sqr);
        var n = length > 0.00001f ? o / length : Vector2.Zero;
        var e = _defaultRotationEuler;
        float s = _offsetScale;
        float pitchStep = Math.Clamp(-(s * n.Y * _maxForce * _timer * dt), e.X - _maxRotateX, e.X + _maxRotateX);
        float yawStep = Math.Clamp(n.X * _maxForce * _timer * dt * s, e.Y - _maxRotateY, e.Y + _maxRotateY);
        var step = new Vector2(pitchStep, yawStep);
        if (step.LengthSquared() > sqr)
        {
            float stepLength = step.Length();
            step = step / stepLength * (2f * length);
        }
        _startRotation.X += step.X;
        _startRotation.Y += step.Y;
    }

    public void ResetAutoaim() => _timer = 0f;

    /// <summary>A short shake of the target point; it always ends back at its resting place.</summary>
    public void ShakeCameraForShooting()
    {
        _shake.Kill();
        _shake = _targetPoint.ShakeLocalPosition(ShakeDuration, ShakeStrength, ShakeVibrato, ShakeRandomness, snapping: false, fadeOut: true)
            .OnKill(_restoreTargetPoint);
    }

    private void RestoreTargetPoint() => _targetPoint.LocalPosition = _startTargetLocalPosition;

    /// <summary>The swipe base: the rig's rotation when the swipe starts.</summary>
    private void KeepStartRotate()
    {
        var euler = _container.EulerAngles;
        _startRotation = new Vector3(FoldAngle(euler.X), FoldAngle(euler.Y), euler.Z);
    }

    /// <summary>The rig turns by the drag since the press: right turns right, up looks up, within the limits.</summary>
    private void RotateContainer(Vector3 direction)
    {
        var e = _defaultRotationEuler;
        float s = _offsetScale;
        float yaw = Math.Clamp(_startRotation.Y + direction.X * s, e.Y - _maxRotateY, e.Y + _maxRotateY);
        Angle = e.Y - yaw;
        _panelPlay?.SetCompassOffset(Angle);
        float pitch = Math.Clamp(_startRotation.X - direction.Y * s, e.X - _maxRotateX, e.X + _maxRotateX);
        _container.Rotation = Euler.ToQuaternion(pitch, yaw, 0f);
    }

    private static Vector3 Fold(Vector3 euler) => new(FoldAngle(euler.X), FoldAngle(euler.Y), euler.Z);

    private static float FoldAngle(float degrees) => degrees >= 180f ? degrees - 360f : degrees;
}
