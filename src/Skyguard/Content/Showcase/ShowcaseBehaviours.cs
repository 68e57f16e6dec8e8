using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Timing;
using Skyguard.Platform.UI;
using Skyguard.Platform.Graphics;

namespace Skyguard.Content.Showcase;

/// <summary>Turns its object slowly about the vertical (the preview turret on its plinth).</summary>
public sealed class ShowcaseSpin : Component
{
    public float DegreesPerSecond { get; set; } = 35f;
    protected override void Update() => Transform.Rotation = Euler.ToQuaternion(0f, Time.time * DegreesPerSecond, 0f);
}

/// <summary>Sweeps a filled image from empty to full over and over (a cooldown).</summary>
public sealed class ShowcaseFillLoop : Component
{
    public float Period { get; set; } = 3f;
    protected override void Update()
    {
        if (GetComponent<Image>() is { } image) image.FillAmount = 0.25f + ((Time.time / Period) % 1f) * 0.75f;
    }
}

/// <summary>The immediate-mode GUI strip along the bottom, where a banner would sit.</summary>
public sealed class ShowcaseBanner : GuiBehaviour
{
    private readonly GuiStyle _style = new()
    {
        FontSize = 22, TextColor = Color.FromBytes(0xE8, 0xEE, 0xF8), Background = Color.FromBytes(0x0B, 0x12, 0x26, 235),
        Alignment = Skyguard.Platform.UI.TextAlignment.MiddleCenter, CornerRadius = 0f, Border = 2f, BorderColor = Color.FromBytes(0xFF, 0xC8, 0x3D, 200),
    };
    private readonly GuiContent _content = new("SKYGUARD  ·  DEFEND THE VALLEY");

    public override void OnGUI()
    {
        float h = ShowcaseLayout.BannerHeight * Screen.height / 960f;
        Gui.Box(new Rect(0f, Screen.height - h, Screen.width, h), _content, _style);
    }
}
