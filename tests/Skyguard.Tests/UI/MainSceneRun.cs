using System.Numerics;
using Skyguard.Content.Data;
using Skyguard.Content.Scenes;
using Skyguard.Framework.DI;
using Skyguard.Game.Battle;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.UI;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.UI;

/// <summary>The real loading and main scenes over the shipped data, with steps a player takes on the canvas.</summary>
internal sealed class MainSceneRun : IDisposable
{
    public GameData Data { get; } = GameData.Load(GameData.DefaultDirectory);
    public TestHost Host { get; }

    public MainSceneRun(float fixedDelta = 1f / 60f) => Host = new TestHost(ContentCatalog.Create(Data), fixedDelta);

    public void Dispose() => Host.Dispose();

    public MainCanvasManager Canvas => (MainCanvasManager)DIContainer.AsSingle<IGameCanvas>()!;
    public PanelMenu Menu => Canvas._menuPanel!;
    public PanelPlay Hud => Canvas._playPanel!;
    public PanelLose Lose => Canvas._losePanel!;
    public PanelWin Win => Canvas._winPanel!;
    public PanelPause Pause => Canvas._pausePanel!;
    public Enteringpoint Battle => DIContainer.AsSingle<Enteringpoint>()!;

    public void EnterMain()
    {
        Host.Load(ContentCatalog.LoadingSceneName);
        Host.RunUntil(() => SceneManager.ActiveScene?.Name == ContentCatalog.MainSceneName, 60, "the loading scene to lead into Main");
        Host.Step();
    }

    /// <summary>A tap in the middle of the screen, where the menu shows only the battlefield.</summary>
    public void TapToPlay()
    {
        Host.Pointer.Tap(new Vector2(540f, 960f));
        Host.RunUntil(() => ReferenceEquals(Canvas.lastPanel, Hud) && Hud.isVisible, 10, "the HUD after a tap on the menu");
    }

    /// <summary>A real tap on the middle of a button once it has grown to its full size.</summary>
    public void Tap(Button button)
    {
        Host.RunUntil(() => button.IsActiveAndEnabled && button.Transform.LocalScale.X >= 0.999f, 120, button.SceneObject.Name + " to be shown at full size");
        Host.Step(); // the layout of the frame it reached full size
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        Host.Pointer.Tap(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f));
        Host.Step(2);
    }

    public static Button ButtonNamed(Component panel, string name)
    {
        var buttons = new List<Button>();
        panel.SceneObject.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.SceneObject.Name == name);
    }
}
