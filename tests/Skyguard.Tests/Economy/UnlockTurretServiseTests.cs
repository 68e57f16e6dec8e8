/*
 * Checks the turret unlock arithmetic: how many kinds are unlocked, which one is filling and how
 * far it has got, all derived from the player level. A test builds a service from a step and a
 * count, sets playerLevel on the shared _levels object and then reads the answers. The service
 * works from that same object, so a level changed after construction shows up in the next call.
 */
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Economy;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Diagnostics;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Economy;

public sealed class UnlockTurretServiseTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly FixedLevels _levels = new();

    public void Dispose() => _host.Dispose();

    private UnlockTurretServise Service(int step, int count) =>
        new(new GameSettings_old { UnlockTurretServiseSettings = new UnlockTurretServiseSettings(step, count) }, _levels);

    // Completed levels c = playerLevel − 1, with a step of 3 and two kinds to unlock.
    [Theory]
    [InlineData(0, 0f, true, true, 0, 1)]
    [InlineData(1, 0.333f, false, true, 0, 1)]
    [InlineData(2, 0.667f, false, true, 0, 1)]
    [InlineData(3, 0f, true, true, 1, 2)]
    [InlineData(5, 0.667f, false, true, 1, 2)]
    [InlineData(6, 0f, true, true, 2, 3)]      // the last kind reached just now
    [InlineData(7, 0.333f, false, false, 2, 3)]
    [InlineData(9, 0f, true, false, 2, 4)]
    public void Unlock_progress_follows_the_completed_levels(int completed, float progress, bool onStep, bool news, int unlocked, int filling)
    {
        var service = Service(3, 2);
        // The player level starts at one, so it is one ahead of the completed count. With 5
        // completed, 5 / 3 gives 1 kind unlocked and the remainder 2 gives progress 2 / 3 = 0.667.
        _levels.playerLevel = completed + 1;

        Assert.Equal(progress, service.GetUnlockProgress(), 3);
        Assert.Equal(onStep, service.CheckUnlockStatus());
        Assert.Equal(news, service.NecessityUnlockCheck());
        Assert.Equal(unlocked, service.GetUnlockTurretAmount());
        // The filling number is completed / 3 + 1 and is not capped: at 9 completed it reads 4,
        // while the unlocked amount stays at 2.
        Assert.Equal(filling, service.GetCurrentUnlockTurret());
        // Integer division makes this true for 6 and 7 but false again at 9, where the quotient is
        // 3.
        Assert.Equal(completed / 3 == 2, service.IsLastTurret());
    }

    [Fact]
    public void Nothing_is_cached_each_answer_reads_the_level_of_the_moment()
    {
        var service = Service(3, 2);
        _levels.playerLevel = 3;
        Assert.False(service.CheckUnlockStatus());
        _levels.playerLevel = 4;
        Assert.True(service.CheckUnlockStatus());
        Assert.Equal(1, service.GetUnlockTurretAmount());
    }

    [Theory]
    [InlineData(TurelType.Normal, false)]
    [InlineData(TurelType.MachineGun, false)]
    [InlineData(TurelType.Rocket, true)]
    public void A_kind_still_shows_progress_until_the_level_progress_has_unlocked_it(TurelType type, bool showsProgress)
    {
        var service = Service(3, 2);
        _levels.playerLevel = 5; // four completed: MachineGun unlocked, Rocket next
        var log = new List<string>();
        void OnLog(string message, LogLevel level) => log.Add(message);
        Log.MessageReceived += OnLog;
        try { Assert.Equal(showsProgress, service.IsNeedShowProgressForTurrel(type)); }
        finally { Log.MessageReceived -= OnLog; }

        Assert.Equal(new[] { " --- IsNeedShowProgressForTurrel --- ", "current - 2", $"type - {type} || {(int)type}" }, log);
    }

    [Fact]
    public void A_step_below_one_counts_as_one_instead_of_dividing_by_zero()
    {
        var service = Service(0, 2);
        _levels.playerLevel = 2;

        // One completed level over a step of one gives one unlocked kind with no remainder, hence
        // zero progress and a level exactly on the step.
        Assert.Equal(1, service.GetUnlockTurretAmount());
        Assert.Equal(0f, service.GetUnlockProgress());
        Assert.True(service.CheckUnlockStatus());
    }

    private sealed class FixedLevels : ILevelsData
    {
        public int playerLevel { get; set; } = 1;
        public int idLevel => 0;
        public bool isTestingMode => false;
        public int indexTestLevel => 0;
        public bool isRandom => false;
        public void LevelCompleted() => playerLevel++;
        public void SetLevel(int newlevel) => playerLevel = newlevel;
    }
}
