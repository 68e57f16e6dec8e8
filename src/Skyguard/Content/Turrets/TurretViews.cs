using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Aiming;
using Skyguard.Game.Battle.Turrets;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;

namespace Skyguard.Content.Turrets;

/// <summary>
/// The three turret views as the battle uses them: each model with its <see cref="Turel"/>, one
/// <see cref="UpgradeView"/> per look, and the parts that break away as kinematic bodies until the turret dies.
/// </summary>
public static class TurretViews
{
    /// <summary>Builds the view of <paramref name="type"/> under <paramref name="parent"/>, hidden until the battle shows it.</summary>
    public static Turel Create(TurelType type, Transform parent)
    {
        var built = type switch
        {
            TurelType.Normal => FlakCannonModel.Build(),
            TurelType.MachineGun => MinigunModel.Build(),
            TurelType.Rocket => RocketPodModel.Build(),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No turret model for this kind."),
        };
        var root = built.Root;
        root.Transform.SetParent(parent, worldPositionStays: false);
        var turel = root.AddComponent<Turel>();
        turel.TurelType = type;
        turel.Body = built.Body;
        turel.BarrelContainers.AddRange(built.BarrelContainers);
        turel._allDetails.AddRange(built.AllDetails);
        foreach (var look in built.Looks)
        {
            var view = new UpgradeView();
            view.Barrels.AddRange(look.Barrels);
            view.Details.AddRange(look.Details);
            turel._upgradeViews.Add(view);
        }
        turel.ShotViews.AddRange(built.ShotViews);
        foreach (var (part, center, size) in built.Kit.Breakable) turel._rigidbodies.Add(Breakable(part, center, size));
        root.SetActive(false);
        return turel;
    }

    /// <summary>
    /// The piece of the turret that <paramref name="part"/> hangs from becomes a body: kinematic
    /// while the turret stands (it follows the turning and pitching), a tumbling box once it dies.
    /// </summary>
    private static Rigidbody Breakable(SceneObject part, Vector3 center, Vector3 size)
    {
        var holder = part.Transform.Parent?.SceneObject ?? part;
        holder.Layer = BattleLayers.Turret;
        var box = holder.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        var body = holder.AddComponent<Rigidbody>();
        body.Mass = MathF.Max(0.5f, size.X * size.Y * size.Z * 0.4f);
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }
}
