using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Map;
using Skyguard.Game.UI.Panels;
using Skyguard.Game.UI.Settings;
using Skyguard.Game.UI.Shop;
using Skyguard.Game.UI.WinRewards;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Indicators;
using Skyguard.Platform.UI;

namespace Skyguard.Content.Interface;

/// <summary>The scene components of the main canvas that the battle and the injector reach.</summary>
public sealed record MainInterfaceParts(
    MainCanvasManager Canvas, WinRewardWindow RewardWindow, WinOpenNewTurretWindow NewTurretWindow,
    MoneyFlying MoneyFlying, PrefireTargetManager PrefireTargets, UiMap Map);

/// <summary>
/// Builds the main scene's canvas: the menu, the HUD, the two end screens, the pause card, the
/// win windows, the coin stream and the prefire markers. Panels are stacked in drawing order;
/// the pause card comes last so it covers everything.
/// </summary>
public static class MainInterface
{
    public static MainInterfaceParts Build()
    {
        var canvas = Canvas.Create("Main Canvas");
        canvas.SceneObject.AddComponent<CanvasFit>().Fit();
        // The airplanes' markers lie under the HUD's widgets (the edge marker of an airplane above
        // the view ran across the level label, and a target's box across the crosshair), and scale
        // with them (in a wide window the box grew to three times the crosshair's size).
        IndicatorSystem.SortOrder = canvas.SortOrder - 1;
        IndicatorSystem.FitLike = canvas;
        var root = canvas.Transform;
        var manager = canvas.SceneObject.AddComponent<MainCanvasManager>();

        var menu = BuildMenu(root, manager, out var map);
        var play = BuildPlay(root, manager, out var prefireMarkers);
        var lose = BuildLose(root);
        var win = BuildWin(root, out var reward, out var newTurret, out var coinTarget);

        var prefire = Stretched("Prefire Targets", root).AddComponent<PrefireTargetManager>();
        prefire._indicatorsPanel = prefireMarkers;
        prefire._indicatorPrefab = new PrefireMarkerTemplate();
        var flying = Stretched("Flying Money", root).AddComponent<MoneyFlying>();
        flying._globalPanel = flying.Transform;
        flying._moneyTagetImage = coinTarget;

        var pause = Stretched("Panel Pause", root).AddComponent<PanelPause>();
        var pauseView = PauseLayout.Build(pause.Transform);
        pause._card = pauseView.Card.Transform;
        pauseView.Resume.Button.OnClick.AddListener(manager.ResumeGame);
        pauseView.Restart.Button.OnClick.AddListener(manager.RestartLevel);

        manager._menuPanel = menu;
        manager._playPanel = play;
        manager._losePanel = lose;
        manager._winPanel = win;
        manager._pausePanel = pause;
        // Only the menu shows when the scene starts; the canvas switches to the others.
        play.SceneObject.SetActive(false);
        lose.SceneObject.SetActive(false);
        win.SceneObject.SetActive(false);
        pause.SceneObject.SetActive(false);

        return new MainInterfaceParts(manager, reward, newTurret, flying, prefire, map);
    }

    private static PanelMenu BuildMenu(Transform root, MainCanvasManager manager, out UiMap map)
    {
        var menu = Stretched("Panel Menu", root).AddComponent<PanelMenu>();
        menu.m_MainCanvasManager = manager;
        var view = MenuLayout.Build(menu.Transform);
        view.TapArea.OnClick.AddListener(menu.StartGame);
        menu._tapToPlayTransform = view.TapToPlay.Transform;
        menu._moneyTransform = view.Money.Transform;
        view.MoneyLabel.SceneObject.AddComponent<TotalCoinsCountText>()._textTotalCoins = view.MoneyLabel;
        menu._settingsView = Stretched("Settings", menu.Transform).AddComponent<SettingsView>();
        menu._market = Stretched("Market", menu.Transform).AddComponent<Market>();
        map = Stretched("Map", menu.Transform).AddComponent<UiMap>();
        return menu;
    }

    private static PanelPlay BuildPlay(Transform root, MainCanvasManager manager, out Transform prefireMarkers)
    {
        var play = Stretched("Panel Play", root).AddComponent<PanelPlay>();
        // The prefire markers go with the HUD and under its widgets: the crosshair is laid over
        // the marker it is brought onto, and the end screens never show one.
        prefireMarkers = Stretched("Prefire Markers", play.Transform).Transform;
        var hud = HudLayout.Build(play.Transform);
        play._textLevel = hud.Level;
        play._enemyCountText = hud.EnemyCount;
        play._comboPanel = hud.ComboPanel.Transform;
        play._tutorImage = hud.Hint.SceneObject;
        play._aimContainer = hud.AimContainer.SceneObject;
        play._aimImage = hud.HitMarker;
        play._leftDamageImage = hud.LeftDamage;
        play._rightDamageImage = hud.RightDamage;
        play._healthBar = hud.HealthBar;
        play._heathImage = hud.HealthFill;
        play._heathBarColor = HudLayout.HealthColor;
        play._compass = hud.Compass;
        hud.PauseButton.OnClick.AddListener(manager.PauseGame);
        return play;
    }

    private static PanelLose BuildLose(Transform root)
    {
        var lose = Stretched("Panel Lose", root).AddComponent<PanelLose>();
        var view = EndLayouts.BuildLose(lose.Transform);
        lose._loseMoneyText = view.MoneyText;
        lose._money = view.Money;
        lose._button = view.Retry.Root;
        lose._failImage = view.Banner;
        view.Retry.Button.OnClick.AddListener(lose.ReloadScene);
        return lose;
    }

    private static PanelWin BuildWin(Transform root, out WinRewardWindow reward, out WinOpenNewTurretWindow newTurret, out Transform coinTarget)
    {
        var win = Stretched("Panel Win", root).AddComponent<PanelWin>();
        var view = EndLayouts.BuildWin(win.Transform);
        view.Coins.SceneObject.AddComponent<TotalCoinsCountText>()._textTotalCoins = view.Coins;
        coinTarget = view.CoinIcon;
        win._banner = view.Banner;
        win._stars = view.Stars;
        win._caption = view.Bonuses;
        win._nextButton = view.Next.Root;
        view.Next.Button.OnClick.AddListener(win.NextLevel);

        reward = view.Bonuses.SceneObject.AddComponent<WinRewardWindow>();
        var bonuses = view.Bonuses.SceneObject.AddComponent<BonusesForLevel>();
        bonuses._bonusesPanel = view.Bonuses.Transform;
        bonuses._hoHitMoneyText = view.NoHitMoney;
        bonuses._maxComboText = view.Combo;
        bonuses._maxComboMoneyText = view.ComboMoney;
        bonuses._enemyText = view.Enemies;
        bonuses._enemyMoneyText = view.EnemyMoney;
        reward._bonuses = bonuses;
        newTurret = Stretched("New Turret Window", win.Transform).AddComponent<WinOpenNewTurretWindow>();
        win._rewardWindow = reward;
        win._openNewTurretWindow = newTurret;
        return win;
    }

    private static SceneObject Stretched(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        return rect.SceneObject;
    }
}
