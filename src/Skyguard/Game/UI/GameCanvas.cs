using Skyguard.Platform.Engine;

namespace Skyguard.Game.UI;

/// <summary>Shows, hides, switches and looks up the canvas's panels by kind.</summary>
public abstract class GameCanvas : Component, IGameCanvas
{
    protected readonly Dictionary<PanelType, IPanel> _panelsMap = new();
    protected readonly List<IPanel> m_ShowingPanels = new();

    public IPanel? lastPanel { get; private set; }

    public void ShowPanel(IPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (panel.isVisible) return;
        panel.Show();
        m_ShowingPanels.Add(panel);
    }

    public void HidePanel(IPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (!panel.isVisible) return;
        panel.Hide();
        m_ShowingPanels.Remove(panel);
    }

    public void SwitchPanel(IPanel panel)
    {
        if (lastPanel is not null) HidePanel(lastPanel);
        lastPanel = panel;
        ShowPanel(panel);
    }

    public void HideAllPanels()
    {
        for (int i = 0; i < m_ShowingPanels.Count; i++) m_ShowingPanels[i]?.Hide();
        m_ShowingPanels.Clear();
    }

    public IPanel? GetPanel(PanelType type) => _panelsMap.TryGetValue(type, out var panel) ? panel : null;
}
