/*
 * Runs each SpawnMoney call as its own routine, which throws one coin per CoinInterval. ThrowCoin
 * takes a coin from the factory and tweens it out to a random burst point; when that ends, the
 * coin joins _flyingUIObjects. From then on GameUpdate places it by its Time, which the factory's
 * tween drives, and releases it once IsFinish is set. Start has to run first, since without the
 * factory a stream counts down but throws nothing.
 */
using System.Numerics;
using Skyguard.Framework.DI;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Routines;
using Skyguard.Platform.Tweening;
using Skyguard.Platform.UI;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>
/// The coin stream of the win screens: coins burst out around the pressed button one after
/// another, then fly, accelerating, to the coin counter.
/// </summary>
public sealed class MoneyFlying : Component, IDependency
{
    /// <summary>
    /// BurstSeconds must stay below FlightDelay: the burst ends at 0.15 s and progress leaves 0 at
    /// 0.2 s, so a coin joins the flight still at its start point and does not jump.
    /// </summary>
    public const float CoinInterval = 0.03f, FlightDelay = 0.2f, BurstSeconds = 0.15f, BurstReach = 40f;
    private static readonly Action<object> s_BurstDone = static o => ((FlyingUIObject)o).Stream?.TakeIntoFlight((FlyingUIObject)o);

    public Transform? _globalPanel;
    public Transform? _moneyTagetImage;
    public float _flyingDuration = 1f;
    private FlyObjectFactory? _flyObjectFactory;
    private readonly List<FlyingUIObject> _flyingUIObjects = new(24);
    private readonly Stack<CoinStream> _streams = new(2);

    void IDependency.Inject() => DIContainer.RegisterAsSingle(this);

    protected override void Start()
    {
        var root = DIContainer.AsSingle<Enteringpoint>();
        _flyObjectFactory = new FlyObjectFactory(root?.AssetContainer.FlyingMoneyPrefab);
    }

    /// <summary>Coins now flying to the counter (thrown coins join once they have burst out).</summary>
    public IReadOnlyList<FlyingUIObject> FlyingCoins => _flyingUIObjects;

    public void SpawnMoney(int count, Vector3 startPosition)
    {
        if (count <= 0) return;
        // Streams that overlap each need their own object; a reused one gets all three fields set
        // anew.
        var stream = _streams.Count > 0 ? _streams.Pop() : new CoinStream();
        stream.Owner = this;
        stream.Left = count;
        stream.Start = startPosition;
        RoutineScheduler.Start(this, stream, CoinStream.Step);
    }

    private void ThrowCoin(Vector3 startPosition)
    {
        if (_flyObjectFactory is null || _globalPanel is null || !Live.Is(_globalPanel) || _moneyTagetImage is null) return;
        float rx = FeedbackRandom.Range(-3f, 3f), ry = FeedbackRandom.Range(-1f, 1f);
        var coin = _flyObjectFactory.SpawnFlyObject(_globalPanel, startPosition, _moneyTagetImage.Position, _flyingDuration, FlightDelay, Ease.InCubic);
        if (coin is null) return;
        coin.Stream = this;
        // The burst reach is in canvas units; positions are screen pixels.
        float reach = BurstReach * CanvasScale();
        // Only the start of the flight moves; the transform is still at startPosition, so the
        // burst tween has a way to go. At scale 2, reach is 80, which puts the coin up to 240
        // pixels sideways and 80 up or down.
        coin.StartPosition += new Vector3(rx * reach, ry * reach, 0f);
        var t = coin.Transform;
        Tweens.Kill(t);
        t.TweenMove(coin.StartPosition, BurstSeconds).SetEase(Ease.InQuad);
        t.TweenScale(1f, BurstSeconds).From(0f).SetEase(Ease.InQuad).OnComplete(coin, s_BurstDone);
    }

    private float CanvasScale() => _globalPanel?.SceneObject.GetComponent<RectTransform>()?.Canvas?.ScaleFactor ?? 1f;

    private void TakeIntoFlight(FlyingUIObject coin)
    {
        // The burst tween can complete after this component is gone; the coin is then not taken
        // up.
        if (Live.Is(this)) _flyingUIObjects.Add(coin);
    }

    public void GameUpdate()
    {
        if (_flyingUIObjects.Count == 0) return;
        for (int i = 0; i < _flyingUIObjects.Count; i++)
        {
            var c = _flyingUIObjects[i];
            if (Live.Is(c)) c.Transform.Position = Vector3.Lerp(c.StartPosition, c.FinishPosition, Math.Clamp(c.Time, 0f, 1f));
        }
        // Closes the gaps in place and in order: with A, B, C and B landed, C moves to index 1,
        // kept ends at 2 and one tail entry is cut.
        int kept = 0;
        for (int i = 0; i < _flyingUIObjects.Count; i++)
        {
            var c = _flyingUIObjects[i];
            if (!Live.Is(c)) continue;
            if (c.IsFinish) { FlyObjectFactory.Release(c); continue; }
            _flyingUIObjects[kept++] = c;
        }
        _flyingUIObjects.RemoveRange(kept, _flyingUIObjects.Count - kept);
    }

    /// <summary>One stream in progress: throws a coin, waits, throws the next, as a routine with no allocation.</summary>
    private sealed class CoinStream
    {
        public static readonly Func<CoinStream, object?> Step = static s => s.Next();
        private readonly WaitForSeconds _wait = new(CoinInterval);
        public MoneyFlying? Owner;
        public int Left;
        public Vector3 Start;

        private object? Next()
        {
            var owner = Owner!;
            // Ends on the step after the last coin, so a stream of 3 takes four steps. Only here
            // does it return to the stack, when no further step will read its fields.
            if (Left <= 0 || !Live.Is(owner))
            {
                Owner = null;
                owner._streams.Push(this);
                return Routine.End;
            }
            Left--;
            owner.ThrowCoin(Start);
            return _wait;
        }
    }
}
