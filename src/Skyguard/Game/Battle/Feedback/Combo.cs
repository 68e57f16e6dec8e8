using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Timing;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>
/// The kill combo: kills within the combo window of each other form a chain, and each kill of a
/// chain shows a caption in the HUD's combo area ("FIRST BLOOD" once per battle for the very
/// first kill). A caption still up when the next comes gives way to it; finished captions switch
/// themselves off and are shown again for later kills.
/// </summary>
public sealed class Combo
{
    private readonly AssetContainer _assetContainer;
    private readonly Template? _comboPrefab;
    private readonly PanelPlay? _playPanel;
    private readonly Transform? _container;
    private float _timer;
    private readonly float _comboDuration;
    private int _comboCount;
    private int _maxCombo;
    private bool _isShowFirstBlood;
    private readonly List<ComboPrefab> _captions = new(4);

    public Combo(GameSettings_old gameSettings, AssetContainer assetContainer, IGameCanvas gameCanvas)
    {
        ArgumentNullException.ThrowIfNull(gameSettings);
        ArgumentNullException.ThrowIfNull(gameCanvas);
        _assetContainer = assetContainer ?? throw new ArgumentNullException(nameof(assetContainer));
        _comboPrefab = assetContainer.ComboPrefab;
        _playPanel = gameCanvas.GetPanel(PanelType.Play) as PanelPlay;
        _container = _playPanel?.GetComboContainer();
        _comboDuration = gameSettings.ComboDuration;
    }

    /// <summary>Kills in the current chain.</summary>
    public int ComboCount => _comboCount;

    public void KillEnemy()
    {
        _comboCount += 1;
        _timer = _comboDuration;
        if (_comboCount > _maxCombo) _maxCombo = _comboCount;
        if (_comboCount == 1)
        {
            // A chain of one earns a caption only as the battle's first kill.
            if (_isShowFirstBlood) return;
            _isShowFirstBlood = true;
        }
        ShowCaption();
    }

    public void GameUpdate()
    {
        _timer -= Time.deltaTime;
        if (_timer <= 0f) _comboCount = 0;
    }

    public int GetMaxCombo() => _maxCombo;

    private void ShowCaption()
    {
        var caption = TakeCaption();
        if (caption is null) return;
        for (int i = 0; i < _captions.Count; i++)
            if (!ReferenceEquals(_captions[i], caption) && Live.Is(_captions[i])) _captions[i].GiveWay();
        caption.Init(_comboCount, _assetContainer);
    }

    private ComboPrefab? TakeCaption()
    {
        if (_container is null || !Live.Is(_container) || _comboPrefab is null) return null;
        for (int i = _captions.Count - 1; i >= 0; i--)
        {
            var c = _captions[i];
            if (!Live.Is(c)) { _captions.RemoveAt(i); continue; }
            if (c.SceneObject.ActiveSelf) continue;
            c.SceneObject.SetActive(true);
            // The newest caption draws over any still fading out.
            c.Transform.SetAsLastSibling();
            return c;
        }
        var made = _comboPrefab.Instantiate<ComboPrefab>(_container);
        _captions.Add(made);
        return made;
    }
}
