using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Tweening;
using Skyguard.Platform.UI;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>One coin of the coin stream: where it flies from and to, and how far along it is (0 to 1).</summary>
public sealed class FlyingUIObject : Component
{
    public RectTransform? RectTransform;
    public Vector3 StartPosition;
    public Vector3 FinishPosition;
    public Tween TimeTween;
    public float Time;
    public bool IsFinish;

    /// <summary>The stream that threw the coin; it takes the coin into flight once it has burst out.</summary>
    internal MoneyFlying? Stream;
}
