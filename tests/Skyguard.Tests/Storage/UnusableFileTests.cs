/*
 * Puts pipes, folders and read-only files where the game expects its own files, then checks that
 * play goes on, that one warning is logged and that the odd file is left as it was. Shape and
 * MakeFifo build the bad file, mostly through the host's beforeStart callback, so it is in place
 * before the engine first looks. LogCapture counts the warnings, and its place relative to the
 * host decides whether start-up lines are included. The last test covers temporary files of
 * interrupted writes, which are judged by the process id at the end of their name.
 */
using System.Diagnostics;
using Skyguard.Framework.Saving;
using Skyguard.Platform.Application;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Sdk.Analytics;
using Skyguard.Platform.Storage;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Storage;

/// <summary>Files the game finds in an unusable state: it never stops, never waits on them and never replaces them.</summary>
public class UnusableFileTests
{
    /// <summary>
    /// Runs the mkfifo command, so these tests need a Unix-like system with it on the path. The
    /// exit code is checked because a pipe that was not made would leave the path missing, and the
    /// test would then exercise the wrong case.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void A_pipe_a_device_and_a_folder_are_told_from_regular_files()
    {
        using var dir = new TempDirectory();
        var fifo = dir.File("pipe");
        MakeFifo(fifo);
        File.WriteAllText(dir.File("plain"), "{}");
        Directory.CreateDirectory(dir.File("folder"));
        // Opening a pipe for reading blocks until a writer appears, so a check that opened the
        // file would hang here instead of failing. A device counts as the same kind as a pipe.
        Assert.Equal(FileKind.Special, FileKinds.Of(fifo));
        Assert.Equal(FileKind.Special, FileKinds.Of("/dev/null"));
        Assert.Equal(FileKind.Regular, FileKinds.Of(dir.File("plain")));
        Assert.Equal(FileKind.Directory, FileKinds.Of(dir.File("folder")));
        Assert.Equal(FileKind.Missing, FileKinds.Of(dir.File("nothing")));
    }

    /// <summary>
    /// Each name is a case for Shape, which treats a name it does not list as read-only. A new
    /// entry here needs its own case there, and one in the switch over expected file kinds.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "folder", "pipe", "read-only" };

