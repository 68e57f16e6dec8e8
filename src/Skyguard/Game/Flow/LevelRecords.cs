using System.Globalization;
using Skyguard.Apps.Analytics;
using Skyguard.Game.Flow.Levels;

namespace Skyguard.Game.Flow;

/// <summary>
/// The analytics records of a level's start, failure and completion, built from the progression
/// as it stands at the moment of the request (before a completion advances it).
/// </summary>
internal static class LevelRecords
{
    private const string Difficulty = "easy";
    private const string LevelType = "standard";
    private const string StartMode = "classic";
    private const string EndMode = "standard";
    private const string FailReason = "killed";
    private const int CompletedProgress = 100;
    private const int NoContinue = 0;

    public static ProgressStartInfo Start(ILevelsData data, ILevelsGroup group) =>
        new(data.playerLevel, LevelName(data), data.playerLevel, Difficulty, Loop(data, group), data.isRandom, LevelType, StartMode);

    // The progress argument is passed through; the caller's reason never reaches the record.
    public static ProgressFailedInfo Failed(ILevelsData data, ILevelsGroup group, float levelTime, int progress) =>
        new(data.playerLevel, LevelName(data), data.idLevel, Difficulty, Loop(data, group), data.playerLevel != data.idLevel,
            LevelType, EndMode, TimeText(levelTime), FailReason, progress, NoContinue);

    public static ProgressCompletedInfo Completed(ILevelsData data, ILevelsGroup group, float levelTime) =>
        new(data.playerLevel, LevelName(data), data.idLevel, Difficulty, Loop(data, group), data.playerLevel != data.idLevel,
            LevelType, EndMode, TimeText(levelTime), CompletedProgress, NoContinue);

    private static string LevelName(ILevelsData data) => "level_" + data.idLevel.ToString(CultureInfo.InvariantCulture);

    private static int Loop(ILevelsData data, ILevelsGroup group) => group.totalLevels == 0 ? 0 : data.playerLevel / group.totalLevels;

    // The default text of a 32-bit float in the device's culture, as the analytics services expect it.
    private static string TimeText(float seconds) => seconds.ToString(CultureInfo.CurrentCulture);
}
