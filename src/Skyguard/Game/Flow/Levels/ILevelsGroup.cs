using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Flow.Levels;

/// <summary>A group of battlefield templates, cycled through by the level progression.</summary>
public interface ILevelsGroup
{
    int totalLevels { get; }

    /// <summary>The template at <paramref name="idLevel"/>; its root carries a <see cref="Level"/>.</summary>
    Template? GetLevelPrefab(int idLevel);
}

/// <summary>A group of battlefield templates (the level loader refuses an empty one).</summary>
public readonly struct LevelsGroup : ILevelsGroup
{
    private readonly Template?[] _levels;

    public LevelsGroup(Template?[] levels)
    {
        _levels = levels ?? throw new ArgumentNullException(nameof(levels));
    }

    public int totalLevels => _levels?.Length ?? 0;

    public Template? GetLevelPrefab(int idLevel)
    {
        if (idLevel < 0 || idLevel >= totalLevels)
            throw new ArgumentOutOfRangeException(nameof(idLevel), idLevel, $"The level group has {totalLevels} battlefields.");
        return _levels[idLevel];
    }
}

/// <summary>The asset holding the level groups; only the first group is ever played.</summary>
public sealed class LevelsContainer
{
    public LevelsGroup[] levelsGroup = Array.Empty<LevelsGroup>();
}
