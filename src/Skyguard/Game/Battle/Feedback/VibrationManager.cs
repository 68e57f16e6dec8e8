using Skyguard.Game.Battle.Turrets;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>Haptic feedback of the battle: a short pulse on button presses when vibration is on.</summary>
public sealed class VibrationManager
{
    private readonly TurelController _turelController;
    private bool _isUseVibro;

    public VibrationManager(TurelController turelController)
    {
        _turelController = turelController ?? throw new ArgumentNullException(nameof(turelController));
        _turelController.OnTurelSwap += OnTurelSwap;
    }

    public bool isUseVibro { get => _isUseVibro; set => _isUseVibro = value; }

    public void Button() => PlayConstant(0.3f, 0.5f, 0.05f);

    public void PlayConstant(float amplitude, float frequency, float duration)
    {
        if (!_isUseVibro) return;
        Platform.Haptics.Haptics.PlayConstant(amplitude, frequency, duration);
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
