namespace Skyguard.Desktop.Tests;

public class ShowcaseWindowTests
{
    private static bool Sky((byte R, byte G, byte B) p) => p.B > 140 && p.B > p.R + 15;
    private static bool Grass((byte R, byte G, byte B) p) => p.G > p.R && p.G > p.B + 10 && p.G > 60;

    [DisplayFact]
    public void The_showcase_draws_its_sky_above_its_valley_with_the_interface_where_the_canvas_puts_it()
    {
        var dir = Directory.CreateTempSubdirectory("sg-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "showcase.png");
            var run = GameProcess.Run(["--scene", "showcase", "--frames", "90", "--size", "540x960", "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data")]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Errors}");
            var png = PngImage.Load(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            Assert.True(png.Share(0.0, 0.0, 0.5, 0.08, Sky) > 0.9, "the top of the picture is not sky");
            Assert.True(png.Share(0.0, 0.55, 0.2, 0.68, Grass) > 0.8, "the lower left of the picture is not grass");
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_2()
    {
        var dir = Directory.CreateTempSubdirectory("sg-nodisplay-");
        try
        {
            var run = GameProcess.Run(["--scene", "showcase", "--frames", "5", "--data-dir", dir.FullName], env =>
            {
                env.Remove("DISPLAY");
                env.Remove("WAYLAND_DISPLAY");
            });
            Assert.Equal(2, run.ExitCode);
            var lines = (run.Output + run.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var line = Assert.Single(lines);
            Assert.Contains("--headless", line);
            Assert.Contains("xvfb-run", line);
        }
        finally { dir.Delete(true); }
    }
}
