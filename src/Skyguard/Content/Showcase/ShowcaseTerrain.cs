using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Showcase;

/// <summary>
/// An alpine valley: a flat meadow around the turret, rolling green hills, then grey rock
/// mountains with snow on their tops far enough away for the fog to swallow the edge.
/// </summary>
internal static class ShowcaseTerrain
{
    public const float Size = 2400f;
    public const float LakeLevel = -1.2f;
    public static readonly Vector2 LakeCenter = new(-70f, 95f);

    private static readonly Color32 Meadow = Color32.FromHex("#6FAE3E");
    private static readonly Color32 MeadowDark = Color32.FromHex("#4E8E34");
    private static readonly Color32 Dry = Color32.FromHex("#A9B552");
    private static readonly Color32 Shore = Color32.FromHex("#CDBE86");
    private static readonly Color32 Rock = Color32.FromHex("#857F78");
    private static readonly Color32 RockDark = Color32.FromHex("#6A655F");
    private static readonly Color32 Snow = Color32.FromHex("#F4F7FA");

    /// <summary>
    /// Far chunks from every 2nd and every 4th sample. A chunk (<see cref="ChunkCells"/>, 200 units)
    /// is this small on screen only beyond the ridge that closes the valley, about 800 units out,
    /// deep in the fog and mostly behind the ridge; the ridge itself keeps every sample, since its
    /// outline against the sky would change.
    /// </summary>
    public static readonly TerrainLevel[] Levels = [new(2, 0.32f), new(4, 0.26f)];

    /// <summary>
    /// Cells per side of a chunk: small enough that the valley behind and beside the camera is
    /// skipped (with 20-cell chunks about a third of the valley's vertices a frame lay out of view).
    /// </summary>
    public const int ChunkCells = 10;

    public static HeightField Field()
    {
        var noise = new ValueNoise(7);
        // 20 units a cell: the meadow round the turret is flat, and the mountains far off are
        // the shapes that need the cells.
        return HeightField.Centered(Size, 120).Fill((x, z) => Height(noise, x, z));
    }

    public static float Height(ValueNoise noise, float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float hills = noise.Fbm(x * 0.008f, z * 0.008f, 3) * 9f;
        float meadow = Smooth(40f, 120f, r);                        // flat around the turret
        float mountains = MathF.Pow(Smooth(280f, 820f, r), 1.5f) * (230f + noise.Fbm(x * 0.004f + 3f, z * 0.004f, 4) * 190f);
        float ridges = MathF.Abs(noise.Fbm(x * 0.012f, z * 0.012f + 9f, 3)) * Smooth(200f, 500f, r) * 40f;
        float h = hills * meadow + mountains + ridges;
        // A lake basin off to the left of the view.
        float dl = Vector2.Distance(new Vector2(x, z), LakeCenter);
        h -= (1f - Smooth(20f, 70f, dl)) * (h + 6f);
        return h;
    }

    public static Color32 Color(TerrainPoint p)
    {
        float y = p.Position.Y;
        float jitter = Hash01(p.Position.X, p.Position.Z);
        if (y < LakeLevel + 1.0f) return Shore;
        if (y > 150f + jitter * 40f && p.Slope < 0.55f) return Snow;
        if (p.Slope > 0.38f || y > 95f + jitter * 25f) return jitter > 0.5f ? Rock : RockDark;
        var green = Color32.Lerp(Meadow, MeadowDark, jitter * 0.8f);
        return y > 30f ? Color32.Lerp(green, Dry, Math.Clamp((y - 30f) / 60f, 0f, 1f)) : green;
    }

    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Hash01(float x, float z)
    {
        uint h = unchecked((uint)((int)MathF.Floor(x * 0.37f) * 73856093 ^ (int)MathF.Floor(z * 0.37f) * 19349663));
        h = unchecked((h ^ (h >> 13)) * 1274126177u);
        return (h & 0xFFFF) / 65535f;
    }
}
