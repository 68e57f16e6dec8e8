using BenchmarkDotNet.Attributes;
using Skyguard.Content.Data;
using Skyguard.Content.Scenes;
using Skyguard.Framework.DI;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Waves;
using Skyguard.Game.Flow.Levels;
using Skyguard.Game.UI;
using Skyguard.Platform.Hosting;
using Skyguard.Tests.Battle;

namespace Skyguard.Bench.Battle;

/// <summary>
/// Cost of one headless battle frame of the real main scene with the largest shipped wave all in
/// the air (its live limit lifted so every airplane flies at once), fighters firing and bombers
/// bombing at the paths' attack points. The battlefield's own paths and the shipped airplanes are
/// used when the game has them; otherwise circles around the turret and stand-in airplanes.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[MedianColumn]
public class BattleFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private string _dir = "";

    /// <summary>Airplanes in the air when the measurement starts.</summary>
    public int Airplanes { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "skyguard-bench-" + Guid.NewGuid().ToString("N"));
        var data = GameData.Load(GameData.DefaultDirectory);
        _host = new HeadlessHost(_dir, ContentCatalog.Create(data), fixedDelta: 1f / 60f, writeLogFile: false);
        Platform.Scenes.SceneManager.LoadScene(ContentCatalog.MainSceneName);

        var root = DIContainer.AsSingle<Enteringpoint>()!;
        var level = DIContainer.AsSingle<ILevelsManager>()!.level!;
        var paths = level.GetComponent<LevelData>()!.PathsContainer!;
        var wave = LargestWave(data.Waves);
        root._enemyQueueContainer = new EnemyQueueContainer();
        root._enemyQueueContainer._enemyQueues.Add(wave);
        int count = wave.CustomMaxEnemyAmountInLevel;
        // The turret outlasts any number of iterations, so every measured frame is a fighting one.
        root.GameSettings.MaxHealth = 1_000_000_000;

        var shipped = BattleAssets.Assets;
        if (shipped.Airplanes.Count < 3)
            root.AssetContainer = new AssetContainer
            {
                Bullet = shipped.Bullet, Bomb = shipped.Bomb, Rocket = shipped.Rocket,
                Airplanes = TestBattleContent.Airplanes(barrels: 2),
                ParticleContainer = shipped.ParticleContainer, MoneyPopupPanel = shipped.MoneyPopupPanel,
                ComboPrefab = shipped.ComboPrefab, FlyingMoneyPrefab = shipped.FlyingMoneyPrefab, Chevrons = shipped.Chevrons,
            };
        // A cell starts only while its group has a free path: as many paths as the wave has airplanes.
        if (paths._airplanePathsForNormalAirplane.Count < count || paths._airplanePathsForBomber.Count < count)
        {
            paths._airplanePathsForNormalAirplane.Clear();
            paths._airplanePathsForBomber.Clear();
            for (int i = 0; i < count; i++)
            {
                paths._airplanePathsForNormalAirplane.Add(TestBattleContent.Path(level.Transform, "Path " + i, 100f + 10f * i, 30f + 3f * i, 0.2, 0.55, 0.85));
                paths._airplanePathsForBomber.Add(TestBattleContent.Path(level.Transform, "Bomber Path " + i, 140f + 10f * i, 60f, 0.3, 0.8));
            }
        }

        _host.Step();
        ((MainCanvasManager)DIContainer.AsSingle<IGameCanvas>()!).StartGame();
        for (int frame = 0; frame < 60 * 180 && root.EnemyController!.QueueCounter < wave.Queue.Count; frame++) _host.Step();
        // Past every airplane's first lap, so pools and caches are warm.
        _host.Step(60 * 60);
        Airplanes = root.EnemyController!.Airplanes.Count;
        if (Airplanes < count || !root.IsGame)
            throw new InvalidOperationException($"The battle is not in steady flight: {Airplanes} of {count} airplanes, fighting {root.IsGame}.");
        Console.WriteLine($"// battle frame: {Airplanes} airplanes in the air");
    }

    private static EnemyQueue LargestWave(EnemyQueueContainer waves)
    {
        EnemyQueue? largest = null;
        int most = -1;
        foreach (var wave in waves._enemyQueues)
        {
            int n = 0;
            foreach (var cell in wave.Queue) n += cell.Count;
            if (n > most) { most = n; largest = wave; }
        }
        return new EnemyQueue { SpawnRate = largest!.SpawnRate, CustomMaxEnemyAmountInLevel = most, Queue = largest.Queue };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Description = "Battle frame, largest wave in the air")]
    public void BattleFrame() => _host.Step();
}
