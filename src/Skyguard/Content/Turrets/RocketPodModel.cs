/*
 * Builds the rocket turret as a tree of parts through TurretKit. Shadow and deck stay on the root,
 * the yoke and radar mast hang from the Body pivot, and the pods, sensor and launch tubes hang
 * from a launcher pivot that pitches. Build makes the parts of all looks at once and registers
 * with Show and Fires which parts and tubes belong to which look: small pods for 1 to 3, big pods
 * from 4. The shape methods only write triangles into a MeshBuilder. TurretKit caches the result
 * by part name, so they run once and later turrets reuse the meshes.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Turrets;

/// <summary>
/// The <c>Rocket</c> turret: a twin pod launcher in navy grey on a steel deck. Looks: side skirts
/// on the pods (2), orange bands (3), bigger pods firing from two tubes each (4), a turning radar
/// dish and a targeting sensor (5).
/// </summary>
internal static class RocketPodModel
{
    private static readonly Color32 Navy = Color32.FromHex("#44536A");
    private static readonly Color32 NavyDark = Color32.FromHex("#2E3A4C");
    private static readonly Color32 NavyLight = Color32.FromHex("#62728A");
    private static readonly Color32 Orange = Color32.FromHex("#EE7A2C");
    private static readonly Color32 White = Color32.FromHex("#E9E7DF");
    private static readonly Color32 Black = Color32.FromHex("#15181C");
    private static readonly Color32 Deck = Color32.FromHex("#596068");
    private static readonly Color32 Yellow = Color32.FromHex("#E8B830");
    private static readonly Color32 Drum = Color32.FromHex("#6B7A3A");
    private static readonly Color32 DrumRed = Color32.FromHex("#A8342A");

    /// <summary>
    /// Distance of each pod's centre from the middle. The big pod is 1.25 wide, so its inner side
    /// lies at 0.575, clear of the axle block's side at 0.45.
    /// </summary>
    public const float PodX = 1.2f;

    public static BuiltTurret Build()
    {
        var kit = new TurretKit("rocket", "Turel Rocket");
        var root = kit.Root.Transform;
        kit.Shadow(4.2f);
        kit.Grounded("Deck", DeckShape);

        var body = TurretKit.Pivot("Body", root, new Vector3(0f, 0.35f, 0f));
        var turret = new BuiltTurret(kit, body);
        // The tumbling box is set by hand and does not follow the mesh: y 0 to 2 here, for a yoke
        // that ends at 1.85.
        kit.Breaks(kit.Part("Yoke", body, Vector3.Zero, Yoke), new Vector3(0f, 1.0f, 0f), new Vector3(2.2f, 2.0f, 2.2f));
        var mast = kit.Part("Radar Mast", body, new Vector3(-2.25f, 0.45f, 0.5f), b => TurretShapes.Mast(b, 1.9f, NavyLight));
        turret.Show(mast, 5);
        // The dish is a child of the mast, so showing or hiding the mast covers both. Its height
        // must match the mast's 1.9.
        var dish = kit.Part("Radar Dish", mast.Transform, new Vector3(0f, 1.9f, 0f), b => TurretShapes.RadarDish(b, 0.65f, NavyLight, Black, Color32.FromHex("#FF4A3A")));
        dish.AddComponent<PartSpin>().DegreesPerSecond = 90f;

        // Everything that pitches hangs from this pivot, which lies on the axle's centre line, so
        // the pods tilt about the axle.
        var launcher = TurretKit.Pivot("Barrel Container", body, new Vector3(0f, 2.05f, 0f));
        turret.BarrelContainers.Add(launcher);
        kit.Breaks(kit.Part("Axle", launcher, Vector3.Zero, b =>
        {
            b.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)).Cylinder(new Vector3(0, -1.9f, 0), 0.16f, 3.8f, 8, NavyDark).Pop();
            b.Box(new Vector3(0, 0, 0), new Vector3(0.9f, 0.55f, 0.9f), Navy);
        }), new Vector3(0f, 0f, 0.3f), new Vector3(3.8f, 1.3f, 2.8f));
        turret.Show(kit.Part("Sensor", launcher, Vector3.Zero, b =>
        {
            b.Box(new Vector3(0, 0.5f, 0.15f), new Vector3(0.5f, 0.45f, 0.6f), NavyDark);
            b.Push(new Vector3(0, 0.52f, 0.46f), TurretShapes.AlongZ).Disc(Vector3.Zero, 0.15f, 10, Color32.FromHex("#FF5A3A")).Pop();
        }), 5);

        // Small pods: one launch tube each in use, fired left and right in turn.
        foreach (float side in new[] { -1f, 1f })
        {
            // The side has to be in the part name because the name is the mesh cache key. Under
            // one shared name, the right skirt would get the mesh already built for the left.
            string s = side < 0 ? "Left" : "Right";
            var pod = kit.Part("Pod " + s, launcher, new Vector3(side * PodX, 0f, 0f), b => Pod(b, new Vector3(1.0f, 1.0f, 2.6f), 2, 2));
            turret.Show(pod, 1, 3);
            turret.Show(kit.Part("Pod Skirt " + s, launcher, new Vector3(side * PodX, 0f, 0f), b => Skirt(b, new Vector3(1.0f, 1.0f, 2.6f), side)), 2, 3);
            turret.Show(kit.Part("Pod Bands " + s, launcher, new Vector3(side * PodX, 0f, 0f), b => Bands(b, new Vector3(1.0f, 1.0f, 2.6f))), 3, 3);
        }
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            // The tube sits 0.02 in front of the pod's face, which is at 0.3 + 2.6 / 2 = 1.6. A
            // change to the pod's length must be carried over here.
            turret.Fires(Muzzle(turret, launcher, new Vector3(side * PodX, 0f, 1.62f)), 1, 3);
        }

        // Big pods: two tubes each in use, top and bottom.
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "Left" : "Right";
            var size = new Vector3(1.25f, 1.5f, 2.9f);
            turret.Show(kit.Part("Big Pod " + s, launcher, new Vector3(side * PodX, 0f, 0f), b => Pod(b, size, 2, 3)), 4);
            turret.Show(kit.Part("Big Pod Skirt " + s, launcher, new Vector3(side * PodX, 0f, 0f), b => Skirt(b, size, side)), 4);
            turret.Show(kit.Part("Big Pod Bands " + s, launcher, new Vector3(side * PodX, 0f, 0f), b => Bands(b, size)), 4);
        }
        // Registers top left, top right, bottom left, bottom right, so successive tubes change
        // sides. The z of 1.77 is again 0.02 past the face, at 0.3 + 2.9 / 2 = 1.75.
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 2; i++)
            {
                float side = i == 0 ? -1f : 1f;
                turret.Fires(Muzzle(turret, launcher, new Vector3(side * PodX, row == 0 ? 0.45f : -0.45f, 1.77f)), 4);
            }
        return turret;
    }

    private static Transform Muzzle(BuiltTurret turret, Transform launcher, Vector3 at)
    {
        var muzzle = TurretKit.Pivot("Launch Tube", launcher, at);
        var flash = turret.Kit.Glow("Launch Flash", muzzle, new Vector3(0f, 0f, 0.05f), b => TurretShapes.Flash(b, 2.6f, 0.7f));
        var view = flash.AddComponent<MuzzleFlash>();
        // MuzzleFlash compares the fired barrel with this reference, so it must be the very
        // transform that is returned and passed to Fires, or the flash never shows.
        view.Muzzle = muzzle;
        turret.ShotViews.Add(view);
        return muzzle;
    }

    /// <summary>A pod box along +z with a grid of tubes on its front face, rocket noses showing inside.</summary>
    private static void Pod(MeshBuilder b, Vector3 size, int columns, int rows)
    {
        // The 0.3 shifts the pod forward of the axle; Skirt and the tube positions in Build count
        // on the same offset.
        b.Box(new Vector3(0, 0, 0.3f), size, Navy);
        b.Box(new Vector3(0, 0, 0.3f + size.Z * 0.5f - 0.08f), new Vector3(size.X + 0.08f, size.Y + 0.08f, 0.16f), NavyDark);
        float front = 0.3f + size.Z * 0.5f + 0.001f;
        float cw = size.X / columns, rh = size.Y / rows;
        var face = TurretShapes.AlongZ;
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
            {
                var at = new Vector3(-size.X * 0.5f + cw * (c + 0.5f), -size.Y * 0.5f + rh * (r + 0.5f), front);
                // Both pod sizes give 0.5 * 0.36 = 0.18, since the smaller cell side is 0.5 in
                // each. A factor below 0.5 keeps neighbouring tubes apart.
                float radius = MathF.Min(cw, rh) * 0.36f;
                b.Push(at, face).Disc(Vector3.Zero, radius, 10, Black).Pop();
                // The cone starts 0.25 behind the face and is 0.3 long, so only the last 0.05
                // pokes through the black disc. Rows alternate in colour, starting with orange at
                // the bottom.
                b.Push(at + new Vector3(0, 0, -0.25f), TurretShapes.AlongZ).Cone(Vector3.Zero, radius * 0.8f, 0.3f, 8, r % 2 == 0 ? Orange : White).Pop();
            }
        b.Box(new Vector3(0, size.Y * 0.5f + 0.05f, 0.3f), new Vector3(size.X * 0.6f, 0.1f, size.Z * 0.8f), NavyLight);
        // The tubes vent out of the back: their sooty ends and a frame around them.
        float back = 0.3f - size.Z * 0.5f - 0.001f;
        // Turns the shapes' +y axis to -z, so that the vent discs face backwards.
        var rear = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        b.Box(new Vector3(0, 0, back + 0.06f), new Vector3(size.X + 0.06f, size.Y + 0.06f, 0.12f), NavyDark);
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
            {
                var at = new Vector3(-size.X * 0.5f + cw * (c + 0.5f), -size.Y * 0.5f + rh * (r + 0.5f), back - 0.001f);
                float radius = MathF.Min(cw, rh) * 0.34f;
                b.Push(at, rear).Disc(Vector3.Zero, radius, 10, Black).Pop();
                // The rim starts where the disc ends and reaches 0.34 * 1.25 = 0.425 of a cell, so
                // rims do not touch.
                b.Push(at, rear).Annulus(Vector3.Zero, radius, radius * 1.25f, 10, NavyLight).Pop();
            }
        b.Box(new Vector3(0, -size.Y * 0.5f - 0.06f, back + 0.5f), new Vector3(size.X * 0.9f, 0.12f, 0.6f), Orange);
    }

    private static void Skirt(MeshBuilder b, Vector3 size, float side)
    {
        TurretShapes.Plate(b, new Vector3(side * (size.X * 0.5f + 0.08f), 0f, 0.3f), new Vector3(0.12f, size.Y * 0.85f, size.Z * 0.85f), NavyDark, NavyLight, side);
    }

    private static void Bands(MeshBuilder b, Vector3 size)
    {
        // Both positions lie within the small pod (-1.0 to 1.6) and the big one, so the two sizes
        // share them. The extra 0.04 lifts the bands 0.02 off each side.
        foreach (float z in new[] { -0.5f, 0.9f })
            b.Box(new Vector3(0, 0, z), new Vector3(size.X + 0.04f, size.Y + 0.04f, 0.22f), Orange);
    }

    private static void Yoke(MeshBuilder b)
    {
        b.Cylinder(Vector3.Zero, 1.8f, 0.35f, 14, NavyDark);
        b.Cylinder(new Vector3(0, 0.35f, 0), 1.45f, 0.15f, 14, NavyLight);
        // The post's top at 1.85 reaches into the axle block, whose underside is at 2.05 - 0.275 =
        // 1.775 when level, which closes the joint.
        b.Box(new Vector3(0, 1.1f, 0), new Vector3(0.9f, 1.5f, 1.1f), Navy);
        b.Box(new Vector3(0, 0.7f, -1.0f), new Vector3(1.4f, 0.8f, 0.9f), NavyDark);      // generator box
        b.Box(new Vector3(0, 1.12f, -1.0f), new Vector3(1.42f, 0.06f, 0.92f), Yellow);
    }

    internal static void DeckShape(MeshBuilder b)
    {
        b.Cylinder(Vector3.Zero, 3.3f, 0.3f, 16, Deck);
        b.Annulus(new Vector3(0, 0.301f, 0), 2.95f, 3.3f, 16, Yellow);
        // Every second of 16 sectors is painted black over the yellow ring. The count matches the
        // ring's segments so the edges line up, and heights 0.3, 0.301 and 0.302 keep the layers
        // from flickering.
        for (int i = 0; i < 16; i += 2)
        {
            float a0 = i / 16f * MathF.PI * 2f, a1 = (i + 1) / 16f * MathF.PI * 2f;
            var p0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var p1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var up = new Vector3(0, 0.302f, 0);
            b.Quad(p0 * 2.95f + up, p1 * 2.95f + up, p1 * 3.3f + up, p0 * 3.3f + up, Black);
        }
        // Fuel drums around the deck.
        foreach (var (angle, red) in new[] { (35f, false), (50f, true), (145f, false), (215f, true), (320f, false) })
        {
            // Angles run from +x towards +z, so 35 degrees gives about (3.2, 2.2). At radius 3.9
            // the drums stand on the ground outside the 3.3 deck, and the closest pair, 15 degrees
            // apart, still clears.
            float a = angle * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(a) * 3.9f, 0f, MathF.Sin(a) * 3.9f);
            b.Cylinder(at, 0.42f, 1.05f, 10, red ? DrumRed : Drum);
            b.Cylinder(at + new Vector3(0, 0.32f, 0), 0.44f, 0.06f, 10, Black, false, false);
            b.Cylinder(at + new Vector3(0, 0.7f, 0), 0.44f, 0.06f, 10, Black, false, false);
        }
    }
}
