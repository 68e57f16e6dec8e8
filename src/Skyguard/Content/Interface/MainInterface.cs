using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Map;
using Skyguard.Game.UI.Panels;
using Skyguard.Game.UI.Settings;
using Skyguard.Game.UI.Shop;
using Skyguard.Game.UI.WinRewards;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI;

namespace Skyguard.Content.Interface;

/// <summary>The scene components of the main canvas that the battle and the injector reach.</summary>
public sealed record MainInterfaceParts(
    MainCanvasManager Canvas, WinRewardWindow RewardWindow, WinOpenNewTurretWindow NewTurretWindow,
    MoneyFlying MoneyFlying, PrefireTargetManager PrefireTargets, UiMap Map);

/// <summary>Builds the main scene's canvas: the four panels, the win windows, the coin stream and the prefire markers.</summary>
public static class MainInterface
{
    public static MainInterfaceParts Build()
    {
        var canvas = Canvas.Create("Main Canvas");
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvas.Transform;
        var manager = canvas.SceneObject.AddComponent<MainCanvasManager>();

        var menu = Stretched("Panel Menu", root).AddComponent<PanelMenu>();
        menu.m_MainCanvasManager = manager;
        menu._settingsView = Stretched("Settings", menu.Transform).AddComponent<SettingsView>();
        menu._market = Stretched("Market", menu.Transform).AddComponent<Market>();
        var map = Stretched("Map", menu.Transform).AddComponent<UiMap>();
        var tap = Stretched("Tap To Play", menu.Transform);
        tap.AddComponent<Button>().OnClick.AddListener(menu.StartGame);
        menu._tapToPlayTransform = tap.Transform;

        var play = Stretched("Panel Play", root).AddComponent<PanelPlay>();
        play._enemyCountText = Text("Enemies", play.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f));
        play._textLevel = Text("Level", play.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f));
        play._comboPanel = Stretched("Combo", play.Transform).Transform;
        play._tutorImage = Stretched("Hint", play.Transform);
        play._aimContainer = Stretched("Aim", play.Transform);

        var lose = Stretched("Panel Lose", root).AddComponent<PanelLose>();
        lose._loseMoneyText = Text("Lose Money", lose.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);

        var win = Stretched("Panel Win", root).AddComponent<PanelWin>();
        var reward = Stretched("Reward Window", win.Transform).AddComponent<WinRewardWindow>();
        var bonuses = Stretched("Bonuses", reward.Transform).AddComponent<BonusesForLevel>();
        bonuses._hoHitMoneyText = Text("No Hit Money", bonuses.Transform, new Vector2(0.5f, 0.6f), Vector2.Zero);
        bonuses._maxComboText = Text("Combo", bonuses.Transform, new Vector2(0.3f, 0.5f), Vector2.Zero);
        bonuses._maxComboMoneyText = Text("Combo Money", bonuses.Transform, new Vector2(0.7f, 0.5f), Vector2.Zero);
        bonuses._enemyText = Text("Enemies", bonuses.Transform, new Vector2(0.3f, 0.4f), Vector2.Zero);
        bonuses._enemyMoneyText = Text("Enemy Money", bonuses.Transform, new Vector2(0.7f, 0.4f), Vector2.Zero);
        reward._bonuses = bonuses;
        var newTurret = Stretched("New Turret Window", win.Transform).AddComponent<WinOpenNewTurretWindow>();
        win._rewardWindow = reward;
        win._openNewTurretWindow = newTurret;

        manager._menuPanel = menu;
        manager._playPanel = play;
        manager._losePanel = lose;
        manager._winPanel = win;
        // Only the menu shows when the scene starts; the canvas switches to the others.
        play.SceneObject.SetActive(false);
        lose.SceneObject.SetActive(false);
        win.SceneObject.SetActive(false);

        var prefire = Stretched("Prefire Targets", root).AddComponent<PrefireTargetManager>();
        prefire._indicatorsPanel = prefire.Transform;
        var flying = Stretched("Flying Money", root).AddComponent<MoneyFlying>();
        flying._globalPanel = flying.Transform;

        return new MainInterfaceParts(manager, reward, newTurret, flying, prefire, map);
    }

    private static SceneObject Stretched(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        return rect.SceneObject;
    }

    private static Label Text(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>().Place(anchor, new Vector2(600f, 90f), position);
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 64f;
        label.Color = Color.White;
        label.Effect = TextEffect.Outline;
        return label;
    }
}
