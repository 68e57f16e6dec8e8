using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;

namespace Skyguard.Game.Battle.Hint;

/// <summary>The swipe hint of the HUD: shown at the start and again after a while without a touch.</summary>
public sealed class TutorInPlayPanel
{
    private readonly PanelPlay? _panelPlay;
    private float _timer;
    private readonly float _maxTimerValue;
    private bool _isGame;
    private bool _isShowTutor;

    public TutorInPlayPanel(GameSettings_old gameSettings, IGameCanvas gameCanvas)
    {
        ArgumentNullException.ThrowIfNull(gameSettings);
        ArgumentNullException.ThrowIfNull(gameCanvas);
        _panelPlay = gameCanvas.GetPanel(PanelType.Play) as PanelPlay;
        _maxTimerValue = gameSettings.TutorInPlayPanelDelay;
        EnableTutor(true);
    }

    public bool IsShowTutor => _isShowTutor;

    public void StartGame() => _isGame = true;

    public void GameUpdate()
    {
        if (!_isGame) return;
        _timer += Platform.Timing.Time.deltaTime;
        if (!_isShowTutor && _timer >= _maxTimerValue) EnableTutor(true);
    }

    private void EnableTutor(bool value)
    {
        if (_panelPlay is null || _panelPlay.EnableTutor(value))
        {
            _isShowTutor = value;
            _timer = 0f;
        }
    }
}
