using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Showcase;

/// <summary>The showcase's low-poly props: pine, rock, flak turret on its sandbag ring, a propeller fighter.</summary>
internal static class ShowcaseModels
{
    public static Mesh Pine()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.35f, 1.6f, 5, Color32.FromHex("#6B4A2E"), capBottom: false);
        b.Cone(new Vector3(0, 1.2f, 0), 2.2f, 3.2f, 7, Color32.FromHex("#2F6B3A"));
        b.Cone(new Vector3(0, 3.0f, 0), 1.7f, 2.8f, 7, Color32.FromHex("#37794A"));
        b.Cone(new Vector3(0, 4.6f, 0), 1.1f, 2.3f, 7, Color32.FromHex("#3F8752"));
        return b.Build("pine");
    }

    public static Mesh Rock()
    {
        var b = new MeshBuilder();
        b.Push(Matrix4x4.CreateScale(1.4f, 0.8f, 1.1f)).IcoSphere(new Vector3(0, 0.3f, 0), 1f, 0, Color32.FromHex("#8D877F")).Pop();
        return b.Build("rock");
    }

    /// <summary>How finely <see cref="Turret"/> is built: coarser bags, sides of the turntable's round parts and of the barrels.</summary>
    public readonly record struct TurretDetail(bool CoarseBags, int DrumSides, int BarrelSides)
    {
        public static readonly TurretDetail Full = new(false, 12, 8);

        /// <summary>
        /// For the 192-pixel preview, which always draws it small: a bag there is about 20 pixels
        /// long and a barrel 3 pixels wide.
        /// </summary>
        public static readonly TurretDetail Preview = new(true, 8, 6);
    }

    // The full bag is a subdivided icosahedron (80 facets); the coarse one a ball of 8 sides by
    // 4 rings (48), which keeps its outline and the light and dark of its facets at preview size,
    // where a plain icosahedron looked like a heap of rocks.
    private static MeshBuilder Bag(this MeshBuilder b, TurretDetail detail, Color32 color) =>
        detail.CoarseBags ? b.Sphere(Vector3.Zero, 1f, 8, 4, color) : b.IcoSphere(Vector3.Zero, 1f, 1, color);

    public static Mesh Turret() => Turret(TurretDetail.Full);

    public static Mesh Turret(TurretDetail detail)
    {
        var b = new MeshBuilder();
        var sand = Color32.FromHex("#C9B27A");
        var sandDark = Color32.FromHex("#B09A64");
        for (int i = 0; i < 14; i++)
        {
            float a = i / 14f * MathF.PI * 2f;
            var at = new Vector3(MathF.Cos(a) * 4.2f, 0.35f, MathF.Sin(a) * 4.2f);
            b.BeginConvex().Push(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a), new Vector3(0.75f, 0.42f, 1.05f))
                .Bag(detail, i % 2 == 0 ? sand : sandDark).Pop().EndConvex();
            b.BeginConvex().Push(at + new Vector3(0, 0.62f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a + 0.22f), new Vector3(0.7f, 0.38f, 1.0f))
                .Bag(detail, i % 2 == 0 ? sandDark : sand).Pop().EndConvex();
        }
        // The bags overlap their neighbours and the row below: what lies inside another bag is never seen.
        b.DropEnclosed();
        var green = Color32.FromHex("#4A6B34");
        var greenDark = Color32.FromHex("#35502A");
        var greenLight = Color32.FromHex("#5E8342");
        var metal = Color32.FromHex("#2F3533");
        var steel = Color32.FromHex("#59615E");
        var ammo = Color32.FromHex("#7A6A3A");
        var stripe = Color32.FromHex("#E8B830");
        // Base and turntable.
        b.Cylinder(Vector3.Zero, 2.3f, 0.5f, detail.DrumSides, metal);
        b.Frustum(new Vector3(0, 0.5f, 0), 2.0f, 1.7f, 0.5f, detail.DrumSides, greenDark);
        b.Cylinder(new Vector3(0, 1.0f, 0), 1.6f, 0.25f, detail.DrumSides, steel);
        // Cradle: two side plates holding the barrels' trunnion, a seat behind.
        foreach (float x in new[] { -1.05f, 1.05f })
            b.Push(new Vector3(x, 1.95f, 0.1f), Quaternion.Identity).Box(Vector3.Zero, new Vector3(0.28f, 1.6f, 1.9f), green).Pop();
        b.Box(new Vector3(0, 1.45f, 0.1f), new Vector3(1.9f, 0.5f, 1.7f), greenLight);
        b.Box(new Vector3(0, 1.6f, -1.25f), new Vector3(0.9f, 0.16f, 0.7f), metal);              // seat
        b.Box(new Vector3(0, 2.05f, -1.55f), new Vector3(0.9f, 0.8f, 0.14f), metal);             // backrest
        b.Box(new Vector3(1.75f, 1.5f, -0.6f), new Vector3(0.9f, 0.7f, 1.2f), ammo);            // ammunition box
        b.Box(new Vector3(1.75f, 1.62f, -0.6f), new Vector3(0.92f, 0.12f, 1.22f), stripe);
        b.Box(new Vector3(-1.75f, 1.5f, -0.6f), new Vector3(0.9f, 0.7f, 1.2f), ammo);
        b.Box(new Vector3(-1.75f, 1.62f, -0.6f), new Vector3(0.92f, 0.12f, 1.22f), stripe);
        // Gun: breech block, twin barrels with muzzle brakes, and a front shield, all raised 15 degrees.
        var raise = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -GunElevation * MathF.PI / 180f);
        b.Push(new Vector3(0, 2.3f, 0.2f), raise);
        b.Box(new Vector3(0, 0, -0.2f), new Vector3(1.5f, 0.75f, 1.6f), greenDark);
        b.Box(new Vector3(0, 0.45f, 1.05f), new Vector3(2.6f, 1.5f, 0.16f), green);               // shield
        b.Box(new Vector3(0, 1.25f, 1.0f), new Vector3(2.2f, 0.14f, 0.3f), greenLight);
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        foreach (float x in new[] { -0.42f, 0.42f })
        {
            b.Push(new Vector3(x, 0.05f, 0.5f), along)
                .Cylinder(Vector3.Zero, 0.24f, 1.2f, detail.BarrelSides, metal)           // recoil sleeve
                .Cylinder(new Vector3(0, 1.2f, 0), 0.14f, 3.6f, detail.BarrelSides, steel)
                .Cylinder(new Vector3(0, 4.7f, 0), 0.22f, 0.5f, detail.BarrelSides, metal) // muzzle brake
                .Pop();
        }
        b.Pop();
        return b.Build("turret");
    }

    /// <summary>The round stand the preview turret turns on.</summary>
    public static Mesh Plinth() => new MeshBuilder().Cylinder(new Vector3(0, -0.6f, 0), 5.6f, 0.6f, 24, Color32.FromHex("#3B4A78")).Build("plinth");

    /// <summary>Elevation of the showcase gun's barrels, degrees above the horizon.</summary>
    public const float GunElevation = 15f;

    /// <summary>The muzzle effects at the tip of the barrel at <paramref name="x"/> (the gun's pivot and barrel length as <see cref="Turret"/> builds them).</summary>
    public static (Skyguard.Platform.Particles.ParticleEffect Flash, Skyguard.Platform.Particles.ParticleEffect Tracer) MuzzleOf(Transform turret, float x)
    {
        float e = GunElevation * MathF.PI / 180f;
        var pivot = new Vector3(0, 2.3f, 0.2f);
        var tip = pivot + new Vector3(x, 0.05f, 0f) + new Vector3(0f, MathF.Sin(e), MathF.Cos(e)) * 5.7f;
        return ShowcaseEffects.Muzzle(turret, tip, Euler.ToQuaternion(-GunElevation, 0f, 0f));
    }

    /// <summary>A propeller fighter nose along +z: olive with cream belly, red nose, roundels on the wings.</summary>
    public static Mesh Fighter()
    {
        var b = new MeshBuilder();
        var olive = Color32.FromHex("#6C7A3A");
        var cream = Color32.FromHex("#E9DDB8");
        var red = Color32.FromHex("#C8352B");
        var dark = Color32.FromHex("#2A2E2A");
        var glass = Color32.FromHex("#9CC9E0");
        var nose = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        b.Push(new Vector3(0, 0, -3.2f), nose).Frustum(Vector3.Zero, 0.35f, 0.85f, 4.2f, 8, olive).Pop();
        b.Push(new Vector3(0, 0, 1.0f), nose).Frustum(Vector3.Zero, 0.85f, 0.7f, 1.4f, 8, cream).Pop();
        b.Push(new Vector3(0, 0, 2.4f), nose).Cone(Vector3.Zero, 0.7f, 0.9f, 8, red).Pop();
        b.Push(new Vector3(0, 0.55f, 0.2f), Quaternion.Identity, new Vector3(0.55f, 0.45f, 1.1f)).IcoSphere(Vector3.Zero, 1f, 1, glass).Pop();
        b.Box(new Vector3(0, -0.15f, 0.2f), new Vector3(8.6f, 0.18f, 1.7f), olive);
        b.Box(new Vector3(0, -0.26f, 0.2f), new Vector3(8.2f, 0.05f, 1.5f), cream);
        b.Box(new Vector3(0, 0.1f, -3.0f), new Vector3(3.2f, 0.12f, 0.9f), olive);
        b.Box(new Vector3(0, 0.7f, -3.1f), new Vector3(0.12f, 1.3f, 0.9f), olive);
        foreach (float x in new[] { -3.2f, 3.2f })
        {
            b.Disc(new Vector3(x, -0.05f, 0.2f), 0.6f, 10, cream);
            b.Disc(new Vector3(x, -0.04f, 0.2f), 0.35f, 10, red);
        }
        b.Box(new Vector3(0, 0, 3.35f), new Vector3(2.6f, 0.22f, 0.06f), dark);
        return b.Build("fighter");
    }

    /// <summary>A puffy low-poly cloud: flattened balls in a loose row, white on top, a greyer belly.</summary>
    public static Mesh Cloud()
    {
        var b = new MeshBuilder();
        var white = Color32.FromHex("#FFFFFF");
        var belly = Color32.FromHex("#DCE4EE");
        (Vector3 at, float r)[] puffs = [(new(-9f, 0f, 0f), 6f), (new(-2f, 2.5f, 1f), 8f), (new(6f, 1f, -1f), 7f), (new(12f, -0.5f, 0.5f), 5f), (new(2f, -1.5f, 3f), 6f)];
        foreach (var (at, r) in puffs)
        {
            b.BeginConvex().Push(at, Quaternion.Identity, new Vector3(1f, 0.62f, 0.85f)).IcoSphere(Vector3.Zero, r, 1, white).Pop().EndConvex();
            b.BeginConvex().Push(at + new Vector3(0, -r * 0.28f, 0), Quaternion.Identity, new Vector3(0.95f, 0.3f, 0.8f)).IcoSphere(Vector3.Zero, r, 1, belly).Pop().EndConvex();
        }
        // The puffs overlap: the faces buried in a neighbour never show, from any side.
        b.DropEnclosed();
        var mesh = b.Build("cloud");
        // Clouds glow in the sun whichever side faces the camera: their shading is baked into the
        // colours (bright tops, soft blue-grey bellies) and they are drawn unlit.
        var shadow = Color32.FromHex("#B9C8DA");
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            float up = mesh.Normals[i].Y * 0.5f + 0.5f;
            mesh.Colors[i] = Color32.Lerp(shadow, mesh.Colors[i], MathF.Pow(up, 0.6f));
        }
        mesh.MarkChanged();
        return mesh;
    }

    public static Mesh Lake(float radius)
    {
        var b = new MeshBuilder();
        b.Disc(Vector3.Zero, radius, 24, Color32.FromHex("#3E86B8"));
        b.Annulus(new Vector3(0, -0.02f, 0), radius, radius + 3f, 24, Color32.FromHex("#7DB7D4"));
        return b.Build("lake");
    }

    public static Mesh BlobShadow(float radius)
    {
        var b = new MeshBuilder();
        var c = new Color32(20, 30, 20, 110);
        b.Disc(Vector3.Zero, radius, 20, c);
        b.Annulus(Vector3.Zero, radius, radius * 1.35f, 20, c.WithAlpha((byte)40));
        return b.Build("blob-shadow");
    }

    public static Quaternion Yaw(float degrees) => Euler.ToQuaternion(0f, degrees, 0f);
}
