using Skyguard.Framework.DI;
using Skyguard.Framework.States;
using Skyguard.Game.Flow;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Indicators;
using Skyguard.Platform.Input;
using Skyguard.Platform.Routines;
using Skyguard.Platform.Sdk.Ads;

namespace Skyguard.Game.UI;

/// <summary>
/// The game's canvas. It starts on the menu, switches to the HUD when the player taps to play,
/// and to the win or lose panel half a second after the level ends. While the level is played,
/// Esc (or the HUD's pause button) lays the pause panel over the frozen battle; Esc again resumes.
/// </summary>
public sealed class MainCanvasManager : GameCanvas, ILevelCompleted, ILevelFailed, IDependency
{
    public PanelMenu? _menuPanel;
    public PanelPlay? _playPanel;
    public PanelLose? _losePanel;
    public PanelWin? _winPanel;
    public PanelPause? _pausePanel;
    public float _timeAndShowWinLosePanel = 0.5f;

    private readonly GamePause _pause = new();
    private WaitForSeconds? _wait;
    private Func<bool>? _indicatorsShown;

    public bool IsPaused => _pause.IsPaused;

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
        IndicatorSystem.ShownWhen = _indicatorsShown ??= IndicatorsShown;
    }

    /// <summary>
    /// The airplanes' screen markers are part of the battle HUD: they show with the play panel,
    /// and neither over the pause card nor under a full-screen ad.
    /// </summary>
    public bool IndicatorsShown() =>
        _playPanel is { isVisible: true } && !_pause.IsPaused && IronSourceMediation.ActiveAd is null;

    protected override void OnDisable()
    {
        GameStatue<ILevelCompleted>.Unsubscribe(this);
        GameStatue<ILevelFailed>.Unsubscribe(this);
        if (ReferenceEquals(IndicatorSystem.ShownWhen, _indicatorsShown)) IndicatorSystem.ShownWhen = null;
        // A canvas taken down while paused (a reload from elsewhere) must not leave time stopped.
        _pause.Thaw();
    }

    protected override void Update()
    {
        if (!Keyboard.WasPressed(Key.Escape)) return;
        if (_pause.IsPaused) ResumeGame();
        else if (ReferenceEquals(lastPanel, _playPanel)) PauseGame();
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
        yield return _wait ??= new WaitForSeconds(_timeAndShowWinLosePanel);
        SwitchPanel(panel);
    }

    public void Next() => ReloadScene();

    public void ReloadScene()
    {
        _pause.Thaw();
        GameScenes.ReloadScene(false);
    }

    /// <summary>Freezes the battle under the pause panel; only while the level is being played.</summary>
    public void PauseGame()
    {
        if (_pause.IsPaused || _pausePanel is null || !GameManager.isPlaying) return;
        _pause.Freeze();
        ShowPanel(_pausePanel);
    }

    public void ResumeGame()
    {
        if (!_pause.IsPaused) return;
        if (_pausePanel is not null) HidePanel(_pausePanel);
        _pause.Thaw();
    }

    /// <summary>The level again from its start, in a fresh scene.</summary>
    public void RestartLevel() => ReloadScene();
}
