using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Battlefields;

/// <summary>
/// How one kind of battlefield looks: the height of its ground, the colour of each patch, and the
/// props standing on it. The turret's clearing at the centre stays flat on every battlefield.
/// </summary>
internal abstract class BattlefieldShape(TerrainStyle style)
{
    protected const float ClearingRadius = 45f;

    protected TerrainStyle Style { get; } = style;
    protected Noise Noise { get; } = new(style.Seed);

    public abstract float Height(float x, float z);
    public abstract Color32 Color(TerrainPoint point);

    /// <summary>Adds the props (rocks, plants, buildings) to <paramref name="props"/>, standing on <paramref name="ground"/>.</summary>
    public abstract void AddProps(MeshBuilder props, HeightField ground, Random random);

    /// <summary>0 inside the clearing, rising smoothly to 1 at <paramref name="fullAt"/> units from the centre.</summary>
    protected static float AwayFromCentre(float x, float z, float fullAt)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float t = Math.Clamp((r - ClearingRadius) / (fullAt - ClearingRadius), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A random spot on the ground between two distances from the centre.</summary>
    protected static Vector3 Spot(HeightField ground, Random random, float minRadius, float maxRadius)
    {
        float angle = (float)random.NextDouble() * MathF.Tau;
        float r = minRadius + (float)random.NextDouble() * (maxRadius - minRadius);
        float x = MathF.Cos(angle) * r, z = MathF.Sin(angle) * r;
        return new Vector3(x, ground.GetHeight(x, z), z);
    }

    protected static float Jitter(Random random, float amount) => ((float)random.NextDouble() * 2f - 1f) * amount;

    protected static Color32 Shade(Color32 color, float k) => color.Scaled(k);

    /// <summary>A low-poly boulder: a squashed icosphere.</summary>
    protected static void Rock(MeshBuilder b, Vector3 at, float size, Color32 color, Random random)
    {
        b.Push(at, Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * MathF.Tau, 0f, 0f), new Vector3(1f, 0.65f, 0.85f));
        b.IcoSphere(new Vector3(0, size * 0.3f, 0), size, 0, color);
        b.Pop();
    }
}
