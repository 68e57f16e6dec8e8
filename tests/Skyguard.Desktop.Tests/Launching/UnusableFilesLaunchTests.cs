/*
 * Puts things the launcher cannot use in its way (a pipe for a data file, a plain file or a closed
 * folder for the data directory, a folder for the preferences) and checks how the run ends. Each
 * test gets its own copy of the shipped data and its own saves folder; Launch passes the copy to
 * Launcher.Run and returns the exit code with both text streams. The obstacles are of the wrong
 * kind rather than merely lacking permissions, so they also hold when the tests run as root.
 */
using System.Diagnostics;
using Skyguard.Content.Data;
using Skyguard.Tests.Support;

namespace Skyguard.Desktop.Tests.Launching;

/// <summary>The entry point over files and folders it cannot use: one line and exit code 2, or one warning and the run goes on.</summary>
public sealed class UnusableFilesLaunchTests : IDisposable
{
    private readonly TempDirectory _editorData = new();
    private readonly TempDirectory _saves = new();

    public UnusableFilesLaunchTests()
    {
        foreach (var file in Directory.GetFiles(GameData.DefaultDirectory, "*.json"))
            File.Copy(file, _editorData.File(Path.GetFileName(file)));
    }

    public void Dispose()
    {
        // Launches load into static state of this process, so the shipped data is restored for the
        // tests that follow.
        Skyguard.Apps.Integration.AppsSettingsFile.ClearShipped();
        GameData.LoadShipped(GameData.DefaultDirectory);
        _editorData.Dispose();
        _saves.Dispose();
    }

    private (int code, string output, string error) Launch(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Launcher.Run(args, output, error, _editorData.Path);
        // Only the errors are trimmed, as they are compared as a whole or counted by line. Silence
        // still splits into one empty string, so it passes Assert.Single and is caught by the
        // Contains check after it.
        return (code, output.ToString(), error.ToString().TrimEnd());
    }

    private static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
    }

    [Theory]
    [InlineData("tuning.json")]
    [InlineData("apps-settings.json")]
    public async Task A_pipe_in_place_of_a_data_file_is_refused_in_one_line_instead_of_waiting_for_ever(string file)
    {
        // The copied file has to go first, because mkfifo refuses a path that already exists.
        File.Delete(_editorData.File(file));
        MakeFifo(_editorData.File(file));
        // Opening a pipe that has no writer blocks the thread, so the launch runs on a pool
        // thread; if it hangs, WaitAsync throws after 20 seconds and the test fails instead of
        // stalling the whole test run.
        var run = Task.Run(() => Launch("--headless", "--frames", "5", "--data-dir", _saves.Path));
        var (code, _, error) = await run.WaitAsync(TimeSpan.FromSeconds(20));   // a read of the pipe would never end
        Assert.Equal(2, code);
        var line = Assert.Single(error.Split('\n'));
        Assert.Contains("data/" + file, line);
        Assert.Contains("not a regular file", line);
    }

    [Fact]
    public void A_data_directory_that_cannot_be_created_gives_one_line_and_exit_2()
    {
        // A path that leads through a regular file can never become a directory, whoever asks for
        // it.
        var blocker = _saves.File("a-file");
        File.WriteAllText(blocker, "in the way");
        var (code, _, error) = Launch("--headless", "--frames", "5", "--data-dir", Path.Combine(blocker, "data"));
        Assert.Equal(2, code);
        Assert.Contains("cannot use the data directory", Assert.Single(error.Split('\n')));
    }

    [Fact]
    public void A_data_directory_that_exists_but_takes_no_files_gives_one_line_and_exit_2()
    {
        // A folder no file can be made in, whoever runs the tests (permissions do not stop root).
        if (!Directory.Exists("/proc/self")) return;
        var (code, _, error) = Launch("--headless", "--frames", "5", "--data-dir", "/proc/self");
        Assert.Equal(2, code);
        Assert.Contains("cannot use the data directory '/proc/self'", Assert.Single(error.Split('\n')));
    }

    [Fact]
    public void A_screenshot_into_a_missing_folder_is_refused_before_the_run()
    {
        var shot = Path.Combine(_saves.Path, "no-such-folder", "shot.png");
        var (code, _, error) = Launch("--frames", "5", "--screenshot", shot, "--data-dir", _saves.File("data"));
        Assert.Equal(2, code);
        Assert.Contains(shot, Assert.Single(error.Split('\n')));
        // The data directory was not there before the launch, so its absence shows that the
        // screenshot path is checked before anything is created.
        Assert.False(Directory.Exists(_saves.File("data")));
    }

    [Fact]
    public void A_folder_in_place_of_the_preferences_gives_one_warning_and_the_run_ends_well()
    {
        var data = _saves.File("data");
        Directory.CreateDirectory(Path.Combine(data, "preferences.json"));
        var (code, output, error) = Launch("--headless", "--frames", "120", "--data-dir", data);
        Assert.Equal(0, code);
        Assert.Equal("", error);
        // The predicate lets other output lines pass but demands exactly one warning over all 120
        // frames, so a warning repeated at each failed save would fail here.
        var warning = Assert.Single(output.Split('\n'), l => l.StartsWith("[warning]", StringComparison.Ordinal));
        Assert.Contains("preferences.json", warning);
        Assert.Contains("progress is not being saved", warning);
    }
}
