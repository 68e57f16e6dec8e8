using Skyguard.Framework.DI;
using Skyguard.Framework.Saving;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Tuning;

namespace Skyguard.Game.Flow.Levels;

/// <summary>
/// The level progression module: the saved player level and battlefield index, advanced on every
/// victory with the loop lengths of the battle tuning and the size of the level group.
/// </summary>
public sealed class LevelsData : ILevelsData, IAwake, IDependency
{
    private readonly LevelsSettings m_LevelsSettings;
    private FieldKey<int>? m_IdLevel;
    private FieldKey<int>? m_PlayerLevel;
    private FieldKey<int>? m_RandomLevels;
    private bool m_IsTestingMode;
    private int m_IndexTestLevel;
    private GameSettings_old? _gameSettings;

    public LevelsData(LevelsSettings settings)
    {
        m_LevelsSettings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    public int playerLevel => Saved(m_PlayerLevel).value;
    public int idLevel => m_IsTestingMode ? m_IndexTestLevel : Saved(m_IdLevel).value;
    public bool isRandom => Saved(m_RandomLevels).value == 1;
    public bool isTestingMode => m_IsTestingMode;
    public int indexTestLevel => m_IndexTestLevel;

    void IDependency.Inject() => DIContainer.RegisterAsSingle<ILevelsData>(this);

    void IAwake.Awake()
    {
        m_IdLevel = m_LevelsSettings.idLevel;
        m_PlayerLevel = m_LevelsSettings.playerLevel;
        m_RandomLevels = m_LevelsSettings.randomLevels;
        m_IsTestingMode = m_LevelsSettings.isTestingMode;
        m_IndexTestLevel = m_LevelsSettings.indexTestLevel;
        // A stored level below 1 would reach the battle and the analytics as it is (a battlefield
        // index outside the group is folded in where the level is chosen).
        m_PlayerLevel?.Limit(static v => Math.Max(1, v));
        m_RandomLevels?.Limit(static v => v is 0 or 1 ? v : 0);
        _gameSettings = DIContainer.AsSingle<Enteringpoint>()?.GameSettings;
    }

    public void LevelCompleted()
    {
        var settings = _gameSettings ?? throw new NullReferenceException("The battle tuning is not available: no Enteringpoint was registered!...");
        var group = DIContainer.AsSingle<ILevelsGroup>() ?? throw new NullReferenceException("The level group is not registered!...");
        int completed = playerLevel;
        Saved(m_IdLevel).value = LevelProgression.BattlefieldAfter(completed, settings.FirstLoop, settings.DefauldLoop, group.totalLevels);
        Saved(m_PlayerLevel).value = completed + 1;
    }

    public void SetLevel(int newlevel) => Saved(m_PlayerLevel).value = newlevel;

    private static FieldKey<int> Saved(FieldKey<int>? field) =>
        field ?? throw new InvalidOperationException("The level progression is used before its initialisation step, or its fields are not set.");
}
