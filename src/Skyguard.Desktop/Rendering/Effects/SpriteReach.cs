using Skyguard.Platform.Particles;

namespace Skyguard.Desktop.Rendering.Effects;

/// <summary>
/// How far out from a particle's centre its sprite can still change a pixel, for each strength
/// it is drawn with. Most of a soft sprite's square adds nothing, yet the software rasteriser
/// pays a blended fragment for every pixel of it; the pass draws a tighter shape round this
/// radius instead and the picture stays as it was.
/// </summary>
internal static class SpriteReach
{
    /// <summary>
    /// What a pixel may gain from a sprite and still count as untouched: a quarter of one 8-bit
    /// level, so that no rounding can turn what is left out into a level.
    /// </summary>
    public const float Faint = 0.25f;

    private const int Looks = 5;
    private static readonly float[][] Radii = Build();

    /// <summary>
    /// The sprite's radius for a strength byte (alpha, or alpha × brightest channel for additive
    /// light), in the billboard's half-size; 0 when nothing of it would show.
    /// </summary>
    public static float Radius(ParticleLook look, byte strength) => Radii[Index(look)][strength];

    /// <summary>An upper bound of the sprite's alpha at a distance from its centre that only falls outwards.</summary>
    public static float Bound(ParticleLook look, float r) => look switch
    {
        ParticleLook.HardDot => ParticleSprites.HardDot(r),
        ParticleLook.Spark => ParticleSprites.Spark(r),
        // The lumps only ever thin the puff out.
        ParticleLook.Smoke => ParticleSprites.SmokeEnvelope(r),
        ParticleLook.Square => ParticleSprites.Disc(r),
        _ => ParticleSprites.SoftDot(r),
    };

    private static int Index(ParticleLook look) => (int)look >= 0 && (int)look < Looks ? (int)look : 0;

    private static float[][] Build()
    {
        var radii = new float[Looks][];
        for (int look = 0; look < Looks; look++)
        {
            var table = radii[look] = new float[256];
            for (int s = 1; s < 256; s++)
            {
                // A pixel at distance r gains Bound(r) × strength levels at most.
                float need = Faint / s;
                if (Bound((ParticleLook)look, 0f) < need) continue;
                float lo = 0f, hi = 2f;
                for (int k = 0; k < 32; k++)
                {
                    float mid = 0.5f * (lo + hi);
                    if (Bound((ParticleLook)look, mid) >= need) lo = mid; else hi = mid;
                }
                // A little past the crossing for the rounding of interpolated sprite coordinates.
                table[s] = hi + 0.002f;
            }
        }
        return radii;
    }
}
