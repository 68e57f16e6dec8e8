/*
 * Starts the game as a separate process for each case and judges it from outside: by its exit
 * code, its printed lines and the screenshot it leaves. The picture tests load that screenshot and
 * ask what share of a rectangle passes a colour test. Rectangles are given as left, top, right and
 * bottom fractions of the picture, with y counted down from the top. Each test works in a
 * temporary directory of its own, which the finally block deletes even when an assertion throws.
 * The exit code is checked before a picture or bench line is read, because neither means anything
 * after a failed run.
 */
using Skyguard.Content.Showcase;

namespace Skyguard.Desktop.Tests;

public class ShowcaseWindowTests
{
    /// <summary>
    /// Blue has to beat red by more than 15, so white or grey pixels do not pass as sky, however
    /// bright.
    /// </summary>
    private static bool Sky((byte R, byte G, byte B) p) => p.B > 140 && p.B > p.R + 15;
    private static bool Grass((byte R, byte G, byte B) p) => p.G > p.R && p.G > p.B + 10 && p.G > 60;
    private static bool NearWhite((byte R, byte G, byte B) p) => p.R > 225 && p.G > 225 && p.B > 225;
    private static bool Dark((byte R, byte G, byte B) p) => p.R < 70 && p.G < 70 && p.B < 90;
    private static bool Orange((byte R, byte G, byte B) p) => p.R > 220 && p.G > 120 && p.G < 200 && p.B < 90;

