namespace Skyguard.Game.Battle.Waves;

/// <summary>The wave definitions, one per level of the level loop (loaded from data/waves.json).</summary>
public sealed class EnemyQueueContainer
{
    public List<EnemyQueue> _enemyQueues = new();

    public int Count => _enemyQueues.Count;

    /// <summary>The wave of a zero-based level index, looping over the list.</summary>
    public EnemyQueue GetQueue(int currentLevel) => _enemyQueues[currentLevel % _enemyQueues.Count];
}
