/*
 * Checks how the paths container picks a path for a new airplane: a free path of its group first,
 * else one shared with airplanes that are well away from both ends, else none. Each test starts a
 * wave without cells, so the claims made by hand are the only followers, and asks GetPath many
 * times because the choice is random. GetPath itself raises the group's follower count, so a path
 * that was asked for but gets no airplane must be given back through RemovePathAction.
 */
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Waves;

namespace Skyguard.Tests.Battle.Waves;

public sealed class PathChoiceTests : IDisposable
{
    private const int Trials = 200;
    private readonly BattleFixture _battle = new();

    public PathChoiceTests()
    {
        // No cells: the paths are claimed by hand.
        _battle.Wave(0).TestPaths(normal: 3, bomber: 2).Start();
    }

    public void Dispose() => _battle.Dispose();

    private PathsContainer Paths => _battle.Paths;

    /// <summary>Puts an airplane of <paramref name="type"/> on a path the container chose, at a fixed place along it.</summary>
    private (AirplanePath Path, Airplane Airplane) Claim(AirplaneType type, double percent)
    {
        // A refused request ends the test here with a clear message, not later on a null path.
        var path = Paths.GetPath(type) ?? throw new InvalidOperationException("no path");
        var airplane = Standing(type, path, percent);
        // GetPath has only counted the airplane; it is AddFollower that makes the path taken for
        // IsHaveFollower.
        path.AddFollower(airplane);
        return (path, airplane);
    }

    private static Airplane Standing(AirplaneType type, AirplanePath path, double percent)
    {
        var airplane = TestBattleContent.Airplane(type, 0).Instantiate<Airplane>();
        // With following off the airplane stays at the percent set below when the host steps.
        airplane.Follower!.Follow = false;
        airplane.Follower.Spline = path.SplineComputer;
        airplane.Follower.SetPercent(percent);
        return airplane;
    }

    [Fact]
    public void While_a_path_of_the_group_is_free_a_new_airplane_always_gets_a_free_one()
    {
        // This airplane is never added to a path. Handing it to RemovePathAction lowers the count
        // without taking off a real follower.
        var loner = Standing(AirplaneType.Fighter, Paths._airplanePathsForNormalAirplane[0], 0.5);
        for (int trial = 0; trial < Trials; trial++)
        {
            // Fighters and UFOs draw from the same group of three paths, so these two claims leave
            // exactly one path free.
            var a = Claim(AirplaneType.Fighter, 0.5);
            var b = Claim(AirplaneType.UFO, 0.5);
            Assert.NotSame(a.Path, b.Path);
            // The third request already counts, though no airplane is added: the count is 3 while
            // the path still has no follower.
            var third = Paths.GetPath(AirplaneType.Fighter)!;
            Assert.False(third.IsHaveFollower);
            Assert.Equal(3, Paths.FollowersInNormalPaths);
            Paths.RemovePathAction(third, loner);
            Paths.RemovePathAction(a.Path, a.Airplane);
            Paths.RemovePathAction(b.Path, b.Airplane);
            Assert.Equal(0, Paths.FollowersInNormalPaths);
            Assert.All(Paths._airplanePathsForNormalAirplane, p => Assert.False(p.IsHaveFollower));
        }
    }

    [Theory]
    [InlineData(0.50, 0.10, 0.95, 0)]
    [InlineData(0.15, 0.79, 0.85, 1)]
    [InlineData(0.21, 0.05, 0.99, 0)]
    public void With_every_path_taken_a_new_airplane_shares_only_a_path_whose_airplanes_are_in_its_middle(double p0, double p1, double p2, int expected)
    {
        var placed = new[] { p0, p1, p2 };
        var taken = new List<(AirplanePath Path, Airplane Airplane)>();
        // All three are claimed while a free path remains, so they sit on three different paths.
        // They are moved only afterwards.
        for (int i = 0; i < 3; i++) taken.Add(Claim(AirplaneType.Fighter, 0.5));
        // From here one path alone is fit to share: of 0.15, 0.79 and 0.85 it is the one at 0.79.
        for (int i = 0; i < 3; i++) taken[i].Airplane.Follower!.SetPercent(placed[i]);
        var loner = Standing(AirplaneType.Fighter, taken[0].Path, 0.5);

        int found = 0;
        for (int trial = 0; trial < Trials; trial++)
        {
            var shared = Paths.GetPath(AirplaneType.Fighter);
            if (shared is null) continue;
            found++;
            Assert.Same(taken[expected].Path, shared);
            // Takes back the count of this request, so that the group is at 3 again for the next
            // trial.
            Paths.RemovePathAction(shared, loner);
        }
        // Three random tries per request miss the one good path now and then, but not often.
        Assert.InRange(found, Trials / 2, Trials);
        Assert.Equal(3, Paths.FollowersInNormalPaths);
    }

    [Fact]
    public void With_every_airplane_near_a_path_end_there_is_no_path_and_nothing_is_counted()
    {
        var ends = new[] { 0.1, 0.9, 0.19 };
        for (int i = 0; i < 3; i++) Claim(AirplaneType.Fighter, 0.5).Airplane.Follower!.SetPercent(ends[i]);

        // Refused requests must not count: after 200 of them the group still holds its 3.
        for (int trial = 0; trial < Trials; trial++) Assert.Null(Paths.GetPath(AirplaneType.UFO));
        Assert.Equal(3, Paths.FollowersInNormalPaths);
        Assert.False(Paths.CheckForEmptyPaths(AirplaneType.Fighter));
        // The bombers' group is counted on its own.
        Assert.True(Paths.CheckForEmptyPaths(AirplaneType.Bomber));
        Assert.NotNull(Paths.GetPath(AirplaneType.Bomber));
        // The single bomber request above is counted although no airplane was put on the path.
        Assert.Equal(1, Paths.FollowersInBomberPaths);
    }
}
