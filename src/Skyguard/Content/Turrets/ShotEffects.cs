using System.Numerics;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Timing;

namespace Skyguard.Content.Turrets;

/// <summary>
/// A muzzle's flash: shown for a few hundredths of a second after each shot, at a fresh size and
/// roll every time so that a burst flickers instead of blinking one sprite.
/// </summary>
public sealed class MuzzleFlash : Component, ITurelShotView
{
    /// <summary>The muzzle whose shots this flash shows.</summary>
    public Transform? Muzzle;

    private const float ShowTime = 0.05f;
    private MeshRenderer? _renderer;
    private float _left;
    private uint _seed = 0x9E3779B9u;

    public bool IsShowing => _left > 0f;

    void ITurelShotView.OnShot(Transform barrel)
    {
        if (ReferenceEquals(barrel, Muzzle) && SceneObject.ActiveInHierarchy) Flash();
    }

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer is not null) _renderer.Visible = false;
    }

    public void Flash()
    {
        _left = ShowTime;
        _seed = _seed * 1664525u + 1013904223u;
        float roll = (_seed >> 8) % 360;
        float size = 0.8f + ((_seed >> 4) % 100) / 250f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
        Transform.LocalScale = new Vector3(size, size, size * 1.2f);
        if (_renderer is not null) _renderer.Visible = true;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.deltaTime;
        if (_left <= 0f && _renderer is not null) _renderer.Visible = false;
    }
}

/// <summary>The rotary gun's barrel cluster: spins up with every shot and runs down when the firing stops.</summary>
public sealed class BarrelSpin : Component, ITurelShotView
{
    /// <summary>The muzzle of this cluster.</summary>
    public Transform? Muzzle;

    public const float FiringSpeed = 1440f;   // degrees per second
    private const float RunDown = 1.6f;       // share of the speed lost per second
    private float _speed;
    private float _angle;

    public float Speed => _speed;

    public void Kick() => _speed = FiringSpeed;

    void ITurelShotView.OnShot(Transform barrel)
    {
        if (ReferenceEquals(barrel, Muzzle)) Kick();
    }

    protected override void Update()
    {
        if (_speed <= 0.5f) { _speed = 0f; return; }
        _angle = (_angle + _speed * Time.deltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
        _speed = MathF.Max(0f, _speed - _speed * RunDown * Time.deltaTime - 60f * Time.deltaTime);
    }
}

/// <summary>Turns a part steadily about its local vertical (a radar dish sweeping the sky).</summary>
public sealed class PartSpin : Component
{
    public float DegreesPerSecond { get; set; } = 90f;
    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + DegreesPerSecond * Time.deltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f);
    }
}
