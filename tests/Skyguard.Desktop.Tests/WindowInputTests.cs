using System.Diagnostics;
using Skyguard.Content.Showcase;

using static Skyguard.Desktop.Tests.XdotoolCommand;

namespace Skyguard.Desktop.Tests;

/// <summary>
/// Real input through the real window: a mouse press and release sent to the X display, read by
/// raylib, turned into the engine's bottom-left pointer, ray cast into the canvas and delivered
/// to the button. Needs a display and xdotool (installed by .ci/run).
/// </summary>
public class WindowInputTests
{
    [DisplayFact(NeedsTool = "xdotool")]
    public void A_mouse_click_on_the_big_button_presses_it()
    {
        var png = RunWithInput(window =>
        {
            // The button's centre in window pixels: canvas scale 0.5, y counted from the top.
            int x = (int)(ShowcaseLayout.ButtonCenter.X * 0.5f), y = (int)(960 - ShowcaseLayout.ButtonCenter.Y * 0.5f);
            Xdotool("mousemove", "--window", window, x.ToString(), y.ToString());
            Thread.Sleep(200);
            Xdotool("mousedown", "1");
            Thread.Sleep(150); // held over several frames, as a hand does
            Xdotool("mouseup", "1");
        });
        static bool Green((byte R, byte G, byte B) p) => p.G > 150 && p.G > p.R + 60 && p.G > p.B + 40;
        double by = 1.0 - ShowcaseLayout.ButtonCenter.Y / 1920.0, bw = 0.4 * ShowcaseLayout.ButtonSize.X / 1080.0, bh = ShowcaseLayout.ButtonSize.Y / 1920.0;
        Assert.True(png.Share(0.5 - bw, by + bh * 0.3, 0.5 + bw, by + bh * 0.4, Green) > 0.9, "the button did not turn green: the click did not reach it");
    }

    [DisplayFact(NeedsTool = "xdotool")]
    public void F11_fills_the_screen_and_escape_does_not_close_the_window()
    {
        var screen = Xdotool("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var png = RunWithInput(window =>
        {
            Xdotool("key", "--window", window, "Escape");
            Thread.Sleep(300);
            Xdotool("key", "--window", window, "F11");
        });
        // Still running after Esc (the picture is written when the run ends), now at the screen's size.
        Assert.Equal((int.Parse(screen[0]), int.Parse(screen[1])), (png.Width, png.Height));
    }

    /// <summary>Starts the showcase in a 540 × 960 window, lets <paramref name="input"/> act on it, ends it politely and reads its last frame.</summary>
    private static PngImage RunWithInput(Action<string> input)
    {
        var dir = Directory.CreateTempSubdirectory("sg-input-");
        try
        {
            var shot = Path.Combine(dir.FullName, "last.png");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { GameProcess.ExecutablePath, "--scene", "showcase", "--size", "540x960", "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data") })
                psi.ArgumentList.Add(a);
            using var game = Process.Start(psi)!;
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            try
            {
                string window = Xdotool(60_000, "search", "--sync", "--name", "^Skyguard$").Split('\n')[0].Trim();
                WaitForFirstFrame(Path.Combine(dir.FullName, "data", "logs", "skyguard.log"), game);
                Thread.Sleep(300);
                input(window);
                Thread.Sleep(1200); // a few frames for the game to act on it
                Assert.False(game.HasExited, "the game ended before it was told to");
            }
            finally
            {
                // A polite kill: the game ends like a closed window, writing its last frame.
                if (!game.HasExited) using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();
                if (!game.WaitForExit(30_000)) game.Kill(true);
            }
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {output.Result} {errors.Result}");
            return PngImage.Load(shot);
        }
        finally { dir.Delete(true); }
    }

    /// <summary>Waits until the game's log says its scene is built and drawn (a slow machine takes longer).</summary>
    private static void WaitForFirstFrame(string log, Process game)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            try
            {
                using var f = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (new StreamReader(f).ReadToEnd().Contains("First frame drawn")) return;
            }
            catch (IOException) { }
            Thread.Sleep(100);
        }
        throw new TimeoutException("The game did not draw its first frame within a minute.");
    }
}
