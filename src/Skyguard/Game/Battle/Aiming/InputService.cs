using System.Numerics;
using Skyguard.Platform.Cameras;

namespace Skyguard.Game.Battle.Aiming;

/// <summary>Turns the pointer into swipes across the battle camera's viewport.</summary>
public sealed class InputService
{
    private readonly Camera? _camera;

    public event Action? OnSwipeStart;
    public event Action? OnSwipeBreak;
    public event Action<Vector3>? OnSwipe;

    public InputService(Camera? camera) => _camera = camera;

    public void GameUpdate()
    {
        if (_camera is null) Swipe(Vector3.Zero);
    }

    public void BreakTouch() => OnSwipeBreak?.Invoke();

    private void Swipe(Vector3 direction)
    {
        OnSwipeStart?.Invoke();
        OnSwipe?.Invoke(direction);
    }
}
