using Skyguard.Platform.Gui;

namespace Skyguard.Apps.Ads.Simulator;

/// <summary>A box with its content.</summary>
public sealed class GUIBox : GUIView
{
    public override void Draw() => GUI.Box(_rect, _content);
}
