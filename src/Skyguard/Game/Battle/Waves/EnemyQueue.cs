namespace Skyguard.Game.Battle.Waves;

/// <summary>The wave of one level of the loop: its cells in spawn order and its live-airplane limit.</summary>
public sealed class EnemyQueue
{
    /// <summary>Pause after each cell, used only when the tuning's custom spawn rate is −1.</summary>
    public float SpawnRate = 5f;

    /// <summary>Most airplanes alive at once for this wave; 0 or less means the tuning's limit.</summary>
    public int CustomMaxEnemyAmountInLevel;

    public List<QueueCell> Queue = new();
}
