using System.Numerics;
using Skyguard.Game.UI;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>Shows a coin pop-up at each kill and keeps the pop-ups over their world points.</summary>
public sealed class MoneyPopupController
{
    private readonly MoneyPopupFactory _popupFactory;
    private readonly List<MoneyPopupPanel> _moneyPopupPanels = new();
    private readonly Camera? _camera;

    public MoneyPopupController(AssetContainer assetContainer, IGameCanvas mainCanvas, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(assetContainer);
        ArgumentNullException.ThrowIfNull(mainCanvas);
        _camera = camera;
        var play = mainCanvas.GetPanel(PanelType.Play) as Component;
        _popupFactory = new MoneyPopupFactory(assetContainer.MoneyPopupPanel, camera, play?.Transform);
    }

    public void ShowPopup(Vector3 position, int moneyAmount)
    {
        var popup = _popupFactory.SpawnPopup(position);
        if (popup is null) return;
        popup.Init(position, moneyAmount, this);
        _moneyPopupPanels.Add(popup);
    }

    public void DestroyPopup(MoneyPopupPanel panel)
    {
        _moneyPopupPanels.Remove(panel);
        SceneObject.Destroy(panel.SceneObject);
    }

    public void GameUpdate() { }
}
