using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>A coin pop-up over the world point of a kill.</summary>
public sealed class MoneyPopupPanel : Component
{
    public Label? _moneyText;
    public Transform? _panel;
    private MoneyPopupController? _moneyPopupController;

    public Vector3 WorldPosition { get; private set; }

    public void Init(Vector3 worldPosition, int amount, MoneyPopupController controller)
    {
        WorldPosition = worldPosition;
        _moneyPopupController = controller;
        if (_moneyText is not null) _moneyText.Text = "+" + amount;
    }
}
