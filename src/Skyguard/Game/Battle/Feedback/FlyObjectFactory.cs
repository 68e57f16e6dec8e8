/*
 * Pools the coins: a request reuses a coin whose object is switched off and instantiates the
 * template only when none is free. SpawnFlyObject resets the coin and starts a tween that writes
 * its Time and at the end sets IsFinish; moving it along its path is left to the caller. Release
 * switches the object off, which is what marks the coin as free for Take.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Tweening;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>Creates the coins of the coin stream, each with the tween of its progress; landed coins are thrown again.</summary>
public sealed class FlyObjectFactory
{
    private static readonly Action<object, float> s_SetTime = static (o, v) => ((FlyingUIObject)o).Time = v;
    private static readonly Action<object> s_Finish = static o => ((FlyingUIObject)o).IsFinish = true;

    private readonly Template? _moneyUiObject;
    private readonly List<FlyingUIObject> _made = new(24);

    public FlyObjectFactory(Template? moneyUiObject) => _moneyUiObject = moneyUiObject;

    public FlyingUIObject? SpawnFlyObject(Transform parent, Vector3 startPosition, Vector3 finishPosition, float duration, float delay, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var coin = Take(parent);
        if (coin is null) return null;
        coin.Transform.Position = startPosition;
        coin.StartPosition = startPosition;
        coin.FinishPosition = finishPosition;
        coin.Time = 0f;
        coin.IsFinish = false;
        coin.TimeTween = Tweens.Value(0f, 1f, duration, coin, s_SetTime).SetDelay(delay).SetEase(ease).OnComplete(coin, s_Finish);
        return coin;
    }

    /// <summary>Takes a landed coin off the screen; it is thrown again by a later stream.</summary>
    internal static void Release(FlyingUIObject coin)
    {
        if (!Live.Is(coin)) return;
        // Stops the progress tween, so it cannot write Time or IsFinish into a coin that has since
        // been thrown again.
        coin.TimeTween.Kill();
        coin.SceneObject.SetActive(false);
    }

    private FlyingUIObject? Take(Transform parent)
    {
        // Runs backwards so that RemoveAt, which drops destroyed coins, shifts only entries
        // already checked.
        for (int i = _made.Count - 1; i >= 0; i--)
        {
            var c = _made[i];
            if (!Live.Is(c)) { _made.RemoveAt(i); continue; }
            if (c.SceneObject.ActiveSelf) continue;
            if (!ReferenceEquals(c.Transform.Parent, parent)) c.Transform.SetParent(parent, worldPositionStays: false);
            // Switching it on claims the coin: a further request before its release passes it
            // over.
            c.SceneObject.SetActive(true);
            c.Transform.SetAsLastSibling();
            return c;
        }
        if (_moneyUiObject is null) return null;
        var made = _moneyUiObject.Instantiate<FlyingUIObject>(parent);
        made.RectTransform ??= made.SceneObject.GetComponent<Platform.UI.RectTransform>();
        _made.Add(made);
        return made;
    }
}
