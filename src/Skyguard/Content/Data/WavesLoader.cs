using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Waves;

namespace Skyguard.Content.Data;

/// <summary>
/// Fills <see cref="EnemyQueueContainer"/> from data/waves.json: a list of waves, each with its
/// pause between cells, its live-airplane limit and its cells. A wave without cells could never
/// be won, so every wave needs at least one cell with at least one airplane.
/// </summary>
public static class WavesLoader
{
    public const string FileName = "waves.json";
    public const int MaxWaves = 500;
    public const int MaxCellsPerWave = 50;
    public const int MaxAirplanesPerCell = 30;
    public const int MaxLiveLimit = 50;

    public static EnemyQueueContainer Load(string dataDirectory) =>
        Read(DataDocument.Load(Path.Combine(dataDirectory, FileName), "data/" + FileName));

    public static EnemyQueueContainer Read(DataObject root)
    {
        var container = new EnemyQueueContainer();
        foreach (var w in root.Objects("waves", 1, MaxWaves))
        {
            var wave = new EnemyQueue
            {
                SpawnRate = w.Float("SpawnRate", 0.1f, 600f),
                CustomMaxEnemyAmountInLevel = w.Int("CustomMaxEnemyAmountInLevel", 0, MaxLiveLimit),
            };
            foreach (var c in w.Objects("Queue", 1, MaxCellsPerWave))
            {
                wave.Queue.Add(new QueueCell { Type = c.Enum<AirplaneType>("Type"), Count = c.Int("Count", 1, MaxAirplanesPerCell) });
                c.EnsureNoUnknownFields();
            }
            w.EnsureNoUnknownFields();
            container._enemyQueues.Add(wave);
        }
        root.EnsureNoUnknownFields();
        return container;
    }
}
