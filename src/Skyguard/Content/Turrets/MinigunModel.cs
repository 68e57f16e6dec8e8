/*
 * Assembles the rotary-gun turret as a tree of parts and records which of them each upgrade level
 * shows. Build sets the emplacement and plinth on the kit's root, hangs a body pivot above them,
 * and hangs a gun pivot, registered as the barrel container, on the body. Mesh methods such as
 * Pedestal and Receiver only fill a MeshBuilder, in the local space of the pivot their part is
 * attached to, so their numbers make sense only beside the offsets in Build. AddCluster supplies
 * the firing side: it registers a muzzle for a range of levels and the views that react to shots.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Turrets;

/// <summary>
/// The <c>MachineGun</c> turret: a rotary gun in gunmetal on a concrete emplacement; its barrel
/// cluster spins while it fires. Looks: a gun shield (2), red stripes (3), twin rotary guns
/// (4), a turning radar dish and a sight (5).
/// </summary>
internal static class MinigunModel
{
    private static readonly Color32 Gunmetal = Color32.FromHex("#5E6772");
    private static readonly Color32 GunmetalDark = Color32.FromHex("#434A53");
    private static readonly Color32 GunmetalLight = Color32.FromHex("#8C96A2");
    private static readonly Color32 Black = Color32.FromHex("#1E2226");
    private static readonly Color32 Brass = Color32.FromHex("#C9A24A");
    private static readonly Color32 Red = Color32.FromHex("#C8352B");
    private static readonly Color32 Concrete = Color32.FromHex("#A29F95");
    private static readonly Color32 ConcreteDark = Color32.FromHex("#8C897F");
    private static readonly Color32 Glass = Color32.FromHex("#7FD0F0");

    /// <summary>
    /// Sets the barrels, their bore discs, the front clamp and the muzzle pivot together. The
    /// middle clamp, at a fixed 1.5, does not follow a change.
    /// </summary>
    private const float ClusterLength = 3.1f;

    public static BuiltTurret Build()
    {
        var kit = new TurretKit("minigun", "Turel MachineGun");
        var root = kit.Root.Transform;
        kit.Shadow(4.1f);
        // The count matches the 16 blocks that Emplacement lays, so change both together.
        kit.Ring("Emplacement", 16, Emplacement);
        kit.Grounded("Plinth", Plinth);

        // Half a unit up is the top of the plinth (0.3 + 0.2), so the pedestal's base rests on it.
        var body = TurretKit.Pivot("Body", root, new Vector3(0f, 0.5f, 0f));
        var turret = new BuiltTurret(kit, body);
        kit.Breaks(kit.Part("Pedestal", body, Vector3.Zero, Pedestal), new Vector3(0f, 0.8f, -0.3f), new Vector3(1.8f, 1.6f, 2.0f));
        // The foot stands on the pedestal's base disc, whose top is at 0.35. The mast's height,
        // 1.7, is repeated as the dish's offset below and must change with it.
        var mast = kit.Part("Radar Mast", body, new Vector3(1.35f, 0.35f, 0.3f), b => TurretShapes.Mast(b, 1.7f, GunmetalLight));
        // Only the mast is registered with the look; the dish is its child and has no entry of its
        // own.
        turret.Show(mast, 5);
        var dish = kit.Part("Radar Dish", mast.Transform, new Vector3(0f, 1.7f, 0f), b => TurretShapes.RadarDish(b, 0.55f, GunmetalLight, Black, Color32.FromHex("#FF4A3A")));
        dish.AddComponent<PartSpin>().DegreesPerSecond = -130f;

        // The pivot is 1.75 above the body, 2.25 above the ground. The receiver reaches 0.35 below
        // it, to 1.40, and so sinks 0.15 into the pedestal's head, which ends at 1.55.
        var gun = TurretKit.Pivot("Barrel Container", body, new Vector3(0f, 1.75f, 0f));
        turret.BarrelContainers.Add(gun);
        kit.Breaks(kit.Part("Receiver", gun, Vector3.Zero, Receiver), new Vector3(0f, 0f, 0.9f), new Vector3(1.4f, 0.9f, 3.6f));
        turret.Show(kit.Part("Shield", gun, Vector3.Zero, Shield), 2);
        turret.Show(kit.Part("Stripes", gun, Vector3.Zero, Stripes), 3);
        turret.Show(kit.Part("Sight", gun, Vector3.Zero, b =>
        {
            b.Box(new Vector3(0, 0.62f, 0.1f), new Vector3(0.3f, 0.3f, 0.8f), Black);
            // The box's front face is at 0.1 + 0.4 = 0.5, so the lens at 0.52 sits just ahead of
            // it instead of inside.
            b.Push(new Vector3(0, 0.62f, 0.52f), TurretShapes.AlongZ).Disc(Vector3.Zero, 0.12f, 8, Glass).Pop();
        }), 5);

        // An empty pivot with no offset, there so that one Show call covers the whole single gun.
        // Its levels, 1 to 3, must agree with those passed to AddCluster, or a look would fire
        // from a gun it does not show.
        var single = TurretKit.Pivot("Rotary Gun", gun, Vector3.Zero);
        turret.Show(single.SceneObject, 1, 3);
        AddCluster(turret, single, "Cluster", new Vector3(0f, 0f, 0.55f), 1, 3);

        var twin = TurretKit.Pivot("Twin Rotary Guns", gun, Vector3.Zero);
        // Takes over where the single gun stops: with no upper level given, Show runs to
        // LookCount, 5, the same range as the two clusters below.
        turret.Show(twin.SceneObject, 4);
        kit.Part("Twin Mount", twin, Vector3.Zero, b =>
        {
            b.Box(new Vector3(0, 0, 0.5f), new Vector3(1.6f, 0.35f, 0.5f), GunmetalDark);
            // A cylinder grows along Y from its base point; the quarter turn about Z lays it
            // across the gun, and starting at -0.3 centres its 0.6 length on the pushed position.
            b.Push(new Vector3(0.85f, -0.1f, -0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)).Cylinder(new Vector3(0, -0.3f, 0), 0.42f, 0.6f, 10, Gunmetal).Pop();
        });
        // Left is added before right, which fixes their order in the barrel lists of levels 4 and
        // 5.
        AddCluster(turret, twin, "Cluster Left", new Vector3(-0.55f, 0f, 0.7f), 4, 5);
        AddCluster(turret, twin, "Cluster Right", new Vector3(0.55f, 0f, 0.7f), 4, 5);
        return turret;
    }

    /// <summary>A spinning six-barrel cluster with its muzzle (facing down the barrels, which do not turn with it).</summary>
    internal static void Emplacement(MeshBuilder b) =>
        TurretShapes.BlockRing(b, 3.9f, 16, new Vector3(1.5f, 0.85f, 0.75f), Concrete, ConcreteDark);

    internal static void Plinth(MeshBuilder b)
    {
        b.Cylinder(Vector3.Zero, 2.4f, 0.3f, 12, ConcreteDark);
        b.Cylinder(new Vector3(0, 0.3f, 0), 1.7f, 0.2f, 12, GunmetalDark);
    }

    /// <summary>
    /// Adds one barrel cluster whose back end is at the given point of the parent, for example a
    /// muzzle at 0.55 + 3.1 + 0.05 = 3.7 for the single gun. Levels apply only to firing here; the
    /// caller must show the parent for the same range.
    /// </summary>
    private static void AddCluster(BuiltTurret turret, Transform parent, string name, Vector3 back, int fromLevel, int toLevel)
    {
        var kit = turret.Kit;
        // The muzzle hangs from the parent, beside the spinning part and not under it, so the
        // cluster's turning cannot carry the muzzle or its flash round.
        var muzzle = TurretKit.Pivot(name + " Muzzle", parent, back + new Vector3(0f, 0f, ClusterLength + 0.05f));
        turret.Fires(muzzle, fromLevel, toLevel);
        var spinner = kit.Part(name, parent, back, Cluster).AddComponent<BarrelSpin>();
        spinner.Muzzle = muzzle;
        turret.ShotViews.Add(spinner);
        // Runs from 0.45 behind the cluster's origin to 0.1 ahead of it, enclosing the barrels'
        // back ends, and has no BarrelSpin of its own.
        kit.Part(name + " Housing", parent, back, b => b.Push(Vector3.Zero, TurretShapes.AlongZ).Cylinder(new Vector3(0, -0.45f, 0), 0.36f, 0.55f, 10, GunmetalDark).Pop());
        var flash = kit.Glow("Muzzle Flash", muzzle, new Vector3(0f, 0f, 0.05f), b => TurretShapes.Flash(b, 1.9f, 0.5f)).AddComponent<MuzzleFlash>();
        flash.Muzzle = muzzle;
        turret.ShotViews.Add(flash);
    }

    private static void Cluster(MeshBuilder b)
    {
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees on a circle of radius 0.2: barrel 1 lands at (0.1, 0.173).
            // Neighbouring centres are 0.2 apart, leaving 0.07 between barrels 0.13 thick. An even
            // count keeps the two shades alternating all the way round.
            float a = i * MathF.PI / 3f;
            var at = new Vector3(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f, 0f);
            b.Push(at, TurretShapes.AlongZ).Cylinder(Vector3.Zero, 0.065f, ClusterLength, 6, i % 2 == 0 ? GunmetalLight : Gunmetal).Pop();
            // The dark bore is set 0.001 past the barrel's end so that the two do not share a
            // plane.
            b.Push(at + new Vector3(0, 0, ClusterLength + 0.001f), TurretShapes.AlongZ).Disc(Vector3.Zero, 0.045f, 6, Black).Pop();
        }
        // Clamps that hold the barrels together, near the back, the middle and the muzzle.
        foreach (float z in new[] { 0.05f, 1.5f, ClusterLength - 0.22f })
            b.Push(new Vector3(0, 0, z), TurretShapes.AlongZ).Cylinder(Vector3.Zero, 0.32f, 0.16f, 10, GunmetalDark).Pop();
        b.Push(Vector3.Zero, TurretShapes.AlongZ).Cylinder(Vector3.Zero, 0.08f, ClusterLength, 6, Black).Pop();
    }

    /// <summary>
    /// Heights build on one another: base to 0.35, column to 1.45, and a head from 1.35 to 1.55
    /// that overlaps the column so no gap shows.
    /// </summary>
    private static void Pedestal(MeshBuilder b)
    {
        b.Cylinder(Vector3.Zero, 1.5f, 0.35f, 12, GunmetalDark);
        b.Cylinder(new Vector3(0, 0.35f, 0), 0.34f, 1.1f, 8, Gunmetal);
        b.Frustum(new Vector3(0, 1.35f, 0), 0.5f, 0.3f, 0.2f, 8, GunmetalDark);
        b.Box(new Vector3(0, 0.75f, -1.05f), new Vector3(0.8f, 0.14f, 0.65f), Black);      // seat
        b.Box(new Vector3(0, 0.45f, -1.05f), new Vector3(0.14f, 0.6f, 0.14f), Gunmetal);
        b.Box(new Vector3(0, 1.15f, -1.35f), new Vector3(0.8f, 0.7f, 0.12f), Black);       // backrest
        b.Box(new Vector3(-1.0f, 0.55f, -0.2f), new Vector3(0.7f, 0.5f, 1.0f), GunmetalLight); // ammunition can
        // The band is 0.02 wider and longer than the can, so it stands out 0.01 on each side
        // instead of lying in the can's faces.
        b.Box(new Vector3(-1.0f, 0.82f, -0.2f), new Vector3(0.72f, 0.06f, 1.02f), Brass);
    }

    /// <summary>
    /// Modelled around the gun's pivot, with the barrels towards +Z and the grips behind. The
    /// belt's six rounds climb from y -0.30 to 0.10 while moving forward from z -0.60 to -0.30.
    /// </summary>
    private static void Receiver(MeshBuilder b)
    {
        b.Box(new Vector3(0, 0, -0.25f), new Vector3(0.8f, 0.7f, 1.5f), GunmetalDark);
        b.Box(new Vector3(0, 0.4f, -0.25f), new Vector3(0.5f, 0.1f, 1.3f), Gunmetal);       // rail
        // The back plate with its spade grips and the firing lever between them.
        b.Box(new Vector3(0, 0, -1.0f), new Vector3(0.7f, 0.6f, 0.08f), Gunmetal);
        foreach (float x in new[] { -0.38f, 0.38f })
        {
            b.Box(new Vector3(x, -0.05f, -1.2f), new Vector3(0.1f, 0.1f, 0.45f), GunmetalLight);
            b.Box(new Vector3(x, -0.05f, -1.42f), new Vector3(0.12f, 0.42f, 0.12f), Black);
        }
        b.Box(new Vector3(0, 0.05f, -1.12f), new Vector3(0.2f, 0.08f, 0.16f), Red);
        // The ammunition belt running up into the feed, brass rounds on a dark link.
        for (int i = 0; i < 6; i++)
            b.Box(new Vector3(-0.55f, -0.3f + i * 0.08f, -0.6f + i * 0.06f), new Vector3(0.32f, 0.05f, 0.1f), i % 2 == 0 ? Brass : Brass.Scaled(0.75f));
        // The ammunition drum and the belt chute into the receiver.
        b.Push(new Vector3(-0.75f, -0.15f, -0.35f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
            .Cylinder(new Vector3(0, -0.3f, 0), 0.5f, 0.6f, 12, Gunmetal).Pop();
        b.Box(new Vector3(-0.5f, 0.05f, -0.2f), new Vector3(0.3f, 0.22f, 0.5f), Brass);
    }

    private static void Shield(MeshBuilder b)
    {
        // The plate spans z 0.26 to 0.38, and the cluster housings pass through it.
        b.Box(new Vector3(0, 0.1f, 0.32f), new Vector3(2.1f, 1.25f, 0.12f), Gunmetal);
        b.Box(new Vector3(0, 0.77f, 0.28f), new Vector3(1.6f, 0.1f, 0.25f), GunmetalLight);
        // The side sign mirrors both the offset and the angle, so the two wings stay symmetrical.
        foreach (float side in new[] { -1f, 1f })
            b.Push(new Vector3(side * 1.1f, 0.1f, 0.15f), TurretShapes.Yaw(side * -30f)).Box(Vector3.Zero, new Vector3(0.1f, 1.15f, 0.45f), GunmetalDark).Pop();
    }

    /// <summary>
    /// Depends on the sizes in Shield and Receiver. The front stripes straddle the shield's face at
    /// 0.38, standing 0.025 proud, and the side ones start at the receiver's flank, 0.4 out.
    /// Stripes appear from level 3 and the shield from level 2, so the plate is there whenever they
    /// are.
    /// </summary>
    private static void Stripes(MeshBuilder b)
    {
        b.Box(new Vector3(0, 0.55f, 0.39f), new Vector3(2.1f, 0.12f, 0.03f), Red);
        b.Box(new Vector3(0, 0.38f, 0.39f), new Vector3(2.1f, 0.06f, 0.03f), Red);
        foreach (float x in new[] { -0.41f, 0.41f })
            b.Box(new Vector3(x, 0f, -0.25f), new Vector3(0.02f, 0.16f, 1.5f), Red);
    }
}
