using Skyguard.Platform.Diagnostics;
using Skyguard.Framework.DI;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.Flow.Levels;

/// <summary>
/// Instantiates the current battlefield under its container when enabled (once, with the main
/// scene), and tells the level-loaded listeners. The registry must already hold the level data and
/// the level group, which the scene's injector guarantees by running first.
/// </summary>
public sealed class LevelsManager : Component, ILevelsManager, IDependency
{
    private readonly List<Action<ILevel>> m_LevelLoadedEvets = new();
    public Transform? _levelsContents;
    private ILevelsData? m_LevelData;
    private ILevelsGroup? m_LevelContainer;
    private Level? _level;
    private bool _isLevelLoaded;

    public bool isLevelLoaded => _isLevelLoaded;
    public Level? level => _level;
    public LevelInfoSO? levelInfo => _isLevelLoaded ? _level?.levelInfo : null;

    public int totalLevels => Group.totalLevels;

    private ILevelsGroup Group => m_LevelContainer ??= DIContainer.AsSingle<ILevelsGroup>() ?? throw new NullReferenceException();

    void IDependency.Inject() => DIContainer.RegisterAsSingle<ILevelsManager>(this);

    protected override void OnEnable() => LoadLevel();

    public void SubscribeLevelLoaded(Action<ILevel> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_isLevelLoaded && _level is not null) { callback(_level); return; }
        if (!m_LevelLoadedEvets.Contains(callback)) m_LevelLoadedEvets.Add(callback);
    }

    private void LoadLevel()
    {
        var group = DIContainer.AsSingle<ILevelsGroup>() ?? throw new NullReferenceException();
        m_LevelData = DIContainer.AsSingle<ILevelsData>() ?? throw new NullReferenceException();
        m_LevelContainer = group;

        Level? level = null;
        if (m_LevelData.isTestingMode) level = SceneObject.FindObjectOfType<Level>();
        if (level is null)
        {
            var template = group.GetLevelPrefab(SavedIndexInRange(m_LevelData, group)) ?? throw new NullReferenceException("Level has a null value!...");
            level = template.Instantiate<Level>(_levelsContents);
        }
        DefineLevel(level);
    }

    /// <summary>
    /// The saved battlefield index, folded into the group when a save from a build with more
    /// battlefields (or an edited file) points past its end: the player keeps the level and plays
    /// on, instead of never reaching a battlefield again. The next win saves an index in range.
    /// A test index outside the group is a configuration error and still raises.
    /// </summary>
    private static int SavedIndexInRange(ILevelsData data, ILevelsGroup group)
    {
        int id = data.idLevel;
        int count = group.totalLevels;
        if (data.isTestingMode || count <= 0 || (id >= 0 && id < count)) return id;
        int folded = ((id % count) + count) % count;
        Log.Warning($"The saved battlefield index {id} is outside the {count} battlefields of the level group; battlefield {folded} is played instead.");
        return folded;
    }

    private void DefineLevel(Level? level)
    {
        ArgumentNullException.ThrowIfNull(level);
        _level = level;
        level.Initialize(this);
        for (int i = 0; i < m_LevelLoadedEvets.Count; i++) m_LevelLoadedEvets[i](level);
        _isLevelLoaded = true;
    }
}
