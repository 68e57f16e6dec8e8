using Skyguard.Platform.Graphics;

namespace Skyguard.Content.Interface;

/// <summary>The interface's colours: deep navy panels, orange-yellow calls to action, gold coins, red danger.</summary>
internal static class Palette
{
    public static readonly Color Navy = Color.FromHex(0x16213F);
    public static readonly Color NavyDeep = Color.FromHex(0x0D1530);
    public static readonly Color NavyLight = Color.FromHex(0x2A3A68);
    public static readonly Color NavyEdge = Color.FromHex(0x3B4F88);
    public static readonly Color Ink = Color.FromHex(0x0A1024);

    public static readonly Color Orange = Color.FromHex(0xFFAE1F);
    public static readonly Color OrangeTop = Color.FromHex(0xFFD04A);
    public static readonly Color OrangeRim = Color.FromHex(0xC2600B);
    public static readonly Color OrangeText = Color.FromHex(0x7A3300);

    public static readonly Color Blue = Color.FromHex(0x2F86EA);
    public static readonly Color BlueTop = Color.FromHex(0x5CB0FF);
    public static readonly Color BlueRim = Color.FromHex(0x1A4FA0);

    public static readonly Color Gold = Color.FromHex(0xFFC83D);
    public static readonly Color GoldRim = Color.FromHex(0xC98A12);
    public static readonly Color GoldLight = Color.FromHex(0xFFE88C);

    public static readonly Color Red = Color.FromHex(0xE8383A);
    public static readonly Color RedDark = Color.FromHex(0x9E1B24);
    public static readonly Color Green = Color.FromHex(0x41C95A);

    /// <summary>Dark outline of white text over the 3D view.</summary>
    public static readonly Color TextOutline = Color.FromBytes(0x0A, 0x10, 0x24, 235);
    /// <summary>Dims the battle behind the end screens and the pause panel.</summary>
    public static readonly Color Scrim = Color.FromBytes(0x08, 0x0D, 0x20, 165);
    public static readonly Color Shadow = Color.FromBytes(0x00, 0x04, 0x12, 255);
}
