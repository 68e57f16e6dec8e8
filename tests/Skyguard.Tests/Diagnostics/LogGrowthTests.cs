/*
 * Checks that logs and analytics outboxes stay bounded in size and that the console shows errors
 * briefly. The tests shrink the static limit in RollingFiles, write more than the current file and
 * its three old ones can hold, and look at which files remain. The limit and the console writer
 * are static, so Dispose puts them back after each test.
 */
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Sdk.Analytics;
using Skyguard.Platform.Storage;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Diagnostics;

public sealed class LogGrowthTests : IDisposable
{
    /// <summary>
    /// Left in place, a limit of a few KB would make files of later tests roll over early, and the
    /// console writer would go on collecting their lines.
    /// </summary>
    public void Dispose()
    {
        RollingFiles.LimitBytes = RollingFiles.DefaultLimitBytes;
        Log.Console = null;
    }

    [Fact]
    public void The_console_gets_one_line_per_error_and_the_stack_trace_stays_in_the_file()
    {
        using var t = new TestHost(writeLogFile: true);
        var console = new StringWriter();
        Log.Console = console;
        Log.ConsoleLevel = LogLevel.Warning;
        // The exception is really thrown, since one that is only constructed has no stack trace to
        // look for in the file.
        try { throw new InvalidOperationException("the turret jammed"); }
        catch (InvalidOperationException e) { Log.Exception(e); }
        Log.Console = null;

        // TrimEnd removes the final line break, which would otherwise give Split a second, empty
        // entry.
        var line = Assert.Single(console.ToString().TrimEnd().Split('\n'));
        Assert.Contains("the turret jammed", line);
        Assert.Contains("details in " + Log.FilePath, line);
        var file = File.ReadAllText(Log.FilePath!);
        Assert.Contains("at Skyguard.Tests.Diagnostics.LogGrowthTests", file);
    }

    [Fact]
    public void The_log_file_rolls_over_at_its_size_and_keeps_three_old_files()
    {
        // Set before the host is created, so the small limit already holds when the log file is
        // opened.
        RollingFiles.LimitBytes = 4096;
        using var t = new TestHost(writeLogFile: true);
        var path = Log.FilePath!;
        var line = new string('x', 200);
        for (int i = 0; i < 200; i++) Log.Info(i + " " + line);   // about ten files' worth
        Log.Info("the last line");

        Assert.Contains("the last line", File.ReadAllText(path));
        // The 512 bytes allow for a file passing the limit by about one line of some 200
        // characters plus its prefix.
        Assert.True(new FileInfo(path).Length < 4096 + 512);
        for (int g = 1; g <= 3; g++) Assert.True(File.Exists(RollingFiles.OldName(path, g)), $"old file {g} is missing");
        Assert.False(File.Exists(RollingFiles.OldName(path, 4)));
        long total = Directory.GetFiles(Path.GetDirectoryName(path)!).Sum(f => new FileInfo(f).Length);
        // One current and three old files hold about 4 × 4096 bytes; the fifth share is room for
        // the overshoot of each.
        Assert.True(total < 5 * 4096, $"the log folder holds {total} bytes");
    }

    [Fact]
    public void An_outbox_rolls_over_at_its_size_and_keeps_three_old_files()
    {
        RollingFiles.LimitBytes = 2048;
        using var t = new TestHost();
        // The counter n marks each line, so the check below can tell that the newest entry, 299,
        // survived the rollovers and is the last one read.
        for (int i = 0; i < 300; i++) AnalyticsOutbox.Append("firebase", "event", ("name", "KPI"), ("n", i));
        var path = AnalyticsOutbox.PathOf("firebase");
        var last = AnalyticsOutbox.ReadAll("firebase")[^1];
        Assert.Equal(299, (int)last["n"]!);
        Assert.True(new FileInfo(path).Length <= 2048 + 200);
        Assert.True(File.Exists(RollingFiles.OldName(path, 3)));
        Assert.False(File.Exists(RollingFiles.OldName(path, 4)));
    }
}
