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
    public static readonly Vector2 ButtonCenter = new(540f, 330f);
    public static readonly Vector2 ButtonSize = new(560f, 170f);
    public const string Title = "LEVEL 12";
    public const string ButtonText = "UPGRADE";
    /// <summary>The caption once the button has been pressed (its face turns green).</summary>
    public const string BoughtText = "UPGRADED!";
    /// <summary>The GUI hint box: top edge and size in window pixels at the default 540 × 960 (it scales with the height).</summary>
    public const float HintTop = 430f;
    public static readonly Vector2 HintSize = new(330f, 40f);
}