    /// <summary>
    /// The eight fractions are two rectangles, first the one that must be sky, then the one that
    /// must be grass. They differ by window shape because the wide view shows other parts of the
    /// scene there.
    /// </summary>
    [DisplayTheory]
    [InlineData(540, 960, 0.0, 0.09, 0.18, 0.17, 0.78, 0.53, 1.0, 0.6)]     // portrait, the default
    [InlineData(960, 540, 0.25, 0.02, 0.35, 0.05, 0.62, 0.72, 0.75, 0.82)]  // landscape: a wider view, same interface scale
    public void The_showcase_draws_its_sky_above_its_valley_with_the_interface_where_the_canvas_puts_it(int w, int h,
        double sx0, double sy0, double sx1, double sy1, double gx0, double gy0, double gx1, double gy1)
    {
        var dir = Directory.CreateTempSubdirectory("sg-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "showcase.png");
            // Ninety steps of 0.0166667 put the scene at 1.5 seconds however fast the machine
            // draws.
            var run = GameProcess.Run(["--scene", "showcase", "--frames", "90", "--fixed-dt", "0.0166667", "--size", $"{w}x{h}", "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data")]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Errors}");
            var png = PngImage.Load(shot);
            Assert.Equal((w, h), (png.Width, png.Height));
            Assert.True(png.Share(sx0, sy0, sx1, sy1, Sky) > 0.9, "the top of the picture is not sky");
            Assert.True(png.Share(gx0, gy0, gx1, gy1, Grass) > 0.8, "the ground beside the turret is not grass");

            // The canvas matches width and height halfway: its size in canvas units for this window.
            double scale = Math.Exp(0.5 * (Math.Log(w / 1080.0) + Math.Log(h / 1920.0)));
            // At 540 x 960 both ratios are 0.5, so the scale is 0.5 and the canvas 1080 x 1920. At
            // 960 x 540 they are 0.889 and 0.281, whose geometric mean is again 0.5, so the canvas
            // is 1920 x 1080.
            double cw = w / scale, ch = h / scale;

            // The title, anchored top centre: white letters with a dark outline.
            double ty = (1920.0 - ShowcaseLayout.TitleCenter.Y) / ch;
            // These are half extents: the sampled box spans the title's full width but only the
            // middle 60% of its height.
            double tw = 0.5 * ShowcaseLayout.TitleSize.X / cw, th = 0.3 * ShowcaseLayout.TitleSize.Y / ch;
            double letters = png.Share(0.5 - tw, ty - th, 0.5 + tw, ty + th, NearWhite);
            // The upper limit matters too: a plain white patch would pass a test for enough white
            // alone.
            Assert.True(letters is > 0.12 and < 0.6, $"no title letters where the canvas puts the title ({letters:P0} white)");
            Assert.True(png.Share(0.5 - tw, ty - th, 0.5 + tw, ty + th, Dark) > 0.03, "the title has no outline");

            // The button, anchored bottom centre: an orange face with its white caption in the middle.
            double by = 1.0 - ShowcaseLayout.ButtonCenter.Y / ch;
            // Here bw is a half width, giving 80% of the button, but bh is the full height, so the
            // face ends at by + bh * 0.5.
            double bw = 0.4 * ShowcaseLayout.ButtonSize.X / cw, bh = ShowcaseLayout.ButtonSize.Y / ch;
            // A thin strip in the lower part of the face, below the box searched for the caption,
            // so white letters do not eat into the orange share.
            Assert.True(png.Share(0.5 - bw, by + bh * 0.3, 0.5 + bw, by + bh * 0.4, Orange) > 0.9, "the button's face is not orange where the canvas puts it");
            Assert.True(png.Share(0.5 - bw * 0.6, by - bh * 0.2, 0.5 + bw * 0.6, by + bh * 0.2, NearWhite) > 0.12, "no caption on the button");
        }
        finally { dir.Delete(true); }
    }

    [DisplayFact]
    public void The_preview_picture_shows_the_turret_on_its_backdrop()
    {
        var dir = Directory.CreateTempSubdirectory("sg-preview-");
        try
        {
            var shot = Path.Combine(dir.FullName, "showcase.png");
            // No size is passed, so the card's fractions below hold for the default window only.
            var run = GameProcess.Run(["--scene", "showcase", "--frames", "60", "--fixed-dt", "0.0166667", "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data")]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Errors}");
            var png = PngImage.Load(shot);
            // The picture in the card at the lower left: the preview camera's navy backdrop round
            // the turret's sandbag ring, warm grey in its light (an empty copy shows neither).
            static bool Backdrop((byte R, byte G, byte B) p) => Math.Abs(p.R - 0x22) < 14 && Math.Abs(p.G - 0x33) < 14 && Math.Abs(p.B - 0x5E) < 18;
            // No pixel can count as both: the backdrop test needs red below 48, this one red above
            // 55.
            static bool Sandbag((byte R, byte G, byte B) p) => p.R > 55 && p.G > 55 && p.R >= p.B;
            Assert.True(png.Share(0.07, 0.585, 0.27, 0.70, Backdrop) > 0.2, "no preview backdrop in the card");
            Assert.True(png.Share(0.07, 0.585, 0.27, 0.70, Sandbag) > 0.06, "no turret in the preview picture");
        }
        finally { dir.Delete(true); }
    }

    [DisplayFact]
    public void A_running_frame_drawn_in_the_window_allocates_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("sg-bench-");
        try
        {
            var run = GameProcess.Run(["--scene", "showcase", "--frames", "400", "--fixed-dt", "0.0166667", "--bench", "--data-dir", dir.FullName]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Errors}");
            // The dot does not match a line break, so both numbers must come from the same printed
            // line.
            var m = System.Text.RegularExpressions.Regex.Match(run.Output, @"bench: frames (\d+),.* allocated (\d+) B/frame");
            Assert.True(m.Success, "no bench line in: " + run.Output);
            // Ties the result to the whole run: a bench over fewer frames than asked for would not
            // count.
            Assert.Equal("400", m.Groups[1].Value);
            Assert.Equal("0", m.Groups[2].Value);
        }
        finally { dir.Delete(true); }
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_run()
    {
        var dir = Directory.CreateTempSubdirectory("sg-shotfail-");
        try
        {
            // A plain file stands where a folder is needed, so the path below it cannot be
            // created, whatever rights the user has.
            var blocker = Path.Combine(dir.FullName, "file");
            File.WriteAllText(blocker, "a file where the screenshot's folder should be");
            var shot = Path.Combine(blocker, "shot.png");
            var run = GameProcess.Run(["--scene", "showcase", "--frames", "3", "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data")]);
            Assert.Equal(2, run.ExitCode);
            // The error has to be one non-blank line that names the path.
            var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.Contains(shot, line);
            Assert.False(Directory.Exists(Path.Combine(dir.FullName, "data")));   // refused before anything ran
        }
        finally { dir.Delete(true); }
    }

    /// <summary>No display at all; a display whose server is not running (a stale DISPLAY); Wayland without an X server (the window library speaks X11 only).</summary>
    public static TheoryData<string?, string?> MissingDisplays => new() { { null, null }, { ":" + UnusedDisplayNumber(), null }, { null, "wayland-0" } };

    [Theory]
    [MemberData(nameof(MissingDisplays))]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_2(string? display, string? wayland)
    {
        var dir = Directory.CreateTempSubdirectory("sg-nodisplay-");
        try
        {
            var run = GameProcess.Run(["--scene", "showcase", "--frames", "5", "--data-dir", dir.FullName], env =>
            {
                // The child would otherwise inherit the tester's own display. Both variables go
                // first, then only those the case names are set.
                env.Remove("DISPLAY");
                env.Remove("WAYLAND_DISPLAY");
                if (display is not null) env["DISPLAY"] = display;
                if (wayland is not null) env["WAYLAND_DISPLAY"] = wayland;
            });
            Assert.Equal(2, run.ExitCode);
            // Both streams are joined, so the message may come on either, but a second line on the
            // other fails the test.
            var lines = (run.Output + run.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var line = Assert.Single(lines);
            Assert.Contains("--headless", line);
            Assert.Contains("xvfb-run", line);
        }
        finally { dir.Delete(true); }
    }

    private static int UnusedDisplayNumber()
    {
        // Counts up until neither a socket nor a lock file bears the number: if only 917 is taken,
        // the answer is 918.
        int n = 917;
        while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) n++;
        return n;
    }
}
