/*
 * Shapes the valley by summing gentle bumps, ridged mountains that grow with distance, and a basin
 * dug for the lake. Color reads the resulting height and slope, so its thresholds are tied to the
 * factors in Height. AddProps lays the water as a flat disc in the basin and scatters rocks and
 * pines outside it.
 */
using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Battlefields;

/// <summary>A green valley ringed by grey mountains with snow caps, a lake and pine woods.</summary>
internal sealed class MountainsShape(TerrainStyle style) : BattlefieldShape(style)
{
    private static readonly Vector2 LakeCentre = new(-150f, 210f);
    private const float LakeRadius = 75f;

    public override float Height(float x, float z)
    {
        float valley = Noise.Fractal(x, z, 140f, 3) * 8f * AwayFromCentre(x, z, 120f);
        // Folding the noise gives 1 where it is 0.5 and 0 at either extreme, which turns its
        // middle contour into sharp crests.
        float ridge = 1f - MathF.Abs(Noise.Fractal(x, z, 260f, 4) * 2f - 1f);
        float rise = AwayFromCentre(x, z, 700f);
        float mountains = Style.Relief * rise * (0.6f + ridge * 2.4f);
        float lake = 1f - Math.Clamp(Vector2.Distance(new Vector2(x, z), LakeCentre) / LakeRadius, 0f, 1f);
        return valley + mountains - lake * lake * 10f;
    }

    public override Color32 Color(TerrainPoint p)
    {
        float y = p.Position.Y;
        if (y < -3f) return Shade(Style.Low, 0.8f);
        // Snow is tested before rock, so high ground too steep to hold it falls through to the
        // rock colour.
        if (y > Style.Relief * 2.1f && p.Slope < 0.55f) return Style.Accent;
        if (y > Style.Relief * 0.9f || p.Slope > 0.4f)
            return Color32.Lerp(Style.Rock, Style.High, Noise.At(p.Position.X * 0.04f, y * 0.05f));
        return Color32.Lerp(Style.Low, Shade(Style.Low, 1.15f), Noise.At(p.Position.X * 0.02f, p.Position.Z * 0.02f));
    }

    public override void AddProps(MeshBuilder props, HeightField ground, Random random)
    {
        var water = Style.Detail;
        // The shore forms where the ground crosses -2.5: on land otherwise at 0, that is 37.5
        // units from the centre (0.5² × 10). The disc's outer rim stays hidden underground.
        props.Disc(new Vector3(LakeCentre.X, -2.5f, LakeCentre.Y), LakeRadius * 0.92f, 28, water);
        for (int i = 0; i < Style.PropCount; i++)
        {
            var at = Spot(ground, random, ClearingRadius + 20f, 420f);
            // A spot in the lake is skipped, not redrawn, so fewer than PropCount props may stand.
            if (Vector2.Distance(new Vector2(at.X, at.Z), LakeCentre) < LakeRadius) continue;
            if (i % 4 == 0) Rock(props, at, 2f + (float)random.NextDouble() * 4f, Style.Rock, random);
            else Pine(props, at, 9f + (float)random.NextDouble() * 8f);
        }
    }

    private void Pine(MeshBuilder b, Vector3 at, float height)
    {
        var trunk = new Color32(92, 64, 44);
        var needles = Shade(Style.Low, 0.6f);
        b.Cylinder(at, height * 0.05f, height * 0.25f, 5, trunk);
        // The parts overlap: for height 10 the trunk ends at 2.5, this cone spans 2 to 7 and the
        // next 4.8 to 10.
        b.Cone(at + new Vector3(0, height * 0.2f, 0), height * 0.28f, height * 0.5f, 7, needles);
        b.Cone(at + new Vector3(0, height * 0.48f, 0), height * 0.2f, height * 0.52f, 7, Shade(needles, 1.1f));
    }
}
