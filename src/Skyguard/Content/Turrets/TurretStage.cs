using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Aiming;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Turrets;

/// <summary>
/// Sets a battlefield up for the player: the three turret views at the centre, the aim rig
/// resting a little above the horizon, the battle camera on its boom behind and above the turret,
/// and the ground that falling bombs and turret parts land on.
/// </summary>
public static class TurretStage
{
    /// <summary>The aim's rest elevation, degrees above the horizon (the middle of the sky the airplanes fly in).</summary>
    public const float RestElevation = 18f;

    /// <summary>Height above the ground at which the turrets' barrels pitch.</summary>
    public const float PivotHeight = 2.3f;

    public static void Install(SceneObject battlefield, LevelData levelData, HeightField ground)
    {
        ArgumentNullException.ThrowIfNull(battlefield);
        ArgumentNullException.ThrowIfNull(levelData);
        ArgumentNullException.ThrowIfNull(ground);
        var rig = levelData.ContainerForTargetPoint ?? throw new InvalidOperationException("The battlefield has no aim rig.");
        var target = levelData.TargetPointForCamera ?? throw new InvalidOperationException("The battlefield has no camera target point.");
        var camera = levelData.Camera ?? throw new InvalidOperationException("The battlefield has no battle camera.");

        float groundHeight = ground.GetHeight(0f, 0f);
        var turrets = new SceneObject("Turrets", battlefield.Transform);
        turrets.Transform.LocalPosition = new Vector3(0f, groundHeight, 0f);
        levelData.Turels.Clear();
        levelData.Turels.Add(TurretViews.Create(Skyguard.Game.Battle.TurelType.Normal, turrets.Transform));
        levelData.Turels.Add(TurretViews.Create(Skyguard.Game.Battle.TurelType.MachineGun, turrets.Transform));
        levelData.Turels.Add(TurretViews.Create(Skyguard.Game.Battle.TurelType.Rocket, turrets.Transform));

        // The rig pivots where the guns pitch, so that the camera's arm turns about the gun.
        rig.LocalPosition = new Vector3(0f, groundHeight + PivotHeight, 0f);
        rig.LocalRotation = Euler.ToQuaternion(-RestElevation, 0f, 0f);
        var boom = new SceneObject("Camera Boom", rig).AddComponent<CameraBoom>();
        boom.Rig = rig;
        boom.PivotHeight = PivotHeight;
        boom.Place();
        target.SetParent(boom.Transform, worldPositionStays: false);
        target.LocalPosition = Vector3.Zero;
        target.LocalRotation = Quaternion.Identity;
        camera.SceneObject.Tag = "MainCamera";
        camera.Transform.SetPositionAndRotation(target.Position, target.Rotation);

        var groundObject = new SceneObject("Ground Collider", battlefield.Transform);
        groundObject.AddComponent<TerrainCollider>().Field = ground;

        Physics.IgnoreLayerCollision(BattleLayers.Turret, BattleLayers.Turret);
        Physics.IgnoreLayerCollision(BattleLayers.Bomb, BattleLayers.Bomb);
        Physics.IgnoreLayerCollision(BattleLayers.Bomb, BattleLayers.Airplane);
        Physics.IgnoreLayerCollision(BattleLayers.Bomb, BattleLayers.AirplaneTarget);
    }
}
