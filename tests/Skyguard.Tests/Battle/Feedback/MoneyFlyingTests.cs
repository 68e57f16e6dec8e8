using System.Numerics;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Tests.Battle.Feedback;

public class MoneyFlyingTests
{
    /// <summary>A coin stream on the scene's canvas, flying to a counter icon near the top right.</summary>
    private static (MoneyFlying Stream, RectTransform Counter) Stream(FeedbackScene s, float flyingDuration = 0.6f)
    {
        var canvas = ((Component)s.Canvas).Transform;
        var layer = new SceneObject("Coin Layer", canvas).AddComponent<RectTransform>().Stretch();
        var counter = new SceneObject("Counter Icon", canvas).AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-80f, -80f));
        var stream = layer.SceneObject.AddComponent<MoneyFlying>();
        stream._globalPanel = layer.Transform;
        stream._moneyTagetImage = counter.Transform;
        stream._flyingDuration = flyingDuration;
        s.Coins = stream;
        s.Host.Step();
        return (stream, counter);
    }

    private static List<FlyingUIObject> Thrown(MoneyFlying stream)
    {
        var coins = new List<FlyingUIObject>();
        stream.SceneObject.GetComponentsInChildren(coins);
        return coins;
    }

    [Fact]
    public void Twenty_coins_are_thrown_over_about_six_tenths_of_a_second_and_all_land_on_the_counter()
    {
        using var s = new FeedbackScene();
        var (stream, counter) = Stream(s);
        var from = new Vector3(300f, 200f, 0f);
        stream.SpawnMoney(20, from);

        Assert.Single(Thrown(stream));
        s.Host.Host.StepSeconds(0.3f);
        Assert.InRange(Thrown(stream).Count, 9, 12);
        s.Host.Host.StepSeconds(0.32f);
        Assert.Equal(20, Thrown(stream).Count);

        // Each bursts out to a spot around the button first.
        foreach (var c in Thrown(stream))
        {
            var off = c.StartPosition - from;
            Assert.True(MathF.Abs(off.X) <= 121f && MathF.Abs(off.Y) <= 41f, $"a coin burst out to {off}");
        }

        float arriveBy = 0.6f + 0.2f + 0.6f + 0.1f;
        int frames = s.Host.RunUntil(() => Thrown(stream).Count == 0, 120, "every coin to land");
        Assert.True(frames * s.Host.Host.FixedDelta < arriveBy, $"the last coin landed {frames * s.Host.Host.FixedDelta:0.00} s after the last throw");
        Assert.Empty(stream.FlyingCoins);
        _ = counter;
    }

    [Fact]
    public void A_coin_flies_to_where_the_counter_was_when_it_was_thrown_accelerating_on_the_way()
    {
        using var s = new FeedbackScene();
        var (stream, counter) = Stream(s, flyingDuration: 0.8f);
        var firstTarget = counter.Transform.Position;
        stream.SpawnMoney(1, new Vector3(200f, 200f, 0f));
        var coin = Thrown(stream)[0];
        // The counter moves after the throw: the coin keeps the place it was given.
        counter.AnchoredPosition += new Vector2(-300f, -200f);
        Assert.Equal(firstTarget, coin.FinishPosition);

        s.Host.Host.StepSeconds(0.2f + 0.4f);
        float halfway = Vector3.Distance(coin.StartPosition, coin.Transform.Position) / Vector3.Distance(coin.StartPosition, coin.FinishPosition);
        // An in-cubic ease is an eighth of the way at half time.
        Assert.InRange(halfway, 0.05f, 0.3f);

        s.Host.RunUntil(() => !coin.SceneObject.ActiveSelf, 30, "the coin to land");
        // Its last move puts it on the counter's old place.
        Assert.True(Vector3.Distance(coin.Transform.Position, firstTarget) < 0.5f, $"landed at {coin.Transform.Position}, counter was at {firstTarget}");

        // Thrown again now, a coin flies to the counter's new place.
        stream.SpawnMoney(1, new Vector3(200f, 200f, 0f));
        var next = Thrown(stream)[0];
        Assert.Same(coin, next);
        Assert.Equal(counter.Transform.Position, next.FinishPosition);
        Assert.NotEqual(firstTarget, next.FinishPosition);
    }
}
