using Skyguard.Content.Data;
using Skyguard.Content.Scenes;
using Skyguard.Framework.DI;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Waves;
using Skyguard.Game.Flow.Levels;
using Skyguard.Game.UI;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Battle;

/// <summary>
/// The real main scene over the shipped data, stopped before its first frame so that a test can
/// give the battle its wave and its paths; then the level is started from the menu.
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    public BattleFixture(float fixedDelta = 1f / 60f)
    {
        FrameTime = fixedDelta;
        Data = GameData.Load(GameData.DefaultDirectory);
        Host = new TestHost(ContentCatalog.Create(Data), fixedDelta);
        Host.Load(ContentCatalog.MainSceneName);
        Root = DIContainer.AsSingle<Enteringpoint>()!;
        Level = DIContainer.AsSingle<ILevelsManager>()!.level!;
        Paths = Level.GetComponent<LevelData>()!.PathsContainer!;
        // The test's own templates, so the shared ones of the run stay untouched.
        Root.AssetContainer = new AssetContainer { Airplanes = TestBattleContent.Airplanes() };
    }

    public float FrameTime { get; }
    public GameData Data { get; }

    /// <summary>
    /// The run's own templates (effects, projectiles, feedback); the shipped airplanes when the
    /// game has them, else the test airplanes.
    /// </summary>
    public BattleFixture ShippedAssets(int testBarrels = 2)
    {
        var shipped = BattleAssets.Assets;
        Root.AssetContainer = new AssetContainer
        {
            Bullet = shipped.Bullet,
            Bomb = shipped.Bomb,
            Rocket = shipped.Rocket,
            Airplanes = shipped.Airplanes.Count == 3 ? shipped.Airplanes : TestBattleContent.Airplanes(testBarrels),
            ParticleContainer = shipped.ParticleContainer,
            MoneyPopupPanel = shipped.MoneyPopupPanel,
            ComboPrefab = shipped.ComboPrefab,
            FlyingMoneyPrefab = shipped.FlyingMoneyPrefab,
            Chevrons = shipped.Chevrons,
        };
        return this;
    }

    /// <summary>The battlefield's own paths when it has them, else test circles with attack points.</summary>
    public BattleFixture ShippedPaths()
    {
        if (Paths._airplanePathsForNormalAirplane.Count > 0 && Paths._airplanePathsForBomber.Count > 0) return this;
        return TestPaths(normal: 6, bomber: 3, 0.2, 0.55, 0.85);
    }

    /// <summary>The shipped wave with the most airplanes, every one of them allowed in the air at once.</summary>
    public EnemyQueue LargestShippedWave()
    {
        EnemyQueue? largest = null;
        int most = -1;
        foreach (var wave in Data.Waves._enemyQueues)
        {
            int n = 0;
            foreach (var cell in wave.Queue) n += cell.Count;
            if (n > most) { most = n; largest = wave; }
        }
        var all = new EnemyQueue { SpawnRate = largest!.SpawnRate, CustomMaxEnemyAmountInLevel = most, Queue = largest.Queue };
        Root._enemyQueueContainer = new EnemyQueueContainer();
        Root._enemyQueueContainer._enemyQueues.Add(all);
        return all;
    }
    public TestHost Host { get; }
    public Enteringpoint Root { get; }
    public Level Level { get; }
    public PathsContainer Paths { get; }
    public EnemyController Enemies => Root.EnemyController!;

    /// <summary>The level's wave, replacing the shipped wave list before the battle is built.</summary>
    public BattleFixture Wave(int customMax, params (AirplaneType Type, int Count)[] cells)
    {
        var queue = new EnemyQueue { CustomMaxEnemyAmountInLevel = customMax };
        foreach (var (type, count) in cells) queue.Queue.Add(new QueueCell { Type = type, Count = count });
        Root._enemyQueueContainer = new EnemyQueueContainer();
        Root._enemyQueueContainer._enemyQueues.Add(queue);
        return this;
    }

    /// <summary>Circles around the turret, 100 units out and 10 more for each next one (bombers from 140), in place of the battlefield's own paths.</summary>
    public BattleFixture TestPaths(int normal, int bomber, params double[] attackPoints)
    {
        Paths._airplanePathsForNormalAirplane.Clear();
        Paths._airplanePathsForBomber.Clear();
        for (int i = 0; i < normal; i++)
            Paths._airplanePathsForNormalAirplane.Add(TestBattleContent.Path(Level.Transform, "Path " + i, 100f + 10f * i, 30f + 3f * i, attackPoints));
        for (int i = 0; i < bomber; i++)
            Paths._airplanePathsForBomber.Add(TestBattleContent.Path(Level.Transform, "Bomber Path " + i, 140f + 10f * i, 60f, attackPoints));
        return this;
    }

    /// <summary>Builds the battle (the root's first frame) and taps to play.</summary>
    public BattleFixture Start()
    {
        Host.Step();
        ((MainCanvasManager)DIContainer.AsSingle<IGameCanvas>()!).StartGame();
        return this;
    }

    public int RunUntil(Func<bool> condition, float seconds, string awaited) =>
        Host.RunUntil(condition, (int)MathF.Ceiling(seconds / FrameTime), awaited);

    /// <summary>Steps the frames of <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Host.Step((int)MathF.Round(seconds / FrameTime));

    public void Dispose() => Host.Dispose();
}
