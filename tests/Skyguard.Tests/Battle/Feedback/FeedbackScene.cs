using Skyguard.Content.Data;
using Skyguard.Content.Scenes;
using Skyguard.Content.Sounds;
using Skyguard.Framework.DI;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Battle.Feedback;

/// <summary>
/// The real main scene over the shipped data, with the HUD shown, and feedback objects built the
/// way the battle root builds them, driven each frame in the root's order by <see cref="Driver"/>.
/// The level is never started, so nothing else kills, shoots or pays.
/// </summary>
public sealed class FeedbackScene : IDisposable
{
    private static readonly GameData s_Data = GameData.Load(GameData.DefaultDirectory);

    public TestHost Host { get; }
    public Enteringpoint Root { get; }
    public IGameCanvas Canvas { get; }
    public PanelPlay Hud { get; }
    public Camera Camera { get; }
    public Combo Combo { get; }
    public MoneyPopupController Popups { get; }
    public ParticleFactory Particles { get; }
    public AudioController Audio { get; }

    public FeedbackScene(float fixedDelta = 1f / 60f)
    {
        Host = new TestHost(ContentCatalog.Create(s_Data), fixedDelta);
        Host.Load(ContentCatalog.LoadingSceneName);
        Host.RunUntil(() => SceneManager.ActiveScene?.Name == "Main", 60, "the loading scene to lead into Main");
        Host.RunUntil(() => DIContainer.AsSingle<Enteringpoint>()?.Combo is not null, 10, "the battle root to build the battle");
        Root = DIContainer.AsSingle<Enteringpoint>()!;
        Canvas = DIContainer.AsSingle<IGameCanvas>()!;
        Hud = (PanelPlay)Canvas.GetPanel(PanelType.Play)!;
        Canvas.ShowPanel(Hud);
        Camera = Root.LevelData!.Camera!;

        var assets = Root.AssetContainer;
        Particles = new ParticleFactory(assets);
        Popups = new MoneyPopupController(assets, Canvas, Camera);
        Combo = new Combo(Root.GameSettings, assets, Canvas);
        Audio = new AudioController(BattleAudio.Create(), Root);
        var driver = new SceneObject("Feedback Driver").AddComponent<Driver>();
        driver.Scene = this;
        Host.Step();
    }

    public Transform ComboContainer => Hud.GetComboContainer()!;

    /// <summary>A coin stream driven each frame, once a test has made one.</summary>
    public MoneyFlying? Coins { get; set; }

    /// <summary>Runs the feedback's frame updates each frame, as the battle root does while the fight runs.</summary>
    public sealed class Driver : Component
    {
        public FeedbackScene? Scene;

        protected internal override void Update()
        {
            Scene!.Audio.GameUpdate();
            Scene.Combo.GameUpdate();
            Scene.Popups.GameUpdate();
            if (Scene.Coins is { } coins) coins.GameUpdate();
        }
    }

    public void Dispose() => Host.Dispose();
}
