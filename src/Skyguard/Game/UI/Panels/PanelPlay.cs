using System.Numerics;
using Skyguard.Framework.DI;
using Skyguard.Game.Flow;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Tweening;
using Skyguard.Platform.UI;

namespace Skyguard.Game.UI.Panels;

/// <summary>
/// The battle HUD: level and enemies left, the crosshair (or the swipe hint) with its hit
/// marker, red edges toward the side a hit came from, the health bar that pulses once health is
/// low, and the compass that follows the camera. The battle calls its operations.
/// </summary>
public sealed class PanelPlay : Panel
{
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
    private static readonly Color ClearRed = new(1f, 0f, 0f, 0f);
    private static readonly Color OpaqueRed = new(1f, 0f, 0f, 1f);

    public Label? _textLevel;
    public Label? _enemyCountText;
    public Transform? _comboPanel;
    public SceneObject? _tutorImage;
    public SceneObject? _aimContainer;
    public Image? _aimImage;
    public Image? _leftDamageImage;
    public Image? _rightDamageImage;
    public Slider? _healthBar;
    public Image? _heathImage;
    public RectTransform? _compass;
    public Color _heathBarColor = new(0.91f, 0.22f, 0.23f, 1f);
    private Color _aimImageColor;
    private List<Tween>? _damageTweens;
    private Tween _heathTween;
    private Tween _aimTween;
    private Tween _enemyCountTween;
    private Vector3 _startCompassPosition;
    public float _showAimDuration = 0.3f;
    public float _showDamageDuration = 1f;
    public float _healthPulsDuration = 0.7f;
    private int _enemyCount;

    /// <summary>The number the enemy counter shows.</summary>
    public int EnemyCount => _enemyCount;

    /// <summary>The level label for a player level: two digits at least.</summary>
    public static string LevelText(int playerLevel) => playerLevel < 10 ? "LEVEL 0" + playerLevel : "LEVEL " + playerLevel;

    protected override void Start() => Prepare();

    // The battle may reach the HUD before its first frame shown; the first call sets it up.
    private void Prepare()
    {
        if (_damageTweens is not null) return;
        var levels = DIContainer.AsSingle<ILevelsData>() ?? throw new NullReferenceException("The level data is not registered!...");
        if (_textLevel is not null) _textLevel.Text = LevelText(levels.playerLevel);
        if (_aimImage is not null)
        {
            _aimImageColor = _aimImage.Color;
            _aimImage.Color = Clear;
        }
        _damageTweens = new List<Tween>(2) { default, default };
        if (_compass is not null) _startCompassPosition = _compass.Transform.LocalPosition;
        if (_healthBar is not null) _healthBar.Value = 1f;
    }

    public override void Show()
    {
        base.Show();
        EnableTutor(true);
    }

    /// <summary>The hint instead of the crosshair (true), or the crosshair back (false).</summary>
    public bool EnableTutor(bool value)
    {
        _tutorImage?.SetActive(value);
        _aimContainer?.SetActive(!value);
        return true;
    }

    public void ShowHitAim()
    {
        if (_aimImage is null) return;
        Prepare();
        _aimTween.Kill();
        _aimTween = _aimImage.TweenColor(ClearRed, _showAimDuration).From(_aimImageColor);
    }

    /// <summary>0: hit from straight ahead, both edges; positive: from the right; negative: from the left.</summary>
    public void ShowDamageAnim(float angle)
    {
        Prepare();
        if (angle == 0f)
        {
            ShowDamageImages(0, _leftDamageImage);
            ShowDamageImages(1, _rightDamageImage);
        }
        else if (angle > 0f) ShowDamageImages(1, _rightDamageImage);
        else ShowDamageImages(0, _leftDamageImage);
    }

    private void ShowDamageImages(int index, Image? image)
    {
        if (image is null) return;
        _damageTweens![index].Kill();
        _damageTweens[index] = image.TweenColor(ClearRed, _showDamageDuration).From(OpaqueRed).SetEase(Ease.InCubic);
    }

    public void UpdateHealthBar(float value)
    {
        if (_healthBar is not null) _healthBar.Value = value;
    }

    /// <summary>Starts the low-health pulse once; it then runs for the rest of the scene.</summary>
    public void TryStartHeathTween()
    {
        if (_heathTween.IsActive || _heathImage is null) return;
        _heathTween = Tweens.Sequence()
            .Append(_heathImage.TweenColor(ClearRed, _healthPulsDuration).SetEase(Ease.InOutQuad))
            .Append(_heathImage.TweenColor(_heathBarColor, _healthPulsDuration).SetEase(Ease.InOutQuad))
            .SetLoops(-1);
    }

    public void UpdateEnemyCount(int count, bool isUseTween)
    {
        _enemyCount = count;
        if (_enemyCountText is null) return;
        _enemyCountText.Text = NumberTexts.Get(count);
        if (!isUseTween) return;
        _enemyCountTween.Kill();
        var t = _enemyCountText.Transform;
        _enemyCountTween = Tweens.Sequence()
            .Append(t.TweenScale(1.5f, 0.2f).SetEase(Ease.OutCubic))
            .Append(t.TweenScale(1f, 0.2f).SetEase(Ease.InCubic));
    }

    public void SetCompassOffset(float offset)
    {
        if (_compass is null) return;
        Prepare();
        _compass.Transform.LocalPosition = _startCompassPosition + Vector3.UnitX * (offset * 3f);
    }

    public Transform? GetComboContainer() => _comboPanel;

    public void ReloadScene() => GameScenes.ReloadScene(false);
}
