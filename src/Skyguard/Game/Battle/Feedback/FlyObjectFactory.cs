using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Tweening;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>Creates the coins of the coin stream.</summary>
public sealed class FlyObjectFactory
{
    private readonly Template? _moneyUiObject;

    public FlyObjectFactory(Template? moneyUiObject) => _moneyUiObject = moneyUiObject;

    public FlyingUIObject? SpawnFlyObject(Transform parent, Vector3 startPosition, Vector3 finishPosition, float duration, float delay, Ease ease)
    {
        var coin = _moneyUiObject?.Instantiate<FlyingUIObject>(parent);
        if (coin is null) return null;
        coin.StartPosition = startPosition;
        coin.FinishPosition = finishPosition;
        return coin;
    }
}
