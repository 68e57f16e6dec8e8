using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI;

namespace Skyguard.Platform.Gui;

/// <summary>A plain picture for GUI backgrounds (a 2 × 2 white texture), pixels bottom row first.</summary>
public sealed class GuiTexture
{
    public GuiTexture(int width, int height, Color fill)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has a positive size.");
        Width = width; Height = height;
        Pixels = new Color[width * height];
        Array.Fill(Pixels, fill);
    }

    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }
    /// <summary>Set to true to let go of the texture; styles holding it then make a new one.</summary>
    public bool IsReleased { get; set; }
    public object? BackendHandle { get; set; }
}

/// <summary>How one kind of GUI control looks: font size in pixels, colours, alignment, background.</summary>
public sealed class GuiStyle
{
    public GuiStyle() { }

    public GuiStyle(GuiStyle other)
    {
        FontSize = other.FontSize; TextColor = other.TextColor; Background = other.Background;
        HoverBackground = other.HoverBackground; ActiveBackground = other.ActiveBackground;
        Alignment = other.Alignment; BackgroundTexture = other.BackgroundTexture; CornerRadius = other.CornerRadius;
        Border = other.Border; BorderColor = other.BorderColor;
    }

    public int FontSize { get; set; } = 14;
    public Color TextColor { get; set; } = Color.White;
    /// <summary>Fill behind the control; clear for none.</summary>
    public Color Background { get; set; } = Color.Clear;
    public Color HoverBackground { get; set; } = Color.Clear;
    public Color ActiveBackground { get; set; } = Color.Clear;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    /// <summary>When set, drawn (stretched, tinted by the background colour's opposite: white shows it as is) instead of the plain fill.</summary>
    public GuiTexture? BackgroundTexture { get; set; }
    public float CornerRadius { get; set; }
    public float Border { get; set; }
    public Color BorderColor { get; set; } = Color.Clear;
}

/// <summary>The styles of the GUI's three controls.</summary>
public sealed class GuiSkin
{
    public GuiStyle Box { get; set; } = new()
    {
        FontSize = 14, TextColor = Color.White, Background = new Color(0.08f, 0.1f, 0.14f, 0.82f),
        Alignment = TextAlignment.UpperCenter, CornerRadius = 6f,
    };

    public GuiStyle Button { get; set; } = new()
    {
        FontSize = 14, TextColor = Color.White, Background = new Color(0.22f, 0.27f, 0.36f, 0.95f),
        HoverBackground = new Color(0.3f, 0.36f, 0.47f, 0.95f), ActiveBackground = new Color(0.14f, 0.17f, 0.24f, 1f),
        Alignment = TextAlignment.MiddleCenter, CornerRadius = 6f, Border = 1f, BorderColor = new Color(1f, 1f, 1f, 0.25f),
    };

    public GuiStyle Label { get; set; } = new() { FontSize = 14, TextColor = Color.White, Alignment = TextAlignment.UpperLeft };
}
