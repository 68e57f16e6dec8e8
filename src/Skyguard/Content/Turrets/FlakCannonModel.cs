using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Turrets;

/// <summary>
/// The <c>Normal</c> turret: a twin-barrel flak cannon in dark green on a sandbag ring. Its looks
/// grow with the upgrade level: side armour (2), hazard stripes (3), a second pair of barrels
/// behind a wider shield (4), a turning radar dish and a gold star (5).
/// </summary>
internal static class FlakCannonModel
{
    private static readonly Color32 Green = Color32.FromHex("#4A6B34");
    private static readonly Color32 GreenDark = Color32.FromHex("#35502A");
    private static readonly Color32 GreenLight = Color32.FromHex("#5E8342");
    private static readonly Color32 Metal = Color32.FromHex("#2F3533");
    private static readonly Color32 Steel = Color32.FromHex("#59615E");
    private static readonly Color32 Ammo = Color32.FromHex("#7A6A3A");
    private static readonly Color32 Yellow = Color32.FromHex("#E8B830");
    private static readonly Color32 Black = Color32.FromHex("#1C1F1D");
    private static readonly Color32 Sand = Color32.FromHex("#C9B27A");
    private static readonly Color32 SandDark = Color32.FromHex("#B09A64");
    private static readonly Color32 Gold = Color32.FromHex("#FFC83D");

    /// <summary>Length of a barrel from the back of its sleeve to the muzzle.</summary>
    public const float BarrelLength = 5.2f;

    /// <summary>Where the barrels pitch, above the ground.</summary>
    public static readonly Vector3 TrunnionHeight = new(0f, 2.3f, 0.2f);

    public static BuiltTurret Build()
    {
        var kit = new TurretKit("flak", "Turel Normal");
        var root = kit.Root.Transform;
        kit.Shadow(4.4f);
        kit.Ring("Sandbags", 14, Ring);
        kit.Grounded("Base", Base);

        var body = TurretKit.Pivot("Body", root, new Vector3(0f, 0.5f, 0f));
        var turret = new BuiltTurret(kit, body);
        kit.Breaks(kit.Part("Cradle", body, Vector3.Zero, Cradle), new Vector3(0f, 1.0f, -0.1f), new Vector3(2.4f, 1.9f, 2.4f));
        turret.Show(kit.Part("Side Armour", body, Vector3.Zero, SideArmour), 2);
        turret.Show(kit.Part("Turntable Band", body, Vector3.Zero, b => b.Frustum(new Vector3(0, 0.12f, 0), 2.02f, 1.86f, 0.2f, 12, Yellow, false, false)), 3);
        var mast = kit.Part("Radar Mast", body, new Vector3(-1.75f, 1.35f, 0.35f), b => TurretShapes.Mast(b, 1.5f, Steel));
        turret.Show(mast, 5);
        var dish = kit.Part("Radar Dish", mast.Transform, new Vector3(0f, 1.5f, 0f), b => TurretShapes.RadarDish(b, 0.6f, GreenLight, Metal, Color32.FromHex("#FF4A3A")));
        dish.AddComponent<PartSpin>().DegreesPerSecond = 110f;

        var cradle = TurretKit.Pivot("Barrel Container", body, TrunnionHeight - new Vector3(0f, 0.5f, 0f));
        turret.BarrelContainers.Add(cradle);
        kit.Breaks(kit.Part("Breech", cradle, Vector3.Zero, Breech),
            new Vector3(0f, 0.3f, 0.4f), new Vector3(2.6f, 1.5f, 2.2f));
        turret.Show(kit.Part("Shield", cradle, Vector3.Zero, b => Shield(b, 2.6f, 1.2f)), 1, 3);
        turret.Show(kit.Part("Wide Shield", cradle, Vector3.Zero, b => Shield(b, 3.3f, 1.5f)), 4);
        turret.Show(kit.Part("Shield Stripes", cradle, Vector3.Zero, b => TurretShapes.Stripes(b, new Vector3(0, -0.05f, 1.14f), 2.4f, 0.22f, 9, Yellow, Black)), 3, 3);
        turret.Show(kit.Part("Wide Shield Stripes", cradle, Vector3.Zero, b => TurretShapes.Stripes(b, new Vector3(0, 0.1f, 1.15f), 3.1f, 0.22f, 11, Yellow, Black)), 4);
        turret.Show(kit.Part("Star", cradle, Vector3.Zero, b => TurretShapes.Star(b, new Vector3(-1.2f, -0.5f, 1.16f), 0.3f, Gold)), 5);

        // The order here is the firing order's base: a shot goes to the next barrel in the list.
        AddBarrel(turret, cradle, "Barrel Left", new Vector3(-0.42f, 0.05f, 0.5f), 1);
        AddBarrel(turret, cradle, "Barrel Right", new Vector3(0.42f, 0.05f, 0.5f), 1);
        AddBarrel(turret, cradle, "Barrel Upper Left", new Vector3(-0.42f, 0.66f, 0.5f), 4);
        AddBarrel(turret, cradle, "Barrel Upper Right", new Vector3(0.42f, 0.66f, 0.5f), 4);
        return turret;
    }

