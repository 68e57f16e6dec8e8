using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Input;
using Skyguard.Platform.Timing;

namespace Skyguard.Game.Battle.Hint;

/// <summary>
/// The in-play swipe hint: shown at the start of every level, replaced by the crosshair on the
/// first touch, and shown again once the player has not touched the screen for a while.
/// </summary>
public sealed class TutorInPlayPanel
{
    private readonly PanelPlay _panelPlay;
    private float _timer;
    private readonly float _maxTimerValue;
    private bool _isGame;
    private bool _isShowTutor;

    public TutorInPlayPanel(GameSettings_old gameSettings, IGameCanvas gameCanvas)
    {
        ArgumentNullException.ThrowIfNull(gameSettings);
        ArgumentNullException.ThrowIfNull(gameCanvas);
        _panelPlay = gameCanvas.GetPanel(PanelType.Play) as PanelPlay ?? throw new NullReferenceException("The canvas has no play panel!...");
        _maxTimerValue = gameSettings.TutorInPlayPanelDelay;
        EnableTutor(true);
    }

    public bool IsShowTutor => _isShowTutor;

    public void StartGame() => _isGame = true;

    public void GameUpdate()
    {
        if (!_isGame) return;
        if (_isShowTutor)
        {
            if (Pointer.Pressed) EnableTutor(false);
            return;
        }
        if (Pointer.Held || Pointer.Pressed)
        {
            _timer = 0f;
            return;
        }
        _timer += Time.deltaTime;
        if (_timer > _maxTimerValue) EnableTutor(true);
    }

    private void EnableTutor(bool value)
    {
        if (!_panelPlay.EnableTutor(value)) return;
        _isShowTutor = value;
        _timer = 0f;
    }
}
