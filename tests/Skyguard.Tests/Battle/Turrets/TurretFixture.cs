using System.Numerics;
using Skyguard.Content.Turrets;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Aiming;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Projectiles;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Storage;

namespace Skyguard.Tests.Battle;

/// <summary>
/// The real main scene with its shipped turret views, camera rig and projectile templates, and
/// helpers for the turret's side of a battle: stored turret choice and levels, airplanes held
/// still where a test wants them, aiming the rig.
/// </summary>
internal sealed class TurretFixture : IDisposable
{
    /// <summary>A frame time whose multiples are exact in binary (a quarter second is 16 frames).</summary>
    public const float ExactFrame = 1f / 64f;

    public TurretFixture(float fixedDelta = ExactFrame)
    {
        Battle = new BattleFixture(fixedDelta);
        ProjectileTemplates.Fill(Battle.Root.AssetContainer);
    }

    public BattleFixture Battle { get; }
    public Enteringpoint Root => Battle.Root;
    public TurelController Turrets => Root.TurelController!;
    public PlayerShooting Shooting => Root.PlayerShooting!;
    public BulletController Bullets => Root.BulletController!;
    public RocketController Rockets => Root.RocketController!;
    public LevelData LevelData => Root.LevelData!;
    public CameraController CameraController => RootField<CameraController>("_cameraController");
    public InputService Input => RootField<InputService>("_inputService");
    public BombController Bombs => RootField<BombController>("_bombController");

    // The root keeps these to itself; the tests reach them by the names it gives them.
    private T RootField<T>(string name) where T : class =>
        (T)typeof(Enteringpoint).GetField(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(Root)!;
    public Camera Camera => LevelData.Camera!;
    public Transform Rig => LevelData.ContainerForTargetPoint!;

    /// <summary>The turret kind chosen for the battle and every kind's level, as a player's saves would hold them.</summary>
    public TurretFixture Stored(int lastTurel, int normal = 1, int machineGun = 0, int rocket = 0)
    {
        Preferences.SetInt("LastTurel", lastTurel);
        Preferences.SetInt("NormalUpgradeLevel", normal);
        Preferences.SetInt("MachineGunUpgradeLevel", machineGun);
        Preferences.SetInt("RocketUpgradeLevel", rocket);
        return this;
    }

    /// <summary>Builds the battle without starting the level.</summary>
    public TurretFixture Build()
    {
        EnsureWave();
        Battle.Host.Step();
        _built = true;
        return this;
    }

    private bool _built;

    private void EnsureWave()
    {
        if (!_hasWave) Battle.Wave(0, (AirplaneType.UFO, 1)).TestPaths(normal: 1, bomber: 1);
        _hasWave = true;
    }

    /// <summary>
    /// Builds the battle and taps to play. The wave is one test UFO (it only flies, and the aim
    /// cannot see it), so the fight goes on while the test acts.
    /// </summary>
    public TurretFixture Start()
    {
        if (!_built) Build();
        ((Skyguard.Game.UI.MainCanvasManager)Skyguard.Framework.DI.DIContainer.AsSingle<Skyguard.Game.UI.IGameCanvas>()!).StartGame();
        return this;
    }

    private bool _hasWave;

    /// <summary>The level's wave and test paths (the battle fixture's), given before the start.</summary>
    public TurretFixture Wave(int normalPaths, int bomberPaths, params (AirplaneType Type, int Count)[] cells)
    {
        Battle.Wave(0, cells).TestPaths(normalPaths, bomberPaths);
        _hasWave = true;
        return this;
    }

    public void Step(int frames = 1) => Battle.Host.Step(frames);
    public void Run(float seconds) => Battle.Run(seconds);

    /// <summary>A point on the battle camera's centre ray, <paramref name="distance"/> ahead, shifted sideways by <paramref name="right"/>.</summary>
    public Vector3 OnAim(float distance, float right = 0f, float up = 0f)
    {
        var t = Camera.Transform;
        return t.Position + t.Forward * distance + t.Right * right + t.Up * up;
    }

    /// <summary>
    /// An airplane that stays where it is put: a body sphere (layer 7) with the airplane, a lead
    /// point and its sphere (layer 11) naming it, as the airplane template has them.
    /// </summary>
    public static Airplane StillAirplane(Vector3 at, float radius = 4f, string name = "Still Airplane")
    {
        var root = new SceneObject(name) { Layer = BattleLayers.Airplane };
        root.Transform.Position = at;
        var airplane = root.AddComponent<Airplane>();
        root.AddComponent<SphereCollider>().Radius = radius;
        var lead = new SceneObject("Lead Point", root.Transform) { Layer = BattleLayers.AirplaneTarget };
        lead.AddComponent<SphereCollider>().Radius = radius;
        lead.AddComponent<AirplaneTarget>().Airplane = airplane;
        airplane.Target = lead.Transform;
        return airplane;
    }

    public void Dispose() => Battle.Dispose();
}
