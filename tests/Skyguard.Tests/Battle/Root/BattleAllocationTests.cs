using Skyguard.Game.Battle;
using Skyguard.Apps.Kpi;
using Skyguard.Platform.Storage;
using Skyguard.Platform.Timing;
using Skyguard.Game.Battle.Projectiles;
using System.Reflection;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Battle.Root;

public sealed class BattleAllocationTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    /// <summary>What the app services have written so far: the saved play time and the analytics outbox's size.</summary>
    private (float PlayTime, long Outbox) AppServicesWritten()
    {
        long outbox = 0;
        var folder = Path.Combine(_battle.Host.DataDirectory, "analytics");
        if (Directory.Exists(folder))
            foreach (var file in Directory.EnumerateFiles(folder)) outbox += new FileInfo(file).Length;
        return (Preferences.GetFloat("Playtime"), outbox);
    }

    /// <summary>
    /// Bytes the battle allocates over <paramref name="seconds"/> of frames. The app services write
    /// their files now and then (the play-time save every 10 s of play, the frame-rate report every
    /// 30 s): those frames are theirs, not the battle's, and are left out.
    /// </summary>
    private (long Allocated, int Frames, int Saves, List<string> Where) MeasureFrames(float seconds)
    {
        var frames = (int)(seconds / _battle.FrameTime);
        long allocated = 0;
        int saves = 0;
        var where = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            var written = AppServicesWritten();
            var window = AllocationWindow.Open();
            _battle.Host.Step();
            var reading = window.Close();
            long bytes = reading.Bytes;
            if (AppServicesWritten() != written)
            {
                saves++;
                continue;
            }
            allocated += bytes;
            if (bytes != 0) where.Add($"{reading} at {Time.unscaledTime:0.000} s (play time {PlayTimeInfo.PlayTime:0.000})");
        }
        return (allocated, frames, saves, where);
    }

    /// <summary>Like <see cref="MeasureFrames"/>, frame by frame until <paramref name="done"/> holds or the time is up.</summary>
    private (long Allocated, int Frames, int Saves, List<string> Where) MeasureFramesUntil(Func<bool> done, float seconds)
    {
        long allocated = 0;
        int frames = 0, saves = 0;
        var where = new List<string>();
        for (int budget = (int)(seconds / _battle.FrameTime); budget > 0 && !done(); budget--, frames++)
        {
            var written = AppServicesWritten();
            var window = AllocationWindow.Open();
            _battle.Host.Step();
            var reading = window.Close();
            if (AppServicesWritten() != written) { saves++; continue; }
            allocated += reading.Bytes;
            if (reading.Bytes != 0) where.Add($"{reading} at {Time.unscaledTime:0.000} s with {_battle.Enemies.Airplanes.Count} airplanes up");
        }
        return (allocated, frames, saves, where);
    }

    [Fact]
    public void Airplanes_spawning_in_the_middle_of_a_fight_allocate_nothing()
    {
        _battle.ShippedAssets();
        _battle.Root.GameSettings.MaxHealth = 1_000_000_000;
        // Every kind once to warm the frame's paths, then the wave's later cells of each kind spawn while measured.
        _battle.Wave(12, (AirplaneType.Fighter, 1), (AirplaneType.Bomber, 1), (AirplaneType.UFO, 1),
            (AirplaneType.UFO, 2), (AirplaneType.Fighter, 2), (AirplaneType.Bomber, 2)).TestPaths(normal: 8, bomber: 4).Start();
        _battle.RunUntil(() => _battle.Enemies.QueueCounter == 3, 60f, "the first cell of each kind");
        _battle.Run(2f);
        int before = _battle.Enemies.Airplanes.Count;
        var factory = _battle.Enemies.AirplaneFactory;
        foreach (var kind in new[] { AirplaneType.Fighter, AirplaneType.Bomber, AirplaneType.UFO }) Assert.Equal(2, factory.ReadyCount(kind));

        var (allocated, frames, saves, where) = MeasureFramesUntil(() => _battle.Enemies.QueueCounter == 6, 90f);

        Assert.Equal(6, _battle.Enemies.QueueCounter);
        Assert.Equal(before + 6, _battle.Enemies.Airplanes.Count);
        // The later spawns took the airplanes made with the battle.
        foreach (var kind in new[] { AirplaneType.Fighter, AirplaneType.Bomber, AirplaneType.UFO }) Assert.Equal(0, factory.ReadyCount(kind));
        Assert.InRange(saves, 0, 10);
        Assert.True(allocated == 0, $"{allocated} bytes over {frames - saves} frames of six spawns: {string.Join(", ", where)}");
    }

    private BombFactory Bombs() =>
        ((BombController)typeof(Enteringpoint).GetField("_bombController", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(_battle.Root)!).Factory;

    [Fact]
    public void A_full_wave_of_the_largest_shipped_size_in_the_air_allocates_nothing_per_frame()
    {
        _battle.ShippedAssets();
        _battle.Root.GameSettings.MaxHealth = 1_000_000_000;
        var wave = _battle.LargestShippedWave();
        int count = wave.CustomMaxEnemyAmountInLevel;
        // A cell starts only while its group has a free path: enough paths for the whole wave at once.
        // Flight, laps, trail resets, hit-sphere sizing and enemy fire: fighters' bursts and bombers'
        // bombs at three points a lap, on a turret that outlasts them.
        _battle.TestPaths(normal: count, bomber: count, 0.2, 0.55, 0.85);
        _battle.Start();
        _battle.RunUntil(() => _battle.Enemies.QueueCounter == wave.Queue.Count, 120f, $"all {count} airplanes of the wave in the air");
        Assert.Equal(count, _battle.Enemies.Airplanes.Count);
        // Steady state: every airplane has lapped (its smoke and trails made once), bursts and pools are warm.
        // The slowest, a shipped bomber on the widest of these circles, takes about 110 s for its first lap.
        _battle.Run(150f);
        int dropped = Bombs().Dropped;

        var (allocated, frames, saves, where) = MeasureFrames(20f);

        Assert.True(Bombs().Dropped > dropped, "the bombers dropped bombs while measured");
        Assert.Equal(count, _battle.Enemies.Airplanes.Count);
        Assert.True(_battle.Root.IsGame);
        Assert.InRange(saves, 0, 4);
        Assert.True(allocated == 0, $"{allocated} bytes over {frames - saves} frames with {count} airplanes flying: {string.Join(", ", where)}");
    }

    [Fact]
    public void A_fighter_starting_its_burst_in_steady_play_allocates_nothing()
    {
        _battle.ShippedAssets();
        _battle.Root.GameSettings.MaxHealth = 1_000_000_000;
        _battle.Wave(0, (AirplaneType.Fighter, 3)).TestPaths(normal: 3, bomber: 1).Start();
        _battle.RunUntil(() => _battle.Enemies.QueueCounter == 1, 5f, "the fighters");
        var fighters = _battle.Enemies.Airplanes.ToArray();
        // The first bursts fill the pools (bursts, routine handles, bullets).
        foreach (var fighter in fighters) _battle.Enemies.PathTriggerAction(fighter);
        _battle.Run(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var fighter in fighters) _battle.Enemies.PathTriggerAction(fighter);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each burst fired its first shot at once, one bullet per barrel.
        Assert.Equal(fighters.Length * fighters[0].Barrels.Count, _battle.Root.BulletController!.EnemyBullets.Count);
    }

    [Fact]
    public void Bombers_dropping_bombs_on_their_laps_in_steady_play_allocate_nothing_per_frame()
    {
        _battle.ShippedAssets();
        _battle.Root.GameSettings.MaxHealth = 1_000_000_000;
        // Three bomb points a lap: each bomber drops, its bombs fall, go off and wait for the next drop.
        _battle.Wave(0, (AirplaneType.Bomber, 2)).TestPaths(normal: 1, bomber: 2, 0.2, 0.55, 0.85).Start();
        _battle.RunUntil(() => _battle.Enemies.QueueCounter == 1, 5f, "the bombers");
        Assert.Equal(2, _battle.Enemies.Airplanes.Count);
        var bombs = Bombs();
        // Steady state: both bombers have lapped and every bomb of a lap has been made once.
        _battle.Run(150f);
        int made = bombs.Created, dropped = bombs.Dropped;

        var (allocated, frames, saves, where) = MeasureFrames(40f);

        Assert.True(bombs.Dropped - dropped >= 4, $"{bombs.Dropped - dropped} bombs dropped while measured");
        Assert.Equal(made, bombs.Created);
        Assert.Equal(2, _battle.Enemies.Airplanes.Count);
        Assert.True(_battle.Root.IsGame);
        Assert.True(allocated == 0, $"{allocated} bytes over {frames - saves} frames of bombers dropping {bombs.Dropped - dropped} bombs: {string.Join(", ", where)}");
    }
}
