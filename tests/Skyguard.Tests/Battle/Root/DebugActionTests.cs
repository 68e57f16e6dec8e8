/*
 * Checks the debug upgrade of the turrets from its log output through to the damage a fighter
 * takes. A small battle is started so that the upgrade runs with an airplane in the air, the log
 * is captured around the upgrade call alone, and the settings are then compared with values saved
 * beforehand.
 */
using System.Globalization;
using Skyguard.Game.Battle;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Battle.Root;

public sealed class DebugActionTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void Turel_upgrade_raises_every_kind_a_level_logs_each_and_the_next_hit_takes_the_new_damage()
    {
        _battle.Wave(0, (AirplaneType.Fighter, 1)).TestPaths(normal: 1, bomber: 1).Start();
        _battle.RunUntil(() => _battle.Enemies.Airplanes.Count == 1, 2f, "the fighter");
        var settings = _battle.Root.GameSettings;
        var normal = settings.TurelSettingsMap[TurelType.Normal];
        // Level and damage are saved as plain values because the upgrade changes this same
        // settings object; read afterwards, they would already be the new ones.
        int level = normal._currentUpgradeLevel;
        float damage = normal.Damage;

        using var log = new LogCapture();
        _battle.Root.TurelUpgrade();

        var lines = log.Messages.ToArray();
        Assert.Equal($"current turel level -> {level + 1}", lines[0]);
        var types = new[] { TurelType.Normal, TurelType.MachineGun, TurelType.Rocket };
        for (int i = 0; i < types.Length; i++)
        {
            var s = settings.TurelSettingsMap[types[i]];
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, "turel type -> {0} | DM -> {1} | FR -> {2}", types[i], s.Damage, s.FireRate), lines[1 + i]);
        }
        Assert.Equal(level + 1, normal._currentUpgradeLevel);
        Assert.Equal(damage * normal.DamageDiff, normal.Damage, 3);

        // A bullet arriving now takes the new damage, cut to whole points.
        var fighter = _battle.Enemies.Airplanes[0];
        fighter.Hit(normal.Damage);
        Assert.Equal(fighter.MaxHealth - (int)normal.Damage, fighter.Health);
    }
}
