using Skyguard.Platform.Cameras;
using Skyguard.Platform.Gui;

namespace Skyguard.Apps.Ads.Simulator;

/// <summary>A button that runs its action in the pass in which it is clicked.</summary>
public sealed class GUIButton : GUIView
{
    private Action? _onClick;

    public void Initialize(GuiContent content, Rect rect, Action? onClick)
    {
        Initialize(content, rect);
        _onClick = onClick;
    }

    public override void Draw()
    {
        if (GUI.Button(_rect, _content)) _onClick?.Invoke();
    }
}
