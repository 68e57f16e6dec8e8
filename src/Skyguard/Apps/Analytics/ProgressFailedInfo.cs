/*
 * Extends the start record with the outcome of a lost level, including the reason, which the
 * GameAnalytics and debug backends read directly from the field.
 */
namespace Skyguard.Apps.Analytics;

/// <summary>A level-failed record.</summary>
public class ProgressFailedInfo : ProgressStartInfo
{
    public string time;
    public string reason;
    public int progress;
    public int continueValue;

    public ProgressFailedInfo(int playerLevel, string levelName, int levelCount, string difficulty, int levelLoop,
        bool isRandom, string levelType, string gameMode, string time, string reason, int progress, int continueValue)
        : base(playerLevel, levelName, levelCount, difficulty, levelLoop, isRandom, levelType, gameMode)
    {
        this.time = time;
        this.reason = reason;
        this.progress = progress;
        this.continueValue = continueValue;
    }

    public override Dictionary<string, object> ToDictionary()
    {
        // The base returns a fresh dictionary, so it can be extended in place: eight entries
        // become thirteen, with "result" fixed to "lose".
        var values = base.ToDictionary();
        values["time"] = time;
        values["reason"] = reason;
        values["result"] = "lose";
        values["progress"] = progress;
        values["continue"] = continueValue;
        return values;
    }
}
