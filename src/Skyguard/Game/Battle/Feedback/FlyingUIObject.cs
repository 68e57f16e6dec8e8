using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Tweening;
using Skyguard.Platform.UI;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>One coin of the coin stream, flying from a button to the coin counter.</summary>
public sealed class FlyingUIObject : Component
{
    public RectTransform? RectTransform;
    public Vector3 StartPosition;
    public Vector3 FinishPosition;
    public Tween TimeTween;
    public float Time;
    public bool IsFinish;
}
