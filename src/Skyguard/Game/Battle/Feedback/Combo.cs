using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Timing;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>The kill combo: kills within the combo window of each other form a chain.</summary>
public sealed class Combo
{
    private readonly AssetContainer _assetContainer;
    private readonly PanelPlay? _playPanel;
    private float _timer;
    private readonly float _comboDuration;
    private int _comboCount;
    private int _maxCombo;

    public Combo(GameSettings_old gameSettings, AssetContainer assetContainer, IGameCanvas gameCanvas)
    {
        ArgumentNullException.ThrowIfNull(gameSettings);
        ArgumentNullException.ThrowIfNull(gameCanvas);
        _assetContainer = assetContainer ?? throw new ArgumentNullException(nameof(assetContainer));
        _playPanel = gameCanvas.GetPanel(PanelType.Play) as PanelPlay;
        _comboDuration = gameSettings.ComboDuration;
    }

    public void KillEnemy()
    {
        _comboCount = _timer > 0f ? _comboCount + 1 : 1;
        _timer = _comboDuration;
        if (_comboCount > _maxCombo) _maxCombo = _comboCount;
    }

    public void GameUpdate()
    {
        if (_timer > 0f) _timer -= Time.deltaTime;
    }

    public int GetMaxCombo() => _maxCombo;
}