    private static void Shape(string path, string shape)
    {
        switch (shape)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe": MakeFifo(path); break;
            default:
                // The stored 2 differs from the 1 that the preferences test sets later, so an
                // overwritten file shows up in the comparison.
                File.WriteAllText(path, "{\"LastTurel\": 2}");
                File.SetAttributes(path, FileAttributes.ReadOnly);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Unusable_preferences_give_one_warning_and_the_game_keeps_them_in_memory(string shape)
    {
        // Opened before the host so that a warning logged during engine start is caught too.
        using var log = new LogCapture();
        using var t = new TestHost(beforeStart: dir => Shape(Path.Combine(dir, "preferences.json"), shape));
        var path = Path.Combine(t.DataDirectory, "preferences.json");

        // Three writes against the same bad file must still add up to a single warning, while the
        // reads below get their values from memory.
        Preferences.SetInt("LastTurel", 1);
        Preferences.SetString("Login", "pilot");
        Preferences.SetFloat("Playtime", 3f);
        Assert.Equal(1, Preferences.GetInt("LastTurel"));
        Assert.Equal("pilot", Preferences.GetString("Login"));

        var warning = Assert.Single(log.Warnings);
        Assert.Contains("preferences.json", warning);
        Assert.Contains("progress is not being saved", warning);
        if (shape == "read-only") Assert.Equal("{\"LastTurel\": 2}", File.ReadAllText(path));
        // Clears the attribute before the directory is deleted. Where a read-only file cannot be
        // deleted, TempDirectory would swallow the error and leave the folder behind.
        if (shape == "read-only") File.SetAttributes(path, FileAttributes.Normal);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void An_unusable_device_id_file_gives_one_warning_and_an_identifier_for_the_run(string shape)
    {
        using var log = new LogCapture();
        using var t = new TestHost(beforeStart: dir => Shape(Path.Combine(dir, "device-id"), shape));
        var path = Path.Combine(t.DataDirectory, "device-id");
        // Read twice below: the identifier must stay the same within the run although the file
        // cannot hold it, and the second read must not log a second warning.
        var id = DeviceInfo.deviceUniqueIdentifier;
        Assert.Equal(32, id.Length);
        Assert.Equal(id, DeviceInfo.deviceUniqueIdentifier);
        Assert.Contains("device-id", Assert.Single(log.Warnings));
        // The path must still be the kind of file Shape made, which shows that nothing was put in
        // its place.
        Assert.Equal(shape switch { "folder" => FileKind.Directory, "pipe" => FileKind.Special, _ => FileKind.Regular }, FileKinds.Of(path));
        if (shape == "read-only") File.SetAttributes(path, FileAttributes.Normal);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void An_unusable_log_file_gives_one_warning_and_the_log_goes_on_without_it(string shape)
    {
        using var log = new LogCapture();
        string path;
        // The host is disposed before the warnings are counted, so a second warning from shutting
        // down would fail the test as well. The path is copied out because the host is out of
        // scope by then.
        using (var t = new TestHost(writeLogFile: true, beforeStart: dir =>
        {
            Directory.CreateDirectory(Path.Combine(dir, "logs"));
            Shape(Path.Combine(dir, "logs", "skyguard.log"), shape);
        }))
        {
            path = Path.Combine(t.DataDirectory, "logs", "skyguard.log");
            Log.Info("still logging");
            Assert.Null(Log.FilePath);
            if (shape == "read-only") File.SetAttributes(path, FileAttributes.Normal);
        }
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning);
        Assert.Contains("still logging", log.Messages);
    }

    [Fact]
    public void A_pipe_in_place_of_an_outbox_is_refused_once_and_other_outboxes_go_on()
    {
        using var t = new TestHost();
        // mkfifo does not create parent folders, so the outbox folder has to exist first.
        Directory.CreateDirectory(Path.Combine(t.DataDirectory, AnalyticsOutbox.Folder));
        MakeFifo(AnalyticsOutbox.PathOf("firebase"));
        using var log = new LogCapture();
        // Three appends to the blocked outbox may give only one warning. The tenjin append after
        // them must still reach its file, so a refusal may not spread to other outboxes.
        for (int i = 0; i < 3; i++) AnalyticsOutbox.Append("firebase", "event", ("n", i));
        AnalyticsOutbox.Append("tenjin", "event", ("n", 1));
        Assert.Contains("firebase.jsonl", Assert.Single(log.Warnings));
        Assert.Single(AnalyticsOutbox.ReadAll("tenjin"));
    }

    [Fact]
    public void A_pipe_in_place_of_a_save_file_is_left_alone_and_the_field_lives_in_memory()
    {
        using var t = new TestHost();
        var path = FieldKey.FilePath("money");
        MakeFifo(path);
        using var log = new LogCapture();
        // With nothing readable at the path the field takes its default of 150. Both assignments
        // below try to save because autoSave is on, yet one warning is expected in all.
        var coins = new FieldKey<int>("totalMoney", "money", 150, autoSave: true);
        Assert.Equal(150, coins.value);
        coins.value = 175;
        coins.value = 200;
        Assert.Equal(200, coins.value);
        Assert.Equal(FileKind.Special, FileKinds.Of(path));
        Assert.Contains("money.json", Assert.Single(log.Warnings));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_removed_at_start_and_a_live_writers_is_kept()
    {
        // No process has this id (it is above the kernel's limit), so the writer is gone.
        const string orphanName = "money.json" + AtomicFile.TemporaryMarker + "99999999";
        // Process 1 always runs: a write of another copy of the game in progress.
        const string liveName = "preferences.json" + AtomicFile.TemporaryMarker + "1";
        using var log = new LogCapture();
        // The files are laid out before the engine starts because the clean-up under test happens
        // during start.
        using var t = new TestHost(beforeStart: dir =>
        {
            Directory.CreateDirectory(Path.Combine(dir, "data"));
            File.WriteAllText(Path.Combine(dir, "data", orphanName), "{\"half");
            File.WriteAllText(Path.Combine(dir, liveName), "{\"half");
            // The finished save shares the beginning of its name with the orphan and must survive
            // the clean-up.
            File.WriteAllText(Path.Combine(dir, "data", "money.json"), "{}");
            // A name that only resembles a temporary file must not be deleted.
            File.WriteAllText(Path.Combine(dir, "notes.tmp.txt"), "a player's own file");
        });
        Assert.True(File.Exists(Path.Combine(t.DataDirectory, "notes.tmp.txt")));
        var orphan = Path.Combine(t.DataDirectory, "data", orphanName);
        Assert.False(File.Exists(orphan));
        Assert.True(File.Exists(Path.Combine(t.DataDirectory, liveName)));
        Assert.True(File.Exists(Path.Combine(t.DataDirectory, "data", "money.json")));
        Assert.Contains(log.Messages, m => m.Contains(orphan));
    }
}
