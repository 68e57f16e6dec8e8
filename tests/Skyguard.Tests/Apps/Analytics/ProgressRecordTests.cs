/*
 * Checks the dictionaries that the start, failed and completed progress records build. The failed
 * record adds five entries after the eight of the start record, while the completed one has twelve
 * in all because it carries no reason. The level_number entry is itself a dictionary whose value
 * is the play time, which ToDictionary takes from the static PlayTimeInfo.
 */
using Skyguard.Apps.Analytics;
using Skyguard.Apps.Kpi;

namespace Skyguard.Tests.Apps.Analytics;

public sealed class ProgressRecordTests : AppsTestBase
{
    [Fact]
    public void A_start_record_has_eight_entries_with_the_level_keyed_by_the_play_time()
    {
        // 425 seconds, which whole minutes cut down to 7min.
        PlayTimeInfo.FramePassed(7 * 60 + 5);
        var values = new ProgressStartInfo(12, "Sand", 5, "normal", 2, true, "Sand", "classic").ToDictionary();

        Assert.Equal(new[] { "level_number", "level_name", "level_count", "level_diff", "level_loop", "level_random", "level_type", "game_mode" }, values.Keys);
        var number = Assert.IsType<Dictionary<string, object>>(values["level_number"]);
        Assert.Equal("7min", Assert.Single(number, kv => kv.Key == "12").Value);
        Assert.Single(number);
        // The flag is sent as a number: true gives 1, false gives 0.
        Assert.Equal(1, values["level_random"]);
        Assert.Equal(5, values["level_count"]);
        Assert.Equal(2, values["level_loop"]);
    }

    [Fact]
    public void A_failed_record_has_thirteen_entries_and_loses()
    {
        var values = new ProgressFailedInfo(4, "Fence", 5, "hard", 0, false, "Fence", "classic", "42", "health", 60, 1).ToDictionary();
        Assert.Equal(13, values.Count);
        // Skips the eight entries shared with the start record to pin the names and order of the
        // added ones.
        Assert.Equal(new[] { "time", "reason", "result", "progress", "continue" }, values.Keys.Skip(8));
        Assert.Equal("lose", values["result"]);
        Assert.Equal("health", values["reason"]);
        Assert.Equal(0, values["level_random"]);
        Assert.Equal(60, values["progress"]);
        Assert.Equal(1, values["continue"]);
    }

    [Fact]
    public void A_completed_record_has_twelve_entries_wins_and_has_no_reason()
    {
        var values = new ProgressCompletedInfo(4, "Fence", 5, "hard", 0, false, "Fence", "classic", "42", 100, 0).ToDictionary();
        Assert.Equal(12, values.Count);
        Assert.Equal("win", values["result"]);
        Assert.False(values.ContainsKey("reason"));
        Assert.Equal("42", values["time"]);
    }

    [Fact]
    public void Each_call_reads_the_play_time_afresh()
    {
        var record = new ProgressStartInfo(1, "n", 1, "d", 0, false, "t", "m");
        var before = (Dictionary<string, object>)record.ToDictionary()["level_number"];
        // One record is converted on both sides of this step, so a moment stored at construction
        // would wrongly stay 0min.
        PlayTimeInfo.FramePassed(61f);
        var after = (Dictionary<string, object>)record.ToDictionary()["level_number"];
        Assert.Equal("0min", before["1"]);
        Assert.Equal("1min", after["1"]);
    }
}
