namespace Skyguard.Game.UI;

/// <summary>The panel registry of the canvas.</summary>
public interface IGameCanvas
{
    IPanel? lastPanel { get; }
    void ShowPanel(IPanel panel);
    void HidePanel(IPanel panel);
    void HideAllPanels();
    IPanel? GetPanel(PanelType type);
}