    /// <summary>
    /// A barrel whose transform sits at the muzzle and is turned so that its right vector points
    /// down the barrel: the flak gun's flash sits half a unit along that vector, and its recoil
    /// moves the barrel back along the cradle's own axis.
    /// </summary>
    private static void AddBarrel(BuiltTurret turret, Transform cradle, string name, Vector3 sleeveBack, int fromLevel)
    {
        var muzzle = TurretKit.Pivot(name, cradle, sleeveBack + new Vector3(0f, 0f, BarrelLength), TurretShapes.Yaw(-90f));
        turret.Show(muzzle.SceneObject, fromLevel);
        turret.Fires(muzzle, fromLevel);
        var tube = turret.Kit.Part("Tube", muzzle, Vector3.Zero, Tube, TurretShapes.Yaw(90f));
        var flash = turret.Kit.Glow("Muzzle Flash", tube.Transform, new Vector3(0f, 0f, 0.1f), b => TurretShapes.Flash(b, 2.4f, 0.55f));
        var view = flash.AddComponent<MuzzleFlash>();
        view.Muzzle = muzzle;
        turret.ShotViews.Add(view);
    }

    internal static void Tube(MeshBuilder b) => TurretShapes.Barrel(b, BarrelLength, 0.14f, Metal, Steel, Metal);

    /// <summary>The barrel with every end of its cylinders, as it would be drawn without leaving anything out.</summary>
    internal static void WholeTube(MeshBuilder b) => TurretShapes.Barrel(b, BarrelLength, 0.14f, Metal, Steel, Metal, 8, tubeCaps: true);

    internal static void Ring(MeshBuilder b) => TurretShapes.Sandbags(b, RingRadius, RingBags, Sand, SandDark);

    /// <summary>The ring's bags whole, as they would be drawn without leaving anything out.</summary>
    internal static void WholeRing(MeshBuilder b) => TurretShapes.WholeSandbags(b, RingRadius, RingBags, Sand, SandDark);

    private const float RingRadius = 4.2f;
    private const int RingBags = 14;

    internal static void Base(MeshBuilder b) => b.Cylinder(Vector3.Zero, 2.3f, 0.5f, 12, Metal);

    private static void Cradle(MeshBuilder b)
    {
        b.Frustum(Vector3.Zero, 2.0f, 1.7f, 0.5f, 12, GreenDark);
        b.Cylinder(new Vector3(0, 0.5f, 0), 1.6f, 0.25f, 12, Steel);
        // Trunnion brackets either side of the breech, up to the barrels' pivot.
        foreach (float x in new[] { -0.95f, 0.95f })
        {
            b.Box(new Vector3(x, 1.2f, 0.2f), new Vector3(0.26f, 1.1f, 1.3f), Green);
            b.Push(new Vector3(x, 1.8f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
                .Cylinder(new Vector3(0, -0.2f, 0), 0.32f, 0.4f, 10, Steel).Pop();
        }
        b.Box(new Vector3(0, 0.85f, 0.2f), new Vector3(1.7f, 0.35f, 1.5f), GreenLight);
        // The gunner's seat on its post, and the sight arm beside it.
        b.Box(new Vector3(-0.55f, 0.95f, -1.15f), new Vector3(0.12f, 0.5f, 0.12f), Metal);
        b.Box(new Vector3(-0.55f, 1.22f, -1.15f), new Vector3(0.6f, 0.1f, 0.5f), Metal);
        b.Box(new Vector3(-0.55f, 1.45f, -1.42f), new Vector3(0.6f, 0.45f, 0.08f), Metal);
        foreach (float x in new[] { -1.75f, 1.75f })
        {
            b.Box(new Vector3(x, 1.0f, -0.6f), new Vector3(0.9f, 0.7f, 1.2f), Ammo);   // ammunition boxes
            b.Box(new Vector3(x, 1.12f, -0.6f), new Vector3(0.92f, 0.12f, 1.22f), Yellow);
        }
    }

    private static void Breech(MeshBuilder b)
    {
        b.Box(new Vector3(0, -0.05f, -0.1f), new Vector3(1.35f, 0.6f, 1.7f), GreenDark);
        b.Box(new Vector3(0, 0.27f, -0.1f), new Vector3(1.1f, 0.08f, 1.5f), GreenLight);
        b.Box(new Vector3(0, -0.05f, -1.0f), new Vector3(1.0f, 0.45f, 0.12f), Metal);          // breech face
        foreach (float x in new[] { -0.42f, 0.42f })
            b.Push(new Vector3(x, 0.42f, -0.6f), TurretShapes.AlongZ).Cylinder(Vector3.Zero, 0.13f, 2.0f, 8, Green).Pop();   // recuperators
    }

    private static void SideArmour(MeshBuilder b)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            TurretShapes.Plate(b, new Vector3(side * 1.16f, 1.2f, 0.2f), new Vector3(0.14f, 1.0f, 1.5f), GreenDark, Steel, side);
            b.Box(new Vector3(side * 1.17f, 1.74f, 0.2f), new Vector3(0.2f, 0.1f, 1.6f), Steel);
        }
    }

    private static void Shield(MeshBuilder b, float width, float height)
    {
        const float y = -0.45f;
        b.Box(new Vector3(0, y, 1.05f), new Vector3(width, height, 0.16f), Green);
        b.Box(new Vector3(0, y + height * 0.5f + 0.05f, 1.0f), new Vector3(width - 0.4f, 0.12f, 0.3f), GreenLight);
        foreach (float side in new[] { -1f, 1f })
            b.Push(new Vector3(side * (width * 0.5f + 0.02f), y, 0.85f), TurretShapes.Yaw(side * -25f))
                .Box(Vector3.Zero, new Vector3(0.12f, height * 0.9f, 0.5f), GreenDark).Pop();
    }
}
