/*
 * Verifies which battlefield each level is played on and what reaches the save file. The rule is
 * tested directly through `LevelProgression.BattlefieldAfter`, and again through `LevelsData`
 * built by `ProgressionFixture`, which registers the battle tuning and a level group before the
 * data wakes. Completing a level raises the player level and picks the battlefield for the next
 * one.
 */
using Skyguard.Framework.DI;
using Skyguard.Framework.Saving;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Storage;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Levels;

public sealed class LevelProgressionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case gets a fresh host,
    /// closed again by `Dispose`. The host must be open before the fixture spawns its battle root.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1, 0)] [InlineData(5, 0)]
    [InlineData(6, 1)] [InlineData(10, 1)]
    [InlineData(11, 2)] [InlineData(15, 2)]
    [InlineData(16, 0)] [InlineData(20, 0)]
    [InlineData(21, 1)]
    public void Five_first_levels_then_runs_of_five_over_three_battlefields(int level, int battlefield)
    {
        // The battlefield a level plays on is the one chosen when the level before it was completed.
        int played = level == 1 ? 0 : LevelProgression.BattlefieldAfter(level - 1, 5, 5, 3);
        // Level 16 asks about completed level 15: 1 + (15 - 5) / 5 = 3, and 3 modulo 3
        // battlefields returns to 0.
        Assert.Equal(battlefield, played);
    }

    [Fact]
    public void Completing_levels_one_to_five_with_F3_L2_walks_the_battlefields_in_the_save_file()
    {
        var fixture = new ProgressionFixture(firstLoop: 3, loopLength: 2, battlefields: 3);
        Assert.Equal((1, 0), (fixture.Data.playerLevel, fixture.Data.idLevel));

        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            fixture.Data.LevelCompleted();
            seen.Add(fixture.Data.idLevel);
        }

        // The first three levels stay on battlefield 0, so completing the third is what moves to
        // 1. Completing the fifth gives 1 + (5 - 3) / 2 = 2.
        Assert.Equal(new[] { 0, 0, 1, 1, 2 }, seen);
        string file = FieldKey.FilePath(ProgressionFixture.SaveFile);
        // The file holds the level to play next, 6 after five victories. The fallback of -1 keeps
        // a missing key from looking like a saved value.
        Assert.Equal(6, SaveStore.Load("player", file, -1));
        Assert.Equal(2, SaveStore.Load("id", file, -1));
    }

    [Fact]
    public void SetLevel_changes_the_player_level_but_keeps_the_battlefield_until_the_next_victory()
    {
        var fixture = new ProgressionFixture(3, 2, 3);
        fixture.Data.SetLevel(10);
        Assert.Equal((10, 0), (fixture.Data.playerLevel, fixture.Data.idLevel));

        fixture.Data.LevelCompleted();
        // The jump to level 10 counts once that level is won: (10 - 3) / 2 is 3 in integer
        // division, and (1 + 3) % 3 = 1.
        Assert.Equal((11, (1 + (10 - 3) / 2) % 3), (fixture.Data.playerLevel, fixture.Data.idLevel));
    }

    [Fact]
    public void A_fresh_installation_plays_level_one_on_battlefield_zero_without_writing_anything()
    {
        var fixture = new ProgressionFixture(3, 5, 3);
        Assert.Equal((1, 0, false), (fixture.Data.playerLevel, fixture.Data.idLevel, fixture.Data.isRandom));
        // Starting values come from defaults, and merely reading them must not create the file.
        Assert.False(File.Exists(FieldKey.FilePath(ProgressionFixture.SaveFile)));
    }

    [Fact]
    public void Test_mode_reports_the_test_battlefield_whatever_was_saved()
    {
        var settings = new LevelsSettings { isTestingMode = true, indexTestLevel = 2 };
        LevelsDataExtension.ReseLevelsData(settings, "levels");
        // `Inject` is left out, so the test index is reported without a battle root or level group
        // being registered.
        var data = new LevelsData(settings);
        ((IAwake)data).Awake();
        Assert.Equal(2, data.idLevel);
    }

    /// <summary>
    /// Level 7 lies past the first loop of 3, where the rule divides by the loop length and takes
    /// the remainder by the battlefield count. A zero in either is reported as an argument error,
    /// not as a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 0)]
    public void A_zero_loop_or_an_empty_group_cannot_advance(int loopLength, int battlefields) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelProgression.BattlefieldAfter(7, 3, loopLength, battlefields));

    [Fact]
    public void The_group_refuses_an_index_outside_it()
    {
        // Two empty slots are enough, since the bounds alone are tested: 2 is the first index past
        // the end.
        var group = new LevelsGroup(new Skyguard.Platform.Scenes.Template?[2]);
        Assert.Throws<ArgumentOutOfRangeException>(() => group.GetLevelPrefab(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => group.GetLevelPrefab(-1));
        // A container without groups fails at injection, with a different exception type from the
        // group's own index check.
        Assert.Throws<IndexOutOfRangeException>(() => ((IDependency)new LevelGroupsManager(new LevelsContainer())).Inject());
    }
}
