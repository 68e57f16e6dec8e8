using Skyguard.Game.UI.Settings;
using Skyguard.Game.UI.Shop;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.UI.Panels;

/// <summary>The menu: tap to play, the shop and the settings. It stays active in the scene from the start.</summary>
public sealed class PanelMenu : Panel
{
    public SettingsView? _settingsView;
    public Market? _market;
    public MainCanvasManager? m_MainCanvasManager;
    public Transform? _tapToPlayTransform;
    public Transform? _moneyTransform;

    public void StartGame() => m_MainCanvasManager?.StartGame();

    public override void Show() => isVisible = true;

    public void EnableMarket(bool isShowMarket) => _tapToPlayTransform?.SceneObject.SetActive(!isShowMarket);

    public Market? GetMarket() => _market;
}
