using Skyguard.Framework.DI;
using Skyguard.Framework.States;
using Skyguard.Game.Flow;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Routines;

namespace Skyguard.Game.UI;

/// <summary>
/// The game's canvas: starts on the menu, switches to the HUD on tap-to-play and to the win or
/// lose panel a moment after the level ends.
/// </summary>
public sealed class MainCanvasManager : GameCanvas, ILevelCompleted, ILevelFailed, IDependency
{
    public PanelMenu? _menuPanel;
    public PanelPlay? _playPanel;
    public PanelLose? _losePanel;
    public PanelWin? _winPanel;
    public float _timeAndShowWinLosePanel = 0.5f;

    void IDependency.Inject() => DIContainer.RegisterAsSingle<IGameCanvas>(this);

    protected override void OnEnable()
    {
        _panelsMap[PanelType.Menu] = _menuPanel ?? throw new NullReferenceException("The menu panel is not set.");
        _panelsMap[PanelType.Play] = _playPanel ?? throw new NullReferenceException("The play panel is not set.");
        _panelsMap[PanelType.Lose] = _losePanel ?? throw new NullReferenceException("The lose panel is not set.");
        _panelsMap[PanelType.Win] = _winPanel ?? throw new NullReferenceException("The win panel is not set.");
        GameStatue<ILevelCompleted>.Subscribe(this);
        GameStatue<ILevelFailed>.Subscribe(this);
        SwitchPanel(_menuPanel);
    }

    protected override void OnDisable()
    {
        GameStatue<ILevelCompleted>.Unsubscribe(this);
        GameStatue<ILevelFailed>.Unsubscribe(this);
    }

    public void StartGame()
    {
        (DIContainer.AsSingle<IMakeStarted>() ?? throw new NullReferenceException("The game state manager is not registered!...")).MakeStarted();
        SwitchPanel(_playPanel!);
    }

    void ILevelCompleted.LevelCompleted() => StartRoutine(ShowAfterDelay(_winPanel!));

    void ILevelFailed.LevelFailed() => StartRoutine(ShowAfterDelay(_losePanel!));

    private IEnumerator<object?> ShowAfterDelay(IPanel panel)
    {
        yield return new WaitForSeconds(_timeAndShowWinLosePanel);
        SwitchPanel(panel);
    }

    public void Next() => GameScenes.ReloadScene(false);

    public void ReloadScene() => GameScenes.ReloadScene(false);
}
