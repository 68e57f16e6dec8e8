/*
 * Checks when a battle counts as won: once no airplane is alive and the spawner has passed the
 * last cell, whichever of the two comes last. QueueCounter tells how many cells are done,
 * GameManager.isCompleted turns true at the victory, and Root.IsGame stays true a little longer,
 * until the end-of-battle routine stops the fight.
 */
using Skyguard.Game.Battle;
using Skyguard.Game.Flow;

namespace Skyguard.Tests.Battle.Waves;

public sealed class VictoryTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// Ends only because a killed airplane leaves the list during Hit, which puts the next one at
    /// index 0. A hit that returns false fails the test at once.
    /// </summary>
    private void KillAll()
    {
        while (_battle.Enemies.Airplanes.Count > 0) Assert.True(_battle.Enemies.Airplanes[0].Hit(100000f));
    }

    [Fact]
    public void Killing_every_airplane_while_cells_remain_wins_nothing_the_last_kill_after_the_last_cell_wins()
    {
        _battle.Wave(0, (AirplaneType.Fighter, 2), (AirplaneType.UFO, 1)).TestPaths(normal: 3, bomber: 1).Start();
        _battle.RunUntil(() => _battle.Enemies.Airplanes.Count == 2 && _battle.Enemies.QueueCounter == 1, 5f, "the first cell to be done");
        // No airplane is alive now, but the UFO's cell is still to come, so this must not win.
        KillAll();
        _battle.Run(0.5f);
        Assert.False(GameManager.isCompleted);
        Assert.True(_battle.Root.IsGame);

        _battle.RunUntil(() => _battle.Enemies.QueueCounter == 2, 10f, "the spawner to pass the last cell");
        Assert.False(GameManager.isCompleted);
        // The counter is already at 2, so this kill is the last condition and the victory comes
        // inside the call.
        KillAll();
        // The end-of-battle routine starts inside the kill; the fight stops a frame later.
        Assert.True(GameManager.isCompleted);
        Assert.True(_battle.Root.IsGame);
        _battle.Host.Step(2);
        Assert.False(_battle.Root.IsGame);
    }

    [Theory]
    [InlineData(AirplaneType.Fighter)]
    [InlineData(AirplaneType.UFO)]
    [InlineData(AirplaneType.Bomber)]
    public void The_last_airplane_killed_while_the_final_cell_still_waits_wins_once_the_spawner_passes_it(AirplaneType type)
    {
        _battle.Wave(0, (type, 1)).TestPaths(normal: 2, bomber: 2).Start();
        // Stops at the moment of the spawn, so that the kill comes before the cell is counted.
        _battle.RunUntil(() => _battle.Enemies.Airplanes.Count == 1, 2f, "the airplane");
        // Killed before the cell is counted done (its 0.5 s or one frame after the last spawn).
        Assert.Equal(0, _battle.Enemies.QueueCounter);
        KillAll();
        Assert.False(GameManager.isCompleted);

        _battle.RunUntil(() => GameManager.isCompleted, 1f, "the victory once the spawner has finished the final cell");
        _battle.RunUntil(() => !_battle.Root.IsGame, 0.1f, "the fight to stop");
    }

    [Fact]
    public void A_wave_without_cells_is_never_won()
    {
        _battle.Wave(0).TestPaths(normal: 2, bomber: 1).Start();
        // No airplane is alive from the first frame on, yet an empty list alone must not pass for
        // a victory.
        _battle.Run(5f);
        Assert.False(GameManager.isCompleted);
        Assert.True(_battle.Root.IsGame);
    }
}
