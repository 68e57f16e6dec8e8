/*
 * Plays a battle to victory and checks the money paid, the texts of the win window and the
 * analytics events. StartBattle sets the player level and waits until both cells of the wave are
 * in the air, then WinWithComboOfThree shoots everything down at a pace that fixes the best combo
 * at three. The recording analytics is registered in the constructor, before a level starts, so
 * its journal holds the whole battle in order.
 */
using Skyguard.Apps.Analytics;
using Skyguard.Framework.DI;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Waves;
using Skyguard.Game.Flow;
using Skyguard.Game.Flow.Levels;
using Skyguard.Game.UI.WinRewards;
using Skyguard.Tests.Flow;

namespace Skyguard.Tests.Battle.Root;

public sealed class FinishGameTests : IDisposable
{
    private readonly BattleFixture _battle = new();
    private readonly RecordingAnalytics _analytics = new();

    public FinishGameTests() => EventsLogger.AddEvent(_analytics);

    public void Dispose() => _battle.Dispose();

    /// <summary>A wave of 6 fighters and 2 bombers, repeated <paramref name="waves"/> times in the wave list, on paths without attack points.</summary>
    private void StartBattle(int playerLevel, int waves)
    {
        DIContainer.AsSingle<ILevelsData>()!.SetLevel(playerLevel);
        _battle.Wave(8, (AirplaneType.Fighter, 6), (AirplaneType.Bomber, 2)).TestPaths(normal: 6, bomber: 2);
        var wave = _battle.Root._enemyQueueContainer._enemyQueues[0];
        // The list already holds one wave, so the loop starts at 1 and adds the same instance
        // until there are as many entries as asked for.
        for (int i = 1; i < waves; i++) _battle.Root._enemyQueueContainer._enemyQueues.Add(wave);
        _battle.Start();
        _battle.RunUntil(() => _battle.Enemies.QueueCounter == 2, 20f, "all eight airplanes");
    }

    /// <summary>Three kills at once (combo 3), then the rest one by one, each after the combo window.</summary>
    private void WinWithComboOfThree()
    {
        // Index 0 works three times because a destroyed airplane leaves the list at once and the
        // next one moves up.
        for (int i = 0; i < 3; i++) _battle.Enemies.Airplanes[0].Hit(100000f);
        while (_battle.Enemies.Airplanes.Count > 0)
        {
            // Waiting half a second longer than the combo window makes the next kill start a new
            // combo, so the maximum stays 3.
            _battle.Run(_battle.Root.GameSettings.ComboDuration + 0.5f);
            _battle.Enemies.Airplanes[0].Hit(100000f);
        }
    }

    [Theory]
    [InlineData(1, 1, false, 1775, "NoHit:Level_0:True", "NoHit:Level_0_loop:True")]
    [InlineData(1, 1, true, 1275, "NoHit:Level_0:False", "NoHit:Level_0_loop:False")]
    [InlineData(7, 5, false, 1775, "NoHit:Level_6:True", "NoHit:Level_1_loop:True")]
    public void A_won_battle_pays_the_no_hit_bonus_the_combo_bonus_and_the_wave(int playerLevel, int waves, bool hit, int total, string noHit, string noHitLoop)
    {
        // Event names count levels from zero, and the loop name wraps by the number of waves:
        // player level 7 with 5 waves gives Level_6 and 6 % 5 = 1, so Level_1_loop.
        StartBattle(playerLevel, waves);
        if (hit) _battle.Root.TurelController!.Hit(1, _battle.Enemies.Airplanes[0]);
        WinWithComboOfThree();

        Assert.True(GameManager.isCompleted);
        // The total is 500 for no hit, 75 for the combo and 1200 for the wave, 1775 together; a
        // single point of damage drops the 500 and leaves 1275.
        Assert.Equal(total, _battle.Root.TotalMoney);
        var bonuses = DIContainer.AsSingle<WinRewardWindow>()!.BonusesForLevel!;
        Assert.Equal(hit ? "$ 0" : "$ 500", bonuses._hoHitMoneyText!.Text);
        Assert.Equal(("x 3", "$ 75"), (bonuses._maxComboText!.Text, bonuses._maxComboMoneyText!.Text));
        Assert.Equal(("x 8", "$ 1200"), (bonuses._enemyText!.Text, bonuses._enemyMoneyText!.Text));
        var custom = _analytics.Journal.Where(j => j.StartsWith("custom ", StringComparison.Ordinal)).ToArray();
        // Each is sent with the moment of the level (its minute, 0 for a short battle).
        Assert.Equal(new[] { "custom " + noHit + ":0min", "custom " + noHitLoop + ":0min", "custom MaxCombo:3:0min" }, custom);
        // The completed record goes first, then the bonus events.
        Assert.Equal("completed", _analytics.Journal[^4]);

        // Victory is flagged at once, but the game state ends within the next two frames, so it is
        // checked on both sides of the step.
        Assert.True(_battle.Root.IsGame);
        _battle.Host.Step(2);
        Assert.False(_battle.Root.IsGame);
    }
}
