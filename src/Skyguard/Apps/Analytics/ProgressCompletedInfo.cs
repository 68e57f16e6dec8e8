/*
 * Extends the start record with the outcome of a won level. Backends can read the fields directly,
 * or take all of them as event parameters through ToDictionary.
 */
namespace Skyguard.Apps.Analytics;

/// <summary>A level-completed record.</summary>
public class ProgressCompletedInfo : ProgressStartInfo
{
    public string time;
    public int progress;
    public int continueValue;

    public ProgressCompletedInfo(int playerLevel, string levelName, int levelCount, string difficulty, int levelLoop,
        bool isRandom, string levelType, string gameMode, string time, int progress, int continueValue)
        : base(playerLevel, levelName, levelCount, difficulty, levelLoop, isRandom, levelType, gameMode)
    {
        this.time = time;
        this.progress = progress;
        this.continueValue = continueValue;
    }

    public override Dictionary<string, object> ToDictionary()
    {
        // The base builds a new dictionary per call, so adding to it changes no other caller's
        // copy; its eight entries become twelve.
        var values = base.ToDictionary();
        values["time"] = time;
        values["result"] = "win";
        values["progress"] = progress;
        values["continue"] = continueValue;
        return values;
    }
}
