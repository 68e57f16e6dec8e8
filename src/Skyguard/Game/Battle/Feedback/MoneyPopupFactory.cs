using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>Creates coin pop-ups under the HUD panel.</summary>
public sealed class MoneyPopupFactory
{
    private readonly Template? _moneyPopupPanelPrefab;
    private readonly Camera? _camera;
    private readonly Transform? _inGamePanel;

    public MoneyPopupFactory(Template? moneyPopupPanelPrefab, Camera? camera, Transform? inGamePanel)
    {
        _moneyPopupPanelPrefab = moneyPopupPanelPrefab;
        _camera = camera;
        _inGamePanel = inGamePanel;
    }

    public MoneyPopupPanel? SpawnPopup(Vector3 position) =>
        _moneyPopupPanelPrefab?.Instantiate<MoneyPopupPanel>(_inGamePanel);
}
