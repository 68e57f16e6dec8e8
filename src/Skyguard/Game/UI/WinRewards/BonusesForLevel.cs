/*
 * Writes the win screen's combo, enemy and no-hit figures into their labels, with one helper doing
 * the formatting and skipping labels that are not assigned.
 */
using System.Globalization;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Game.UI.WinRewards;

/// <summary>The bonus lines of the win screen: no hit, best combo and enemies, each with its coins.</summary>
public sealed class BonusesForLevel : Component
{
    public Transform? _bonusesPanel;
    public Label? _hoHitMoneyText;
    public Label? _maxComboMoneyText;
    public Label? _maxComboText;
    public Label? _enemyMoneyText;
    public Label? _enemyText;

    /// <summary>
    /// A level with a hit taken shows "$ 0"; the line is not hidden.
    /// </summary>
    public void SetNoHitPanel(bool isNoHit, int money) => Set(_hoHitMoneyText, "$ ", isNoHit ? money : 0);

    public void SetComboTexts(int combo, int money)
    {
        Set(_maxComboText, "x ", combo);
        Set(_maxComboMoneyText, "$ ", money);
    }

    public void SetEnemyTexts(int amount, int money)
    {
        Set(_enemyText, "x ", amount);
        Set(_enemyMoneyText, "$ ", money);
    }

    public void Init() { }

    public void Show() { }

    /// <summary>
    /// The invariant culture keeps the digits and sign the same on every system: prefix "x " with 7
    /// gives "x 7".
    /// </summary>
    private static void Set(Label? label, string prefix, int value)
    {
        if (label is not null) label.Text = prefix + value.ToString(CultureInfo.InvariantCulture);
    }
}
