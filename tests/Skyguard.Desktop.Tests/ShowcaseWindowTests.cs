namespace Skyguard.Desktop.Tests;

public class ShowcaseWindowTests
{
    private static bool Sky((byte R, byte G, byte B) p) => p.B > 140 && p.B > p.R + 15;
    private static bool Grass((byte R, byte G, byte B) p) => p.G > p.R && p.G > p.B + 10 && p.G > 60;
    private static bool NearWhite((byte R, byte G, byte B) p) => p.R > 225 && p.G > 225 && p.B > 225;
    private static bool Dark((byte R, byte G, byte B) p) => p.R < 70 && p.G < 70 && p.B < 90;
    private static bool Orange((byte R, byte G, byte B) p) => p.R > 220 && p.G > 120 && p.G < 200 && p.B < 90;

    /// <summary>A canvas point (1080 × 1920, bottom-left origin) as a fraction of the picture from its top-left.</summary>
    private static (double X, double Y) Frac(float canvasX, float canvasY) => (canvasX / 1080.0, 1.0 - canvasY / 1920.0);

    [DisplayFact]
    public void The_showcase_draws_its_sky_above_its_valley_with_the_interface_where_the_canvas_puts_it()
    {
        var dir = Directory.CreateTempSubdirectory("sg-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "showcase.png");
            var run = GameProcess.Run(["--scene", "showcase", "--frames", "90", "--fixed-dt", "0.0166667", "--size", "540x960", "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data")]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Errors}");
            var png = PngImage.Load(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            Assert.True(png.Share(0.0, 0.09, 0.18, 0.17, Sky) > 0.9, "the top of the picture is not sky");
            Assert.True(png.Share(0.78, 0.53, 1.0, 0.6, Grass) > 0.8, "the ground right of the turret is not grass");

            // The title: white letters with a dark outline over the sky, in the title's box.
            var t = Frac(Skyguard.Content.Showcase.ShowcaseLayout.TitleCenter.X, Skyguard.Content.Showcase.ShowcaseLayout.TitleCenter.Y);
            double tw = 0.5 * Skyguard.Content.Showcase.ShowcaseLayout.TitleSize.X / 1080.0, th = 0.3 * Skyguard.Content.Showcase.ShowcaseLayout.TitleSize.Y / 1920.0;
            double letters = png.Share(t.X - tw, t.Y - th, t.X + tw, t.Y + th, NearWhite);
            Assert.True(letters is > 0.12 and < 0.6, $"no title letters where the canvas puts the title ({letters:P0} white)");
            Assert.True(png.Share(t.X - tw, t.Y - th, t.X + tw, t.Y + th, Dark) > 0.03, "the title has no outline");

            // The button: an orange face, with its white caption in the middle.
            var b = Frac(Skyguard.Content.Showcase.ShowcaseLayout.ButtonCenter.X, Skyguard.Content.Showcase.ShowcaseLayout.ButtonCenter.Y);
            double bw = 0.4 * Skyguard.Content.Showcase.ShowcaseLayout.ButtonSize.X / 1080.0, bh = Skyguard.Content.Showcase.ShowcaseLayout.ButtonSize.Y / 1920.0;
            Assert.True(png.Share(b.X - bw, b.Y + bh * 0.3, b.X + bw, b.Y + bh * 0.4, Orange) > 0.9, "the button's face is not orange where the canvas puts it");
            Assert.True(png.Share(b.X - bw * 0.6, b.Y - bh * 0.2, b.X + bw * 0.6, b.Y + bh * 0.2, NearWhite) > 0.12, "no caption on the button");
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
