using System.Numerics;
using Skyguard.Game.Autoplay;
using Skyguard.Platform.Engine;

namespace Skyguard.Tests.Autoplay;

public class TargetChoiceTests
{
    private static readonly Vector2 Reach = new(50f, 40f);

    private static BattleView ViewAt(float pitch, float yaw) =>
        new(Vector3.Zero, Euler.ToQuaternion(pitch, yaw, 0f), new Vector2(pitch, yaw), Reach, 60f, new Vector2(540, 960));

    private static List<SeenTarget> Targets(params (string name, float pitch, float yaw)[] at)
    {
        var list = new List<SeenTarget>();
        foreach (var (name, pitch, yaw) in at) list.Add(new SeenTarget(name, PaperBattle.At(pitch, yaw)));
        return list;
    }

    [Theory]
    // The nearest to the crosshair when nothing is chosen yet.
    [InlineData(null, "b", "a", -10f, 30f, "b", -5f, 5f, "c", -30f, -30f)]
    // One within reach beats a nearer one past the edge.
    [InlineData(null, "a", "a", -10f, -30f, "b", -5f, 55f, "c", -60f, 0f)]
    // The current target is kept although another is a little nearer...
    [InlineData("a", "a", "a", -10f, 20f, "b", -10f, 12f, "c", -30f, -30f)]
    // ...but not when another is much nearer...
    [InlineData("a", "b", "a", -10f, 30f, "b", -10f, 2f, "c", -30f, -30f)]
    // ...nor when it has gone out of reach while another is within it.
    [InlineData("a", "c", "a", -10f, 60f, "b", -10f, 90f, "c", -30f, -30f)]
    // With all out of reach, the one nearest to coming in.
    [InlineData(null, "b", "a", 0f, 80f, "b", 0f, -50f, "c", 0f, 170f)]
    public void Chooses(string? current, string expected, string a, float ap, float ay, string b, float bp, float by, string c, float cp, float cy)
    {
        var choice = new TargetChoice();
        var view = ViewAt(0f, 0f);
        if (current is not null) choice.Choose(Targets((current, 0f, 0f)), view, Vector2.Zero);

        var targets = Targets((a, ap, ay), (b, bp, by), (c, cp, cy));
        int i = choice.Choose(targets, view, Vector2.Zero);

        Assert.Equal(expected, targets[i].Key);
        Assert.Equal(expected, choice.Current);
    }

    [Fact]
    public void With_no_airplanes_nothing_is_chosen()
    {
        var choice = new TargetChoice();
        choice.Choose(Targets(("a", 0f, 0f)), ViewAt(0f, 0f), Vector2.Zero);
        Assert.Equal(-1, choice.Choose(new List<SeenTarget>(), ViewAt(0f, 0f), Vector2.Zero));
        Assert.Null(choice.Current);
    }
}
