using Skyguard.Framework.DI;

namespace Skyguard.Game.Flow.Levels;

/// <summary>Publishes the first level group of its container as the single <see cref="ILevelsGroup"/>.</summary>
public sealed class LevelGroupsManager : IDependency
{
    private readonly LevelsContainer m_LevelsContainer;

    public LevelGroupsManager(LevelsContainer container)
    {
        m_LevelsContainer = container ?? throw new ArgumentNullException(nameof(container));
    }

    // A container without groups raises an index error here and stops the injection pass.
    void IDependency.Inject() => DIContainer.RegisterAsSingle<ILevelsGroup>(m_LevelsContainer.levelsGroup[0]);
}
