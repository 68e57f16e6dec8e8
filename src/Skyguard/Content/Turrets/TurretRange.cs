/*
 * Runs a self-playing gun demo: a frame moves the drone by sine waves of the clock, aims rig,
 * camera, turret body and barrels at it, fires when due, then advances the shots. Fire adds to two
 * lists, tracers and rockets, and Fly moves and removes what they hold. Turel, LevelData and Drone
 * must be set before anything happens, while missing particles or templates only drop their effect
 * or shot.
 */
using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Projectiles;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Timing;

namespace Skyguard.Content.Turrets;

/// <summary>The range's gunnery: the drone flies a wide arc in front, the gun follows it and fires at its cadence.</summary>
public sealed class TurretRange : Component
{
    private const float TracerSpeed = 1000f, RocketSpeed = 100f;

    public Turel? Turel;
    public LevelData? LevelData;
    public Transform? Drone;
    public ParticleFactory? Particles;
    public Template? BulletTemplate;
    public Template? RocketTemplate;
    public float Delay;

    /// <summary>Seconds after which the turret is destroyed (to see it fall apart); 0 keeps it firing.</summary>
    public float DieAfter;
    private bool _dead;

    /// <summary>
    /// Left is the remaining flight time in seconds, fixed with the velocity at firing, so a tracer
    /// doesn't follow the drone afterwards.
    /// </summary>
    private readonly List<(Transform Shot, Vector3 Velocity, float Left)> _flying = new();
    private readonly List<Rocket> _rockets = new();
    private float _next = 0.6f;
    private int _barrel;

    protected override void Update()
    {
        if (Turel is null || LevelData is null || Drone is null) return;
        float t = Time.time;
        if (DieAfter > 0f && t >= DieAfter && !_dead)
        {
            _dead = true;
            Turel.Death();
            Particles?.SpawnParticle(ParticleType.ExplosionOnGround, Turel.Body!.Position);
        }
        // Once dead, aiming, firing and the drone's motion stop, but shots already in flight still
        // finish.
        if (_dead) { Fly(); return; }
        Drone.Position = new Vector3(MathF.Sin(t * 0.35f) * 70f, 46f + MathF.Sin(t * 0.7f) * 8f, 150f);
        // The x part has the sign of the drone's sideways speed, so the nose turns round with the
        // sweep.
        Drone.Forward = new Vector3(MathF.Cos(t * 0.35f), 0.1f, -0.15f);

        // Aim the rig at the drone from the camera, as the player would hold the crosshair on it.
        var rig = LevelData.ContainerForTargetPoint!;
        var camera = LevelData.Camera!.Transform;
        var aim = Drone.Position - camera.Position;
        rig.Rotation = Euler.LookRotation(aim);
        var target = LevelData.TargetPointForCamera!;
        // The order matters: the rig is turned first, the boom is placed from it, and only then is
        // the target's pose copied to the camera.
        target.Parent?.SceneObject.GetComponent<CameraBoom>()?.Place();
        camera.SetPositionAndRotation(target.Position, target.Rotation);
        var euler = rig.EulerAngles;
        // Yaw goes to the body and pitch to the barrel containers.
        if (Turel.Body is { } body) body.LocalRotation = Euler.ToQuaternion(0f, euler.Y, 0f);
        foreach (var c in Turel.BarrelContainers) c.LocalRotation = Euler.ToQuaternion(euler.X, 0f, 0f);

        float delay = Delay > 0f ? Delay : Turel.TurelType switch { TurelType.MachineGun => 0.09f, TurelType.Rocket => 1.2f, _ => 0.27f };
        if (t >= _next)
        {
            // Adding to the due time instead of restarting from t keeps the average rate. With a
            // 0.09 s delay, shots fall due at 0.6, 0.69 and 0.78; late ones catch up one per
            // frame.
            _next += delay;
            Fire(delay);
        }
        Fly();
    }

    private void Fire(float delay)
    {
        var turel = Turel!;
        if (turel.Barrels.Count == 0) return;
        // Steps before use, so with two barrels the first shot leaves index 1, then 0.
        _barrel = (_barrel + 1) % turel.Barrels.Count;
        var barrel = turel.Barrels[_barrel];
        if (turel.TurelType == TurelType.Normal) turel.ShootAnim(_barrel, delay);
        turel.PlayShot(_barrel);
        if (turel.TurelType == TurelType.Rocket)
        {
            Particles?.SpawnParticle(ParticleType.ShootBullet, barrel.Position);
            if (RocketTemplate?.Instantiate<Rocket>() is not { } rocket) return;
            rocket.Transform.SetPositionAndRotation(barrel.Position, barrel.Rotation);
            rocket.Launch();
            _rockets.Add(rocket);
            return;
        }
        // Normal barrels shoot along their right axis, the others along forward.
        var forward = turel.TurelType == TurelType.Normal ? barrel.Right : barrel.Forward;
        Particles?.SpawnParticle(ParticleType.ShootBullet, turel.TurelType == TurelType.Normal ? new Vector3(0.5f, 0f, 0f) : new Vector3(0f, 0f, 0.2f), barrel, forward);
        if (BulletTemplate?.Instantiate() is not { } bullet) return;
        var to = Drone!.Position - barrel.Position;
        bullet.Transform.Position = barrel.Position;
        bullet.Transform.Forward = to;
        // Flight time is distance over speed: a drone 150 units away gives 0.15 s.
        _flying.Add((bullet.Transform, Vector3.Normalize(to) * TracerSpeed, to.Length() / TracerSpeed));
    }

    private void Fly()
    {
        float dt = Time.deltaTime;
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (int i = _flying.Count - 1; i >= 0; i--)
        {
            var (shot, velocity, left) = _flying[i];
            shot.Position += velocity * dt;
            left -= dt;
            if (left <= 0f)
            {
                Particles?.SpawnParticle(ParticleType.Impact, shot.Position);
                SceneObject.Destroy(shot.SceneObject);
                _flying.RemoveAt(i);
            }
            else _flying[i] = (shot, velocity, left);
        }
        for (int i = _rockets.Count - 1; i >= 0; i--)
        {
            var rocket = _rockets[i];
            var to = Drone!.Position - rocket.Transform.Position;
            // Compares squared lengths: 9 means within 3 units. Past this check the direction is
            // never zero, so it can be normalized.
            if (to.LengthSquared() < 9f)
            {
                Particles?.SpawnParticle(ParticleType.RocketExplosion, rocket.Transform.Position);
                rocket.Spend();
                _rockets.RemoveAt(i);
                // The object outlives its list entry by 2 seconds, no longer steered here.
                SceneObject.Destroy(rocket.SceneObject, 2f);
                continue;
            }
            rocket.Transform.Forward = to;
            rocket.Transform.Position += Vector3.Normalize(to) * RocketSpeed * Time.deltaTime;
        }
    }
}
