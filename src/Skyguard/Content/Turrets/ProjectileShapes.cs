using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Turrets;

/// <summary>The meshes of what the guns fire: a glowing tracer, a rocket and a falling bomb, all nose along +z.</summary>
internal static class ProjectileShapes
{
    /// <summary>
    /// A tracer streak ending at the bullet's position: crossed ribbons from a white-hot head to a
    /// fading orange tail, with both windings so that it glows from every side.
    /// </summary>
    public static Mesh Tracer(string name, float length, float width, Color32 head, Color32 tail)
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0, 0, width);
        var end = new Vector3(0, 0, -length);
        for (int i = 0; i < 2; i++)
        {
            var side = i == 0 ? new Vector3(width, 0, 0) : new Vector3(0, width, 0);
            var faded = tail.WithAlpha((byte)0);
            b.Triangle(tip, side, end, head, head, faded);
            b.Triangle(tip, end, side, head, faded, head);
            b.Triangle(tip, -side, end, head, head, faded);
            b.Triangle(tip, end, -side, head, faded, head);
        }
        // A hot head with a soft halo: seen from the gun, a tracer flies away nearly end-on.
        b.IcoSphere(Vector3.Zero, width * 2.2f, 1, head);
        b.IcoSphere(Vector3.Zero, width * 4.5f, 1, tail.WithAlpha((byte)70));
        return b.Build(name);
    }

    public static Mesh Rocket(string name)
    {
        var white = Color32.FromHex("#ECEAE2");
        var orange = Color32.FromHex("#EE7A2C");
        var navy = Color32.FromHex("#2E3A4C");
        var steel = Color32.FromHex("#59615E");
        var b = new MeshBuilder();
        b.Push(new Vector3(0, 0, -0.9f), TurretShapes.AlongZ)
            .Cylinder(Vector3.Zero, 0.17f, 1.45f, 8, white)
            .Cylinder(new Vector3(0, 0.9f, 0), 0.175f, 0.14f, 8, orange, false, false)
            .Cone(new Vector3(0, 1.45f, 0), 0.17f, 0.45f, 8, orange)
            .Frustum(new Vector3(0, -0.12f, 0), 0.12f, 0.17f, 0.12f, 8, steel)
            .Pop();
        for (int i = 0; i < 4; i++)
        {
            var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f + MathF.PI / 4f);
            b.Push(Vector3.Zero, roll).Box(new Vector3(0, 0.3f, -0.72f), new Vector3(0.04f, 0.28f, 0.42f), navy).Pop();
        }
        return b.Build(name);
    }

    /// <summary>The rocket motor's flame out of the back: a hot cone, drawn additive.</summary>
    public static Mesh Exhaust(string name)
    {
        var core = Color32.FromHex("#FFF4D0");
        var tail = new Color32(255, 110, 30, 0);
        var b = new MeshBuilder();
        var back = new Vector3(0, 0, -1.6f);
        for (int i = 0; i < 8; i++)
        {
            float a0 = i * MathF.PI / 4f, a1 = (i + 1) * MathF.PI / 4f;
            var p0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * 0.16f;
            var p1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * 0.16f;
            b.Triangle(p0, back, p1, core, tail, core);
            b.Triangle(p0, p1, back, core, core, tail);
        }
        b.IcoSphere(Vector3.Zero, 0.2f, 0, core);
        return b.Build(name);
    }

    public static Mesh Bomb(string name)
    {
        var olive = Color32.FromHex("#4E5A34");
        var dark = Color32.FromHex("#2C3320");
        var band = Color32.FromHex("#E8B830");
        var b = new MeshBuilder();
        b.Push(Vector3.Zero, Quaternion.Identity, new Vector3(0.42f, 0.42f, 0.9f)).IcoSphere(Vector3.Zero, 1f, 1, olive).Pop();
        b.Push(new Vector3(0, 0, -0.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f)).Frustum(Vector3.Zero, 0.3f, 0.12f, 0.5f, 8, dark).Pop();
        b.Push(new Vector3(0, 0, 0.25f), TurretShapes.AlongZ).Cylinder(Vector3.Zero, 0.43f, 0.1f, 10, band, false, false).Pop();
        for (int i = 0; i < 4; i++)
        {
            var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f);
            b.Push(Vector3.Zero, roll).Box(new Vector3(0, 0.28f, -1.1f), new Vector3(0.04f, 0.4f, 0.4f), dark).Pop();
        }
        return b.Build(name);
    }
}
