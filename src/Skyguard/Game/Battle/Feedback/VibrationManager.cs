using Skyguard.Game.Battle.Turrets;
using Skyguard.Platform.Haptics;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>
/// Haptic feedback of the battle: a short pulse on every button press when vibration is on. Shots,
/// hits and kills have their hooks but do not vibrate (a phone buzzing forty times a second
/// helps nobody).
/// </summary>
public sealed class VibrationManager
{
    public const float ButtonAmplitude = 0.15f, ButtonFrequency = 0.2f, ButtonDuration = 0.04f;

    private readonly TurelController _turelController;
    private bool _isUseVibro;

    public VibrationManager(TurelController turelController)
    {
        _turelController = turelController ?? throw new ArgumentNullException(nameof(turelController));
        _turelController.OnTurelSwap += OnTurelSwap;
    }

    public bool isUseVibro { get => _isUseVibro; set => _isUseVibro = value; }

    public void Button() => PlayConstant(ButtonAmplitude, ButtonFrequency, ButtonDuration);

    public void PlayConstant(float amplitude, float frequency, float duration)
    {
        if (!_isUseVibro) return;
        Haptics.PlayConstant(amplitude, frequency, duration);
    }

    public void BulletShoot() { }
    public void RocketShoot() { }
    public void HitOnPlayer() { }
    public void DestroyEnemy() { }

    public void EnableVibro(bool value) => _isUseVibro = value;

    public void StopGame() => _turelController.OnTurelSwap -= OnTurelSwap;

    public void GameUpdate() { }

    private void OnTurelSwap(Turel turel) { }
}
