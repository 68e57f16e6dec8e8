using Skyguard.Game.Battle.Waves;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.UI.Map;

/// <summary>The level map of the menu: the levels of the current battlefield and this level's enemies.</summary>
public sealed class UiMap : Component
{
    private ILevelsData? _levelsData;
    private int _enemyAmount;

    public int EnemyAmount => _enemyAmount;

    public void Init(ILevelsData levelsData, EnemyController enemyController)
    {
        _levelsData = levelsData ?? throw new ArgumentNullException(nameof(levelsData));
        ArgumentNullException.ThrowIfNull(enemyController);
        _enemyAmount = enemyController.GetEnemyAmount();
    }
}
