using Skyguard.Platform.Cameras;
using Skyguard.Platform.Gui;
using Skyguard.Platform.UI;

namespace Skyguard.Apps.Ads.Simulator;

/// <summary>A centred caption drawn with its own style at the skin's label font size.</summary>
public sealed class GUIText : GUIView
{
    private string _text = "";
    private GuiStyle? _style;

    // Captions sit over the boxes of their window.
    public GUIText() => GuiOrder = DrawOrder + 1;

    public string Text => _text;

    public override void Initialize(GuiContent content, Rect rect)
    {
        base.Initialize(content, rect);
        _style = new GuiStyle(GUI.Skin.Label) { Alignment = TextAlignment.MiddleCenter };
    }

    public void Initialize(GuiContent content, Rect rect, string text)
    {
        Initialize(content, rect);
        _text = text ?? "";
    }

    public void SetText(string text) => _text = text ?? "";

    public override void Draw()
    {
        _style ??= new GuiStyle(GUI.Skin.Label) { Alignment = TextAlignment.MiddleCenter };
        _style.FontSize = GUI.Skin.Label.FontSize;
        GUI.Label(_rect, _text, _style);
    }
}
