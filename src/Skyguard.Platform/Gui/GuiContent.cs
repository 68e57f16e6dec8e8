using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Platform.Gui;

/// <summary>What a GUI control shows: a text, a picture, or both.</summary>
public sealed class GuiContent
{
    public static readonly GuiContent None = new();

    public GuiContent(string? text = null, Sprite? image = null) { Text = text ?? ""; Image = image; }

    public string Text { get; set; }
    public Sprite? Image { get; set; }
}
