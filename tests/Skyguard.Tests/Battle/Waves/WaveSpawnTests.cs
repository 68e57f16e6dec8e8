/*
 * Checks when the spawner puts airplanes into the battle: the gaps within a cell, the pause
 * between cells, the limit on living airplanes and the wait while an airplane of the same group is
 * near a path end. Each test builds a wave from cells of a type and an amount, starts it, and runs
 * the battle until the enemy list shows what is expected or the time runs out.
 */
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Framework.DI;
using Skyguard.Platform.Timing;

namespace Skyguard.Tests.Battle.Waves;

public sealed class WaveSpawnTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    private PanelPlay Hud => (PanelPlay)DIContainer.AsSingle<IGameCanvas>()!.GetPanel(PanelType.Play)!;

    /// <summary>Runs until every airplane of the wave has spawned, noting when each appeared.</summary>
    private List<(AirplaneType Type, float Time)> SpawnTimes(int expected, float seconds)
    {
        var seen = new List<(AirplaneType, float)>();
        // Remembers the airplanes already noted, so each gets one entry, timed at the first check
        // that finds it.
        var known = new HashSet<Airplane>();
        _battle.RunUntil(() =>
        {
            foreach (var a in _battle.Enemies.Airplanes)
                if (known.Add(a)) seen.Add((a.AirplaneType, Time.time));
            return seen.Count == expected;
        }, seconds, $"{expected} airplanes to spawn");
        return seen;
    }

    [Fact]
    public void Three_fighters_and_a_bomber_spawn_half_a_second_apart_then_after_the_cell_pause()
    {
        _battle.Wave(0, (AirplaneType.Fighter, 3), (AirplaneType.Bomber, 1)).TestPaths(normal: 3, bomber: 2).Start();
        float start = Time.time;

        // The HUD counts the whole wave from the start, 3 + 1 airplanes, before any of them has
        // spawned.
        Assert.Equal(4, Hud.EnemyCount);
        Assert.Equal(600, _battle.Enemies.GetMoneyAmountForAllEnemy());
        var spawns = SpawnTimes(4, 10f);

        float frame = _battle.FrameTime;
        Assert.Equal(new[] { AirplaneType.Fighter, AirplaneType.Fighter, AirplaneType.Fighter, AirplaneType.Bomber }, spawns.Select(s => s.Type));
        // The first airplane waits a frame; each next one 0.5 s and a frame.
        Assert.InRange(spawns[0].Time - start, 0f, 2 * frame);
        // The wait ends on the first frame at or after 0.5 s and one more frame follows, hence up
        // to two frames of slack.
        Assert.InRange(spawns[1].Time - spawns[0].Time, 0.5f, 0.5f + 2 * frame);
        Assert.InRange(spawns[2].Time - spawns[1].Time, 0.5f, 0.5f + 2 * frame);
        // After the cell: its last 0.5 s, the 2 s pause, 0.1 s, and a frame (no bomber is near a path end).
        Assert.InRange(spawns[3].Time - spawns[2].Time, 2.6f, 2.6f + 4 * frame);
    }

    [Fact]
    public void Five_living_airplanes_hold_the_next_cell_which_then_spawns_whole_beyond_the_limit()
    {
        _battle.Root.GameSettings.MaxAirplaneAmountInScene = 5;
        _battle.Wave(0, (AirplaneType.Fighter, 5), (AirplaneType.Fighter, 8)).TestPaths(normal: 12, bomber: 1).Start();

        _battle.RunUntil(() => _battle.Enemies.Airplanes.Count == 5, 10f, "the first cell");
        // Far longer than the usual pause between cells, so only the limit can be holding the
        // second cell back.
        _battle.Run(15f);
        Assert.Equal(5, _battle.Enemies.Airplanes.Count);
        Assert.Equal(1, _battle.Enemies.QueueCounter);

        // One kill leaves 4 alive, below the limit of 5. The limit is not applied again inside the
        // cell, so all eight come: 4 + 8 = 12.
        Assert.True(_battle.Enemies.Airplanes[0].Hit(100000f));
        _battle.RunUntil(() => _battle.Enemies.Airplanes.Count == 12, 30f, "the second cell to spawn all eight");
        _battle.Run(3f);
        Assert.Equal(12, _battle.Enemies.Airplanes.Count);
        // 13 airplanes in the wave less the one killed.
        Assert.Equal(12, Hud.EnemyCount);
    }

    [Theory]
    [InlineData(AirplaneType.Fighter, 0.10, 0.5)]
    [InlineData(AirplaneType.Fighter, 0.90, 0.5)]
    [InlineData(AirplaneType.Bomber, 0.18, 0.5)]
    [InlineData(AirplaneType.Bomber, 0.82, 0.5)]
    public void A_cell_waits_while_an_airplane_of_its_group_is_near_a_path_end(AirplaneType type, double nearEnd, double middle)
    {
        _battle.Wave(0, (type, 1), (type, 1)).TestPaths(normal: 2, bomber: 2).Start();
        _battle.RunUntil(() => _battle.Enemies.Airplanes.Count == 1, 2f, "the first airplane");
        var first = _battle.Enemies.Airplanes[0].Follower!;
        // Held still, the airplane cannot leave the path end by itself and release the cell.
        first.Follow = false;
        first.SetPercent(nearEnd);

        // Without the hold the second airplane would be here after about 3 s.
        _battle.Run(8f);
        Assert.Single(_battle.Enemies.Airplanes);

        // Only the place on the path changes. The pause is long over, so one second is enough for
        // the spawn.
        first.SetPercent(middle);
        _battle.RunUntil(() => _battle.Enemies.Airplanes.Count == 2, 1f, "the second airplane once the first is in the middle of its path");
    }
}
