using Skyguard.Platform.Graphics;

namespace Skyguard.Content.Effects;

/// <summary>The colours the battle's effects share, so fire, smoke and gold read the same everywhere.</summary>
internal static class EffectPalette
{
    public static readonly Color FireCore = Color.FromBytes(255, 246, 214);
    public static readonly Color FireHot = Color.FromBytes(255, 176, 64);
    public static readonly Color FireDeep = Color.FromBytes(236, 92, 24);
    public static readonly Color FireEmber = Color.FromBytes(110, 20, 0, 0);

    public static readonly Color SmokeDark = Color.FromBytes(58, 54, 52);
    public static readonly Color SmokeGrey = Color.FromBytes(118, 114, 110);
    public static readonly Color SmokeLight = Color.FromBytes(168, 164, 158);

    public static readonly Color Dust = Color.FromBytes(196, 170, 126);
    public static readonly Color DustDark = Color.FromBytes(138, 116, 84);
    public static readonly Color Debris = Color.FromBytes(46, 40, 34);

    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x3D);
    public static readonly Color GoldPale = Color.FromBytes(255, 236, 160);
    public static readonly Color GoldDeep = Color.FromBytes(230, 140, 20);

    /// <summary>Fire over its life: white-hot, orange, a deep red that fades out.</summary>
    public static readonly Gradient FireOverLife = new(
        new GradientKey(0f, Color.White),
        new GradientKey(0.18f, Color.FromBytes(255, 210, 140)),
        new GradientKey(0.45f, Color.FromBytes(255, 120, 40, 170)),
        new GradientKey(0.75f, Color.FromBytes(160, 44, 10, 60)),
        new GradientKey(1f, FireEmber));

    /// <summary>Smoke over its life: lit orange at birth (it comes out of the fire), grey, then gone.</summary>
    public static readonly Gradient SmokeOverLife = new(
        new GradientKey(0f, Color.FromBytes(255, 180, 110, 0)),
        new GradientKey(0.1f, Color.White.WithAlpha(0.85f)),
        new GradientKey(0.55f, Color.White.WithAlpha(0.6f)),
        new GradientKey(1f, Color.White.WithAlpha(0f)));

    /// <summary>Sparks: white, then orange embers that fade.</summary>
    public static readonly Gradient SparkOverLife = new(
        new GradientKey(0f, Color.White),
        new GradientKey(0.4f, Color.FromBytes(255, 200, 90)),
        new GradientKey(1f, Color.FromBytes(255, 90, 10, 0)));

    /// <summary>Fades from full to nothing.</summary>
    public static readonly Gradient FadeOut = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
}
