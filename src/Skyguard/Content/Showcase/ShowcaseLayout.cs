using System.Numerics;

namespace Skyguard.Content.Showcase;

/// <summary>Where the showcase puts its interface, in canvas units of the 1080 × 1920 reference (origin bottom-left).</summary>
public static class ShowcaseLayout
{
    public static readonly Vector2 Reference = new(1080f, 1920f);
    /// <summary>The level title's box, centre and size.</summary>
    public static readonly Vector2 TitleCenter = new(540f, 1920f - 95f);
    public static readonly Vector2 TitleSize = new(620f, 120f);
    /// <summary>The call-to-action button, centre and size.</summary>
    public static readonly Vector2 ButtonCenter = new(540f, 250f);
    public static readonly Vector2 ButtonSize = new(560f, 170f);
    public const string Title = "LEVEL 12";
    public const string ButtonText = "UPGRADE";
    /// <summary>Height of the GUI banner strip along the bottom, in window pixels at the default size.</summary>
    public const float BannerHeight = 50f;
}
