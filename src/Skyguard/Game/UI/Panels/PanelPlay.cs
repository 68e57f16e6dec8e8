using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Game.UI.Panels;

/// <summary>The battle HUD: level, enemies left, crosshair and hit marker, damage edges, health and compass.</summary>
public sealed class PanelPlay : Panel
{
    public Label? _textLevel;
    public Label? _enemyCountText;
    public Transform? _comboPanel;
    public SceneObject? _tutorImage;
    public SceneObject? _aimContainer;
    public Slider? _healthBar;
    private int _enemyCount;

    /// <summary>The number the enemy counter shows.</summary>
    public int EnemyCount => _enemyCount;

    public override void Show()
    {
        base.Show();
        EnableTutor(true);
    }

    public bool EnableTutor(bool value)
    {
        _tutorImage?.SetActive(value);
        _aimContainer?.SetActive(!value);
        return true;
    }

    public void ShowHitAim() { }

    public void ShowDamageAnim(float angle) { }

    public void UpdateHealthBar(float value)
    {
        if (_healthBar is not null) _healthBar.Value = value;
    }

    public void TryStartHeathTween() { }

    public void UpdateEnemyCount(int count, bool isUseTween)
    {
        _enemyCount = count;
        if (_enemyCountText is not null) _enemyCountText.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetCompassOffset(float offset) { }

    public Transform? GetComboContainer() => _comboPanel;

    public void ReloadScene() => Flow.GameScenes.ReloadScene(false);
}
