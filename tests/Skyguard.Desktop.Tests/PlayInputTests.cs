using System.Diagnostics;
using System.Numerics;
using Skyguard.Content.Scenes;
using Skyguard.Game.Autoplay;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Scenes;

using static Skyguard.Desktop.Tests.XdotoolCommand;

namespace Skyguard.Desktop.Tests;

/// <summary>
/// Playing with the real mouse in the real window: a click on the tap-to-play prompt starts the
/// level, a drag across the battlefield turns the aim. Needs a display and xdotool.
/// </summary>
public class PlayInputTests
{
    private const int Width = 540, Height = 960;

    [DisplayFact(NeedsTool = "xdotool")]
    public void A_click_on_tap_to_play_starts_the_level_and_a_drag_turns_the_view()
    {
        var prompt = TapToPlayInWindow();
        // The same seed, the same click and the same press; only how far the finger moves differs.
        var still = Play(prompt, drag: 0);
        var turned = Play(prompt, drag: 80);

        Assert.Contains(StartedLine, still.Log);
        Assert.Contains(StartedLine, turned.Log);
        // The hills at both sides, clear of the crosshair, the hint and the turret: the same picture
        // when nothing turned, another once the view has turned.
        double changed = (ShareChanged(still.Picture, turned.Picture, 0.0, 0.2, 0.45, 0.7) + ShareChanged(still.Picture, turned.Picture, 0.8, 1.0, 0.45, 0.7)) / 2;
        Assert.True(changed > 0.25, $"only {changed:P0} of the hills changed after the drag: the view did not turn");
    }

    private const string StartedLine = "ProgressionStatus: Started";

    private sealed record Run(PngImage Picture, string Log);

    /// <summary>Where a player taps to play in a window of this size: the built-in player's own reading of the menu.</summary>
    private static Vector2 TapToPlayInWindow()
    {
        var dir = Directory.CreateTempSubdirectory("sg-prompt-");
        try
        {
            using var host = new HeadlessHost(dir.FullName, ContentCatalog.Create(), writeLogFile: false, screenWidth: Width, screenHeight: Height);
            host.LoadFirstScene();
            var sight = new GameSight();
            Vector2 at = default;
            Assert.True(host.StepUntil(() => SceneManager.ActiveScene?.Name == ContentCatalog.MainSceneName && sight.Screen == SeenScreen.Menu
                && sight.TryFindOnwardButton(out at), 600), "the menu's tap-to-play prompt did not show");
            // The engine counts from the bottom-left, the window from the top-left.
            return new Vector2(at.X, Height - at.Y);
        }
        finally { dir.Delete(true); }
    }

    /// <summary>Starts the game, clicks to play, presses on the battlefield and drags <paramref name="drag"/> pixels to the right, ends it and reads its last frame and log.</summary>
    private static Run Play(Vector2 prompt, int drag)
    {
        var dir = Directory.CreateTempSubdirectory("sg-play-");
        try
        {
            var shot = Path.Combine(dir.FullName, "last.png");
            var log = Path.Combine(dir.FullName, "data", "logs", "skyguard.log");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { GameProcess.ExecutablePath, "--size", $"{Width}x{Height}", "--seed", "5", "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data") })
                psi.ArgumentList.Add(a);
            using var game = Process.Start(psi)!;
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            try
            {
                string window = Xdotool(60_000, "search", "--sync", "--name", "^Skyguard$").Split('\n')[0].Trim();
                WaitForLog(log, game, "Loading scene 'Main' (1)");
                // The frame that builds the main scene also uploads its meshes: on a busy machine
                // it takes a second or more, and a click that comes and goes inside one frame is
                // never seen (the button reads as up at both ends of it).
                WaitForLog(log, game, Skyguard.Desktop.Window.WindowLoop.FirstFrameText);
                Thread.Sleep(1500); // the menu's entrance
                Click(window, prompt);
                WaitForLog(log, game, StartedLine);
                Thread.Sleep(800);
                var from = new Vector2(Width * 0.5f, Height * 0.6f);
                Xdotool("mousemove", "--window", window, Px(from.X), Px(from.Y));
                Thread.Sleep(100);
                Xdotool("mousedown", "1");
                for (int i = 1; i <= 8; i++)
                {
                    Thread.Sleep(40); // a hand's pace: several frames per step
                    Xdotool("mousemove", "--window", window, Px(from.X + drag * i / 8f), Px(from.Y));
                }
                Thread.Sleep(300);
                Xdotool("mouseup", "1");
                Thread.Sleep(1500); // the camera glides after the aim
                Assert.False(game.HasExited, "the game ended before it was told to");
            }
            finally
            {
                if (!game.HasExited) using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();
                if (!game.WaitForExit(30_000)) game.Kill(true);
            }
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {output.Result} {errors.Result}");
            return new Run(PngImage.Load(shot), ReadShared(log));
        }
        finally { dir.Delete(true); }
    }

    private static void Click(string window, Vector2 at)
    {
        Xdotool("mousemove", "--window", window, Px(at.X), Px(at.Y));
        Thread.Sleep(150);
        Xdotool("mousedown", "1");
        Thread.Sleep(250); // over more than one frame even when a busy machine draws ten a second
        Xdotool("mouseup", "1");
    }

    /// <summary>Share of pixels in a rectangle (top-left fractions of the picture) whose colour differs clearly between two pictures.</summary>
    private static double ShareChanged(PngImage a, PngImage b, double x0, double x1, double y0, double y1)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int changed = 0, all = 0;
        for (int y = (int)(y0 * a.Height); y < (int)(y1 * a.Height); y++)
            for (int x = (int)(x0 * a.Width); x < (int)(x1 * a.Width); x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                all++;
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) changed++;
            }
        return changed / (double)all;
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string ReadShared(string path)
    {
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(f).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    private static void WaitForLog(string log, Process game, string text)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            if (ReadShared(log).Contains(text)) return;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"The game's log did not say '{text}' within a minute.");
    }
}
