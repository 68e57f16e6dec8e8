/*
 * Covers the states in which the fight is not running: before the level starts, after a defeat,
 * and after a defeat reported twice. The tests bring the battle to a known point, end it through
 * turret damage, a direct LevelFailed call or an enemy bullet, and then let time pass to see what
 * has stopped and what goes on. Spawning and bullets must stop, while airplanes already in the air
 * keep flying.
 */
using System.Numerics;
using Skyguard.Framework.DI;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Projectiles;
using Skyguard.Game.Flow;
using Skyguard.Game.UI;
using Skyguard.Game.UI.Panels;
using Skyguard.Platform.Engine;

namespace Skyguard.Tests.Battle.Root;

public sealed class StopGameTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void Nothing_spawns_before_the_level_starts()
    {
        // Start is left out here, so the wave and the paths are ready but the level is not
        // running.
        _battle.Wave(0, (AirplaneType.Fighter, 2)).TestPaths(normal: 2, bomber: 1);
        _battle.Host.Step();
        _battle.Run(5f);
        Assert.Empty(_battle.Enemies.Airplanes);
        Assert.False(_battle.Root.IsGame);
    }

    [Fact]
    public void A_defeat_shows_the_lose_money_stops_bullets_and_spawner_and_leaves_the_airplanes_flying()
    {
        // The templates are replaced before the start so that the fighters spawn with two barrels
        // to shoot from.
        _battle.Root.AssetContainer.Airplanes = TestBattleContent.Airplanes(barrels: 2);
        _battle.Wave(0, (AirplaneType.Fighter, 2), (AirplaneType.Fighter, 3)).TestPaths(normal: 5, bomber: 1, 0.3, 0.8).Start();
        // Stopping after the first cell leaves three fighters unspawned, so a counter still at 1
        // later on proves that the spawner has stopped.
        _battle.RunUntil(() => _battle.Enemies.QueueCounter == 1, 5f, "the first cell");
        var airplanes = _battle.Enemies.Airplanes.ToArray();
        _battle.Root.BulletController!.EnemyShoot(airplanes[0].Barrels, airplanes[0]);
        Assert.NotNull(SceneObject.FindObjectOfType<Bullet>());

        // Damage equal to the full health ends the level in a single hit.
        _battle.Root.TurelController!.Hit(_battle.Root.GameSettings.MaxHealth, airplanes[0]);

        Assert.False(_battle.Root.IsGame);
        Assert.True(GameManager.isFailed);
        var lose = (PanelLose)DIContainer.AsSingle<IGameCanvas>()!.GetPanel(PanelType.Lose)!;
        Assert.Equal("$ 250", lose._loseMoneyText!.Text);
        _battle.Host.Step();
        Assert.Null(SceneObject.FindObjectOfType<Bullet>());

        // ToArray stores the positions now; a lazy query would be run later and compare the
        // airplanes with where they are then.
        var before = airplanes.Select(a => a.Transform.Position).ToArray();
        _battle.Run(20f);
        // Compares the list item by item, so an airplane lost, added or moved to another place in
        // the list would fail here.
        Assert.Equal(airplanes, _battle.Enemies.Airplanes);
        Assert.Equal(1, _battle.Enemies.QueueCounter);
        for (int i = 0; i < airplanes.Length; i++)
            Assert.True(Vector3.Distance(before[i], airplanes[i].Transform.Position) > 1f, $"airplane {i} still flies");

        // Fighters passing an attack point still fire; their bullets stay where they were made.
        var bullet = SceneObject.FindObjectOfType<Bullet>();
        Assert.NotNull(bullet);
        var at = bullet!.Transform.Position;
        _battle.Run(0.5f);
        Assert.Equal(at, bullet.Transform.Position);
    }

    [Fact]
    public void A_defeat_reported_again_by_a_later_bomb_repeats_its_steps_harmlessly()
    {
        _battle.Wave(0, (AirplaneType.Fighter, 1), (AirplaneType.Fighter, 1)).TestPaths(normal: 2, bomber: 1).Start();
        _battle.RunUntil(() => _battle.Enemies.Airplanes.Count == 1, 2f, "the fighter");
        _battle.Root.LevelFailed();
        _battle.Run(1f);
        // The second report comes a second after the first, when the defeat has already been
        // handled.
        _battle.Root.LevelFailed();
        _battle.Run(1f);

        Assert.True(GameManager.isFailed);
        Assert.False(GameManager.isCompleted);
        Assert.False(_battle.Root.IsGame);
        // The second cell of one fighter must stay unspawned, so two seconds after the defeat the
        // count is still one.
        Assert.Single(_battle.Enemies.Airplanes);
    }

    [Fact]
    public void The_enemy_bullet_that_destroys_the_turret_ends_the_fight_with_the_others_in_flight()
    {
        _battle.Root.AssetContainer.Airplanes = TestBattleContent.Airplanes(barrels: 2);
        // With one point of health, the first bullet to arrive is enough for the defeat.
        _battle.Root.GameSettings.MaxHealth = 1;
        _battle.Wave(0, (AirplaneType.Fighter, 1)).TestPaths(normal: 1, bomber: 1).Start();
        _battle.RunUntil(() => _battle.Enemies.Airplanes.Count == 1, 2f, "the fighter");
        var fighter = _battle.Enemies.Airplanes[0];
        // Two bullets land in the same frame; the first one ends the fight.
        _battle.Root.BulletController!.EnemyShoot(fighter.Barrels, fighter);

        _battle.RunUntil(() => GameManager.isFailed, 1f, "the defeat");
        _battle.Host.Step();
        Assert.False(_battle.Root.IsGame);
        Assert.Null(SceneObject.FindObjectOfType<Bullet>());
    }
}
