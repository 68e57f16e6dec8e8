/*
 * Builds the desert's height from wavy dunes plus far plateaus, and colours it by comparing height
 * and slope with limits scaled by the same Relief. Dunes reach at most 1.4 times Relief, a figure
 * Color relies on to tell sand from mesa. AddProps places stones and cacti on the finished height
 * field, drawing from one Random in a fixed order.
 */
using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Battlefields;

/// <summary>Ochre dunes with red-rock mesas on the horizon, cacti and stones.</summary>
internal sealed class SandShape(TerrainStyle style) : BattlefieldShape(style)
{
    private const float MesaRing = 300f;

    public override float Height(float x, float z)
    {
        // Crests repeat about every 349 units along x; the slow noise shifts the phase by up to 4
        // radians, so they bend.
        float dunes = MathF.Sin(x * 0.018f + Noise.At(x * 0.004f, z * 0.004f) * 4f) * 0.5f + 0.5f;
        float rolling = Noise.Fractal(x, z, 160f, 3);
        float h = Style.Relief * (dunes * 0.6f + rolling * 0.8f) * AwayFromCentre(x, z, 160f);
        return h + Mesa(x, z);
    }

    // Flat-topped plateaus with steep sides, only far out, where they frame the horizon.
    private float Mesa(float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        if (r < MesaRing) return 0f;
        float n = Noise.Fractal(x + 5000f, z - 3000f, 220f, 2);
        // Noise from 0.5 to 0.6 becomes the steep side and anything above is flat top. With n 0.55
        // and r 360, plateau and ramp are both 0.5, giving a quarter of full height.
        float plateau = Math.Clamp((n - 0.5f) * 10f, 0f, 1f);
        float ramp = Math.Clamp((r - MesaRing) / 120f, 0f, 1f);
        return plateau * ramp * (70f + Style.Relief * 3f);
    }

    public override Color32 Color(TerrainPoint p)
    {
        // The limit of 2.2 lies above the highest dune, so height alone turns only mesas to rock.
        if (p.Position.Y > Style.Relief * 2.2f || p.Slope > 0.45f)
            return Color32.Lerp(Style.Rock, Shade(Style.Rock, 0.75f), Noise.At(p.Position.X * 0.05f, p.Position.Y * 0.2f));
        // The 0.01 keeps the divisor above zero when Relief is 0.
        float t = Math.Clamp(p.Position.Y / (Style.Relief * 1.4f + 0.01f), 0f, 1f);
        return Color32.Lerp(Style.Low, Style.High, t * 0.8f + Noise.At(p.Position.X * 0.03f, p.Position.Z * 0.03f) * 0.2f);
    }

    public override void AddProps(MeshBuilder props, HeightField ground, Random random)
    {
        for (int i = 0; i < Style.PropCount; i++)
        {
            var at = Spot(ground, random, ClearingRadius + 15f, 380f);
            if (i % 3 == 0) Rock(props, at, 2.5f + (float)random.NextDouble() * 5f, Style.Detail, random);
            else Cactus(props, at, 8f + (float)random.NextDouble() * 7f, random);
        }
    }

    private void Cactus(MeshBuilder b, Vector3 at, float height, Random random)
    {
        var green = Style.Accent;
        b.Cylinder(at, height * 0.09f, height, 6, green);
        b.Sphere(at + new Vector3(0, height, 0), height * 0.09f, 6, 3, green);
        float side = random.Next(2) == 0 ? -1f : 1f;
        float armAt = height * (0.45f + (float)random.NextDouble() * 0.2f);
        var elbow = at + new Vector3(side * height * 0.22f, armAt, 0);
        // Turning by -side × 90 degrees points the cylinder's Y axis outward to the chosen side.
        // Its length of 0.24 × height runs just past the elbow at 0.22, so it joins the upright
        // arm without a gap.
        b.Push(at + new Vector3(0, armAt, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * MathF.PI / 2f));
        b.Cylinder(Vector3.Zero, height * 0.07f, height * 0.24f, 5, green);
        b.Pop();
        b.Cylinder(elbow, height * 0.07f, height * 0.32f, 5, Shade(green, 0.9f));
    }
}
