using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.VirtualCameras;

/// <summary>
/// Sits on the real camera and, each late frame, hands it the position, rotation and field of
/// view of the active virtual camera. A change of shot cuts, or blends over
/// <see cref="BlendTime"/> seconds from where the camera was.
/// </summary>
[ExecutionOrder(1000)]
public sealed class CameraBrain : Component
{
    private Camera? _camera;
    private VirtualCamera? _current;
    private Vector3 _blendFromPosition;
    private Quaternion _blendFromRotation = Quaternion.Identity;
    private float _blendFromFov;
    private float _blendElapsed = float.PositiveInfinity;

    /// <summary>Seconds a change of shot takes; 0 cuts.</summary>
    public float BlendTime { get; set; }

    /// <summary>The shot driving the camera, or none.</summary>
    public VirtualCamera? ActiveVirtualCamera => _current;

    public bool IsBlending => _blendElapsed < BlendTime;

    protected internal override void Awake() => _camera = GetComponent<Camera>();

    protected internal override void LateUpdate() => Drive(Time.deltaTime);

    /// <summary>Moves the camera to the active shot now (also used by the late frame).</summary>
    public void Drive(float dt)
    {
        _camera ??= GetComponent<Camera>();
        var cam = _camera;
        if (cam is null) return;
        var active = VirtualCamera.FindActive();
        if (active != _current)
        {
            if (_current is not null && BlendTime > 0f)
            {
                _blendFromPosition = cam.Transform.Position;
                _blendFromRotation = cam.Transform.Rotation;
                _blendFromFov = cam.FieldOfView;
                _blendElapsed = 0f;
            }
            else _blendElapsed = float.PositiveInfinity;
            _current = active;
        }
        if (active is null) return;

        active.Evaluate(out var position, out var rotation, out float fov);
        if (_blendElapsed < BlendTime)
        {
            _blendElapsed += dt;
            float t = Math.Clamp(_blendElapsed / BlendTime, 0f, 1f);
            t = t * t * (3f - 2f * t);
            position = Vector3.Lerp(_blendFromPosition, position, t);
            rotation = Quaternion.Slerp(_blendFromRotation, rotation, t);
            fov = _blendFromFov + (fov - _blendFromFov) * t;
        }
        cam.Transform.SetPositionAndRotation(position, rotation);
        cam.FieldOfView = fov;
    }
}
