/*
 * Starts the hand 230 units left of its resting place on enable and tweens it right and back, 0.9
 * seconds each way, until disabled.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Tweening;

namespace Skyguard.Content.Interface;

/// <summary>Sweeps the hint's hand left and right along the swipe trail while the hint is showing.</summary>
internal sealed class HintHandMotion : Component
{
    private const float Reach = 230f;
    private const float SweepSeconds = 0.9f;
    private Vector3 _rest;
    private bool _hasRest;
    private Tween _sweep;

    protected override void OnEnable()
    {
        // Taken once, so each sweep is centred on the same point.
        if (!_hasRest) { _rest = Transform.LocalPosition; _hasRest = true; }
        Transform.LocalPosition = _rest - new Vector3(Reach, 0f, 0f);
        _sweep = Transform.TweenLocalMove(_rest + new Vector3(Reach, 0f, 0f), SweepSeconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        // Killed first, or the endless tween would move the hand again.
        _sweep.Kill();
        Transform.LocalPosition = _rest;
    }
}
