/*
 * Keeps the list of pop-ups on screen, while the factory makes and reuses their objects. ShowPopup
 * initialises a pop-up with this controller, and the pop-up calls DestroyPopup when its own
 * animation has ended. In between, GameUpdate projects its world point to the screen again on each
 * call.
 */
using System.Numerics;
using Skyguard.Game.UI;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>Shows a coin pop-up at each kill and keeps the pop-ups over their world points while the camera turns.</summary>
public sealed class MoneyPopupController
{
    private readonly MoneyPopupFactory _popupFactory;
    private readonly List<MoneyPopupPanel> _moneyPopupPanels = new(8);
    private readonly Camera? _camera;

    public MoneyPopupController(AssetContainer assetContainer, IGameCanvas mainCanvas, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(assetContainer);
        ArgumentNullException.ThrowIfNull(mainCanvas);
        _camera = camera;
        // If the play panel is not a Component, the factory gets no parent and ShowPopup shows
        // nothing.
        var play = mainCanvas.GetPanel(PanelType.Play) as Component;
        _popupFactory = new MoneyPopupFactory(assetContainer.MoneyPopupPanel, camera, play?.Transform);
    }

    /// <summary>The pop-ups on the screen now.</summary>
    public IReadOnlyList<MoneyPopupPanel> Popups => _moneyPopupPanels;

    public void ShowPopup(Vector3 position, int moneyAmount)
    {
        var popup = _popupFactory.SpawnPopup(position);
        if (popup is null) return;
        popup.Init(position, moneyAmount, this);
        _moneyPopupPanels.Add(popup);
    }

    public void DestroyPopup(MoneyPopupPanel panel)
    {
        // Has to leave the list as it is released: the factory may hand the same object out again,
        // and ShowPopup would then list it twice.
        _moneyPopupPanels.Remove(panel);
        MoneyPopupFactory.Release(panel);
    }

    public void GameUpdate()
    {
        if (_camera is null || !Live.Is(_camera)) return;
        for (int i = 0; i < _moneyPopupPanels.Count; i++)
        {
            var popup = _moneyPopupPanels[i];
            if (Live.Is(popup)) popup.Transform.Position = MoneyPopupFactory.ScreenPoint(_camera, popup.WorldPosition);
        }
    }
}
