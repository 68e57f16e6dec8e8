using Skyguard.Platform.Engine;

namespace Skyguard.Game.UI;

/// <summary>
/// The panel registry: panels by type, the ones shown (in the order shown) and the panel of the
/// last switch. A switch keeps exactly one switched panel visible; <see cref="ShowPanel"/> can lay
/// more on top.
/// </summary>
public abstract class GameCanvas : Component, IGameCanvas
{
    protected readonly Dictionary<PanelType, IPanel> _panelsMap = new(4);
    private readonly List<IPanel> m_ShowingPanels = new(4);

    public IPanel? lastPanel { get; private set; }

    /// <summary>The panels shown, in the order they were shown.</summary>
    public IReadOnlyList<IPanel> ShowingPanels => m_ShowingPanels;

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
        ArgumentNullException.ThrowIfNull(panel);
        if (lastPanel is not null) HidePanel(lastPanel);
        lastPanel = panel;
        ShowPanel(panel);
    }

    public void HideAllPanels()
    {
        foreach (var panel in m_ShowingPanels)
            if (panel is not null && Live.Is(panel)) panel.Hide();
        m_ShowingPanels.Clear();
    }

    /// <summary>The registered panel of that type, or none.</summary>
    public IPanel? GetPanel(PanelType type) => _panelsMap.TryGetValue(type, out var panel) ? panel : null;
}
