using Skyguard.Platform.UI;

namespace Skyguard.Game.UI.Panels;

/// <summary>The lose screen: the coins the level would have paid and the retry button.</summary>
public sealed class PanelLose : Panel
{
    public Label? _loseMoneyText;

    public void SetMoneyText(int amount)
    {
        if (_loseMoneyText is not null) _loseMoneyText.Text = "$ " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ReloadScene() => Flow.GameScenes.ReloadScene(false);
}
