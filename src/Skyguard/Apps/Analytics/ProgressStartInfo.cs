using Skyguard.Apps.Kpi;

namespace Skyguard.Apps.Analytics;

/// <summary>A level-start record; the game-state manager builds one per level event and backends only read it.</summary>
public class ProgressStartInfo
{
    public int playerLevel;
    public string levelName;
    public int levelCount;
    public string difficulty;
    public int levelLoop;
    public bool isRandom;
    public string levelType;
    public string gameMode;

    public ProgressStartInfo(int playerLevel, string levelName, int levelCount, string difficulty, int levelLoop,
        bool isRandom, string levelType, string gameMode)
    {
        this.playerLevel = playerLevel;
        this.levelName = levelName;
        this.levelCount = levelCount;
        this.difficulty = difficulty;
        this.levelLoop = levelLoop;
        this.isRandom = isRandom;
        this.levelType = levelType;
        this.gameMode = gameMode;
    }

    /// <summary>The record as event parameters; a new dictionary on every call (the play-time text is read now).</summary>
    public virtual Dictionary<string, object> ToDictionary()
    {
        return new Dictionary<string, object>
        {
            ["level_number"] = new Dictionary<string, object> { [playerLevel.ToString()] = PlayTimeInfo.TimeRange },
            ["level_name"] = levelName,
            ["level_count"] = levelCount,
            ["level_diff"] = difficulty,
            ["level_loop"] = levelLoop,
            ["level_random"] = isRandom ? 1 : 0,
            ["level_type"] = levelType,
            ["game_mode"] = gameMode,
        };
    }
}
