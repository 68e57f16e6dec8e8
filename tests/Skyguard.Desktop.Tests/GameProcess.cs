using System.Diagnostics;

namespace Skyguard.Desktop.Tests;

/// <summary>Starts the built game executable and collects its exit code and output.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string ExecutablePath
    {
        get
        {
            // tests/Skyguard.Desktop.Tests/bin/<Configuration>/<tfm>/ → src/Skyguard.Desktop/bin/<Configuration>/<tfm>/
            var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string tfm = dir.Name, config = dir.Parent!.Name;
            var root = dir.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "src", "Skyguard.Desktop", "bin", config, tfm, "Skyguard.Desktop.dll");
        }
    }

    public static Result Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, int timeoutMs = 120_000)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        environment?.Invoke(psi.Environment);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs)) { p.Kill(true); throw new TimeoutException($"The game did not exit within {timeoutMs / 1000} s."); }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>Whether a window can open here, and the reason to skip when not.</summary>
internal static class Display
{
    public const string SkipReason = "No display (DISPLAY is unset or its X server does not answer): run these tests under xvfb-run.";

    // The game's own check, so that a display it would refuse skips these tests instead of failing them.
    public static bool Missing { get; } = !Skyguard.Desktop.Window.DisplayCheck.HasDisplay();
}

/// <summary>
/// A test that needs a display (and, when named, a program such as xdotool); skipped, with the
/// reason, without them.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private string? _tool;

    public DisplayFactAttribute() { if (Display.Missing) Skip = Display.SkipReason; }

    public string? NeedsTool
    {
        get => _tool;
        set
        {
            _tool = value;
            if (Skip is null && value is not null && !OnPath(value)) Skip = $"{value} is not installed (.ci/run installs it).";
        }
    }

    private static bool OnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool))) return true;
        return false;
    }
}

/// <summary>A table of cases that need a display; skipped, with the reason, without one.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() { if (Display.Missing) Skip = Display.SkipReason; }
}
