using System.Diagnostics;
using Skyguard.Content.Showcase;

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
        var dir = Directory.CreateTempSubdirectory("sg-input-");
        try
        {
            var shot = Path.Combine(dir.FullName, "clicked.png");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { GameProcess.ExecutablePath, "--scene", "showcase", "--size", "540x960", "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data") })
                psi.ArgumentList.Add(a);
            using var game = Process.Start(psi)!;
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            try
            {
                string window = Xdotool("search", "--sync", "--name", "^Skyguard$").Split('\n')[0].Trim();
                Thread.Sleep(1500); // the scene loads and draws its first frames
                // The button's centre in window pixels: canvas scale 0.5, y counted from the top.
                int x = (int)(ShowcaseLayout.ButtonCenter.X * 0.5f), y = (int)(960 - ShowcaseLayout.ButtonCenter.Y * 0.5f);
                Xdotool("mousemove", "--window", window, x.ToString(), y.ToString());
                Thread.Sleep(200);
                Xdotool("mousedown", "1");
                Thread.Sleep(150); // held over several frames, as a hand does
                Xdotool("mouseup", "1");
                Thread.Sleep(500);
            }
            finally
            {
                // A polite kill: the game ends like a closed window, writing its last frame.
                using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();
                if (!game.WaitForExit(30_000)) game.Kill(true);
            }
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {output.Result} {errors.Result}");
            var png = PngImage.Load(shot);
            static bool Green((byte R, byte G, byte B) p) => p.G > 150 && p.G > p.R + 60 && p.G > p.B + 40;
            double by = 1.0 - ShowcaseLayout.ButtonCenter.Y / 1920.0, bw = 0.4 * ShowcaseLayout.ButtonSize.X / 1080.0, bh = ShowcaseLayout.ButtonSize.Y / 1920.0;
            Assert.True(png.Share(0.5 - bw, by + bh * 0.3, 0.5 + bw, by + bh * 0.4, Green) > 0.9, "the button did not turn green: the click did not reach it");
        }
        finally { dir.Delete(true); }
    }

    private static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string text = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(20_000)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish."); }
        return text;
    }
}
