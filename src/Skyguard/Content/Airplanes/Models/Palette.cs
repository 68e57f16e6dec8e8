/*
 * Holds the colours that the airplane and pilot models paint their faces with, parsed once when
 * the class is first used. Models name them directly through a static using, or as Palette
 * members, so changing one recolours each model that uses it.
 */
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Airplanes.Models;

/// <summary>The enemy air force's colours: one faction, so the three kinds share their markings.</summary>
internal static class Palette
{
    public static readonly Color32 Olive = Color32.FromHex("#6B7B36");
    public static readonly Color32 OliveDark = Color32.FromHex("#4F5C28");
    public static readonly Color32 Cream = Color32.FromHex("#EADFBC");
    public static readonly Color32 Red = Color32.FromHex("#D2372A");
    public static readonly Color32 RedDark = Color32.FromHex("#9E2A20");
    public static readonly Color32 Navy = Color32.FromHex("#213D73");
    public static readonly Color32 White = Color32.FromHex("#F4F2EA");
    public static readonly Color32 Yellow = Color32.FromHex("#F2BE2E");
    public static readonly Color32 Gunmetal = Color32.FromHex("#2B2F33");
    public static readonly Color32 Rubber = Color32.FromHex("#1E2124");

    /// <summary>
    /// The bomber's lofts choose among these by the face normal's y: the belly shade below -0.35,
    /// and on the fuselage the dark one above 0.8.
    /// </summary>
    public static readonly Color32 Steel = Color32.FromHex("#6E8198");
    public static readonly Color32 SteelDark = Color32.FromHex("#55667C");
    public static readonly Color32 SteelBelly = Color32.FromHex("#BCCAD8");
    public static readonly Color32 Cowl = Color32.FromHex("#3A4452");

    public static readonly Color32 Silver = Color32.FromHex("#D5DCE4");
    public static readonly Color32 SilverDark = Color32.FromHex("#8D98A5");
    public static readonly Color32 Chrome = Color32.FromHex("#5D6674");
    public static readonly Color32 Cyan = Color32.FromHex("#4CF2FF");

    /// <summary>Glass is drawn blended: its alpha says how much of the inside shows.</summary>
    public static readonly Color32 Glass = new(170, 220, 245, 120);
    /// <summary>
    /// Alpha 95 against Glass's 120 lets more of the saucer's pilot show.
    /// </summary>
    public static readonly Color32 DomeGlass = new(120, 235, 255, 95);
    /// <summary>
    /// UfoModel has its own Frame method, which hides this name there.
    /// </summary>
    public static readonly Color32 Frame = Color32.FromHex("#30363C");
}
