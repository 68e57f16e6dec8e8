using Skyguard.Content.Battlefields;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Waves;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Scenes;

namespace Skyguard.Content.Data;

/// <summary>
/// Every editor data asset of the game, loaded once at start and kept for the whole run: the
/// saved fields they hold stay loaded across scene reloads, as the data modules expect.
/// </summary>
public sealed class GameData
{
    /// <summary>The folder beside the executable that holds the editor data files.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "data");

    private static GameData? s_Shipped;

    /// <summary>
    /// The data shipped beside the executable, loaded on first use and kept for the run (its
    /// saved fields stay loaded, as they must across scene reloads).
    /// </summary>
    public static GameData Shipped => s_Shipped ??= Load(DefaultDirectory);

    /// <summary>Reads the run's data afresh from <paramref name="directory"/> and makes it the shipped data.</summary>
    public static GameData LoadShipped(string directory) => s_Shipped = Load(directory);

    public required GameSettings_old Tuning { get; init; }
    public required EnemyQueueContainer Waves { get; init; }
    public required IReadOnlyList<BattlefieldTemplate> Battlefields { get; init; }
    public required LevelsContainer Levels { get; init; }
    public required ModuleAssets Modules { get; init; }

    /// <summary>Reads and checks every data file; the first bad value raises a <see cref="DataFileException"/>.</summary>
    public static GameData Load(string directory)
    {
        var tuning = TuningLoader.Load(directory);
        var waves = WavesLoader.Load(directory);
        var definitions = LevelsLoader.Load(directory);
        var modules = ModulesLoader.Load(directory);
        if (modules.Progression.indexTestLevel >= definitions.Count)
            throw new DataFileException("data/" + ModulesLoader.FileName, "progression.indexTestLevel",
                $"{modules.Progression.indexTestLevel} is out of range 0…{definitions.Count - 1} (the battlefields of data/{LevelsLoader.FileName}).");

        var templates = new List<BattlefieldTemplate>(definitions.Count);
        foreach (var definition in definitions) templates.Add(new BattlefieldTemplate(definition));
        var group = new LevelsGroup(templates.ToArray<Template?>());
        return new GameData
        {
            Tuning = tuning,
            Waves = waves,
            Battlefields = templates,
            Levels = new LevelsContainer { levelsGroup = new[] { group } },
            Modules = modules,
        };
    }
}
