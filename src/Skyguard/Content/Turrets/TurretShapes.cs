using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Turrets;

/// <summary>Low-poly shapes the three turret views share: sandbags, barrels, plates, stripes, a radar dish, flashes.</summary>
internal static class TurretShapes
{
    /// <summary>Lays a cylinder along +z (the builders' cylinders stand along +y).</summary>
    public static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// A ring of two courses of sandbags around the origin. The bags overlap their neighbours and
    /// the course below; what of a bag lies buried inside another is never seen from any side,
    /// and the ring is drawn every battle frame, so it is left out.
    /// </summary>
    public static void Sandbags(MeshBuilder b, float radius, int count, Color32 sand, Color32 sandDark)
    {
        WholeSandbags(b, radius, count, sand, sandDark, convex: true);
        b.DropEnclosed();
    }

    /// <summary>The bags of <see cref="Sandbags"/> whole; with <paramref name="convex"/> each is marked a convex part for <see cref="MeshBuilder.DropEnclosed"/>.</summary>
    internal static void WholeSandbags(MeshBuilder b, float radius, int count, Color32 sand, Color32 sandDark, bool convex = false)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i / (float)count * MathF.PI * 2f;
            var at = new Vector3(MathF.Cos(a) * radius, 0.35f, MathF.Sin(a) * radius);
            if (convex) b.BeginConvex();
            b.Push(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a), new Vector3(0.72f, 0.42f, 1.05f))
                .IcoSphere(Vector3.Zero, 1f, 1, i % 2 == 0 ? sand : sandDark).Pop();
            if (convex) b.EndConvex().BeginConvex();
            b.Push(at + new Vector3(0, 0.62f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a + 0.22f), new Vector3(0.68f, 0.38f, 1.0f))
                .IcoSphere(Vector3.Zero, 1f, 1, i % 2 == 0 ? sandDark : sand).Pop();
            if (convex) b.EndConvex();
        }
    }

    /// <summary>A low wall of blocks around the origin (concrete emplacement, crates).</summary>
    public static void BlockRing(MeshBuilder b, float radius, int count, Vector3 block, Color32 a, Color32 c)
    {
        for (int i = 0; i < count; i++)
        {
            float ang = i / (float)count * MathF.PI * 2f;
            var at = new Vector3(MathF.Cos(ang) * radius, block.Y * 0.5f, MathF.Sin(ang) * radius);
            b.Push(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -ang)).Box(Vector3.Zero, block, i % 2 == 0 ? a : c).Pop();
        }
    }

    /// <summary>
    /// A gun barrel along +z ending at z = 0 (the muzzle): a recoil sleeve at the back, the tube and a muzzle brake.
    /// </summary>
    public static void Barrel(MeshBuilder b, float length, float radius, Color32 sleeve, Color32 tube, Color32 brake, int segments = 8) =>
        Barrel(b, length, radius, sleeve, tube, brake, segments, tubeCaps: false);

    /// <summary>
    /// The barrel; without <paramref name="tubeCaps"/> the tube has no ends, since they lie flat
    /// against the wider sleeve and brake it runs between and can be seen from no side.
    /// </summary>
    internal static void Barrel(MeshBuilder b, float length, float radius, Color32 sleeve, Color32 tube, Color32 brake, int segments, bool tubeCaps)
    {
        b.Push(new Vector3(0, 0, -length), AlongZ)
            .Cylinder(Vector3.Zero, radius * 1.7f, length * 0.22f, segments, sleeve)
            .Cylinder(new Vector3(0, length * 0.22f, 0), radius, length * 0.66f, segments, tube, tubeCaps, tubeCaps)
            .Cylinder(new Vector3(0, length * 0.88f, 0), radius * 1.55f, length * 0.12f, segments, brake)
            .Pop();
        // The dark bore makes the muzzle read as open.
        b.Push(new Vector3(0, 0, 0.005f), AlongZ)
            .Disc(Vector3.Zero, radius * 0.8f, segments, Color32.FromHex("#111314"))
            .Pop();
    }

    /// <summary>An armour plate with a row of bolt heads along its top and bottom edges, facing −x or +x.</summary>
    public static void Plate(MeshBuilder b, Vector3 center, Vector3 size, Color32 plate, Color32 bolt, float side)
    {
        b.Box(center, size, plate);
        int bolts = Math.Max(2, (int)(size.Z / 0.45f));
        for (int i = 0; i < bolts; i++)
        {
            float z = center.Z - size.Z * 0.5f + size.Z * (i + 0.5f) / bolts;
            foreach (float y in new[] { center.Y + size.Y * 0.36f, center.Y - size.Y * 0.36f })
                b.Box(new Vector3(center.X + side * size.X * 0.55f, y, z), new Vector3(0.08f, 0.1f, 0.1f), bolt);
        }
    }

    /// <summary>Diagonal hazard stripes painted on the face of a box (the +z face by default).</summary>
    public static void Stripes(MeshBuilder b, Vector3 faceCenter, float width, float height, int count, Color32 paint, Color32 gap)
    {
        float w = width / count;
        for (int i = 0; i < count; i++)
        {
            float x = faceCenter.X - width * 0.5f + w * (i + 0.5f);
            b.Box(new Vector3(x, faceCenter.Y, faceCenter.Z), new Vector3(w * 0.98f, height, 0.04f), i % 2 == 0 ? paint : gap);
        }
    }

    /// <summary>A dish on a short yoke, its bowl facing +z, for a radar that turns about y.</summary>
    public static void RadarDish(MeshBuilder b, float radius, Color32 dish, Color32 frame, Color32 lamp)
    {
        b.Box(new Vector3(0, 0.15f, 0), new Vector3(0.18f, 0.3f, 0.18f), frame);
        b.Push(new Vector3(0, 0.35f + radius * 0.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f - 0.35f));
        // A shallow bowl: an open frustum seen from inside, with its rim.
        b.Frustum(Vector3.Zero, radius * 0.25f, radius, radius * 0.35f, 12, dish, capBottom: true, capTop: false);
        b.Frustum(Vector3.Zero, radius * 0.25f, radius, radius * 0.35f, 12, dish.Scaled(0.8f), capBottom: false, capTop: false);
        b.Cylinder(new Vector3(0, 0f, 0), 0.05f, radius * 0.8f, 5, frame);
        b.IcoSphere(new Vector3(0, radius * 0.8f, 0), 0.09f, 0, lamp);
        b.Pop();
    }

    /// <summary>A mast on which the radar dish turns.</summary>
    public static void Mast(MeshBuilder b, float height, Color32 color)
    {
        b.Cylinder(Vector3.Zero, 0.09f, height, 6, color);
        b.Cylinder(new Vector3(0, height - 0.06f, 0), 0.16f, 0.12f, 8, color.Scaled(0.8f));
    }

    /// <summary>A five-pointed star in the xy plane facing +z (the emblem of a fully upgraded gun).</summary>
    public static void Star(MeshBuilder b, Vector3 center, float radius, Color32 color)
    {
        Span<Vector3> p = stackalloc Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? radius : radius * 0.42f;
            p[i] = center + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        for (int i = 0; i < 10; i++) b.Triangle(center, p[i], p[(i + 1) % 10], color);
    }

    /// <summary>The blob shadow: a soft dark disc with a fading rim.</summary>
    public static void BlobShadow(MeshBuilder b, float radius)
    {
        var c = new Color32(20, 28, 20, 120);
        b.Disc(Vector3.Zero, radius, 24, c);
        b.Annulus(Vector3.Zero, radius, radius * 1.3f, 24, c.WithAlpha((byte)45));
    }

    /// <summary>
    /// A muzzle flash along +z from the origin: crossed star petals and a bright core, drawn additive
    /// so that the colours add up to white in the middle.
    /// </summary>
    public static void Flash(MeshBuilder b, float length, float width)
    {
        var core = Color32.FromHex("#FFF6D8");
        var mid = Color32.FromHex("#FFB347");
        var tip = new Color32(255, 90, 20, 0);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * width;
            var front = new Vector3(0, 0, length);
            b.Triangle(Vector3.Zero, side, front, core, mid, tip);
            b.Triangle(Vector3.Zero, front, side, core, tip, mid);
            b.Triangle(Vector3.Zero, -side, front, core, mid, tip);
            b.Triangle(Vector3.Zero, front, -side, core, tip, mid);
        }
        // The face-on star, seen when the gun points at the camera or away from it.
        for (int i = 0; i < 8; i++)
        {
            float a0 = i * MathF.PI / 4f, a1 = a0 + MathF.PI / 8f, am = a0 - MathF.PI / 8f;
            float r0 = i % 2 == 0 ? width * 1.6f : width;
            var ray = new Vector3(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0, 0.1f);
            var left = new Vector3(MathF.Cos(am) * width * 0.4f, MathF.Sin(am) * width * 0.4f, 0.1f);
            var right = new Vector3(MathF.Cos(a1) * width * 0.4f, MathF.Sin(a1) * width * 0.4f, 0.1f);
            var hub = new Vector3(0, 0, 0.1f);
            b.Triangle(hub, left, ray, core, mid, tip);
            b.Triangle(hub, ray, right, core, tip, mid);
            b.Triangle(hub, ray, left, core, tip, mid);
            b.Triangle(hub, right, ray, core, mid, tip);
        }
    }
}
